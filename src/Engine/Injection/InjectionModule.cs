namespace Engine;

/// <summary>Holds the app container of a runtime and injects every scene that loads after it was installed.</summary>
internal sealed class InjectionModule : EngineModule
{
    public Container? Container { get; private set; }

    public void Adopt(Container container)
    {
        Container = container;
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected internal override void OnShutdown()
    {
        Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        Container?.Dispose();
        Container = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (Container is null)
            return;
        var hooks = new List<IInitializeHook>();
        Container.InjectScene(scene, hooks);
        Container.InitializeSceneHooks(hooks);
    }
}
