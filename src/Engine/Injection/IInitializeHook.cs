namespace Engine;

/// <summary>
/// Work that needs the finished container. Bound services with this interface are initialised once,
/// in binding order, right after <see cref="AppContainer.Install"/> has built the container; scene
/// components with it are initialised once, right after their scene has been injected.
/// </summary>
public interface IInitializeHook
{
    void Initialize();
}
