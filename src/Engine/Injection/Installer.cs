namespace Engine;

/// <summary>
/// A component that adds bindings to the app container. <see cref="AppContainer.Install"/> calls
/// <see cref="InstallBindings"/> once; <see cref="Container"/> is usable only during that call.
/// </summary>
public abstract class Installer : Behaviour
{
    [NonCopied]
    private Binder? _binder;

    protected Binder Container =>
        _binder ?? throw new InvalidOperationException($"{GetType().Name}.Container is only available inside InstallBindings.");

    public abstract void InstallBindings();

    internal void InstallInto(Binder binder)
    {
        _binder = binder;
        try
        {
            InstallBindings();
        }
        finally
        {
            _binder = null;
        }
    }
}
