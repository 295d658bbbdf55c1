namespace Engine;

/// <summary>
/// The one container of a running game. It is installed once and lives until the game quits, across
/// every scene switch; each scene that loads afterwards has its components injected (Construct)
/// and its components that are <see cref="IInitializeHook"/>s initialised. A scene's components are
/// injected once its builder has run: after their Awake and OnEnable, before their first Start.
/// Objects made with <see cref="Container.Instantiate{T}(T, Transform?)"/> are injected before Awake.
/// </summary>
public static class AppContainer
{
    public static bool IsInstalled => Runtime.IsRunning && Runtime.Current.TryGetModule<InjectionModule>(out var module) && module.Container is not null;

    public static Container Current =>
        Runtime.Current.TryGetModule<InjectionModule>(out var module) && module.Container is { } container
            ? container
            : throw new InvalidOperationException("The app container is not installed yet.");

    /// <summary>
    /// Runs the installers' InstallBindings in order, builds the container, injects the objects
    /// already loaded (persistent ones included), then runs the bound initialisation hooks and then
    /// those of the loaded scenes' components.
    /// </summary>
    public static Container Install(params Installer[] installers)
    {
        ArgumentNullException.ThrowIfNull(installers);
        var module = Runtime.Current.GetModule<InjectionModule>();
        if (module.Container is not null)
            throw new InvalidOperationException("The app container is already installed; it lives for the whole run.");
        var binder = new Binder();
        foreach (var installer in installers)
        {
            ArgumentNullException.ThrowIfNull(installer);
            installer.InstallInto(binder);
        }
        var container = binder.Build();
        module.Adopt(container);
        var sceneHooks = new List<IInitializeHook>();
        container.InjectScene(Runtime.Current.Scenes.Persistent, sceneHooks);
        for (var i = 0; i < SceneManager.SceneCount; i++)
            container.InjectScene(SceneManager.GetSceneAt(i), sceneHooks);
        container.InitializeBoundHooks();
        container.InitializeSceneHooks(sceneHooks);
        return container;
    }
}
