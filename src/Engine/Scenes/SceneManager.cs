namespace Engine;

/// <summary>Loads, creates and unloads scenes; see <see cref="SceneRegistry"/> for the build list.</summary>
public static class SceneManager
{
    private static SceneRegistry R => Runtime.Current.Scenes;

    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => R.SceneLoaded += value;
        remove => R.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => R.SceneUnloaded += value;
        remove => R.SceneUnloaded -= value;
    }

    /// <summary>Raised with the previous (possibly none) and the new active scene.</summary>
    public static event Action<Scene?, Scene>? ActiveSceneChanged
    {
        add => R.ActiveSceneChanged += value;
        remove => R.ActiveSceneChanged -= value;
    }

    public static int SceneCountInBuildSettings => R.BuildCount;

    public static int SceneCount => R.LoadedCount;

    public static Scene GetActiveScene() => R.ActiveScene;

    /// <summary>The scene an object made now goes to: the scene being built while a scene builds, else the active scene.</summary>
    public static Scene SceneForNewObjects => R.SceneForNewObjects;

    public static bool SetActiveScene(Scene scene) => R.SetActive(scene);

    public static Scene GetSceneAt(int index) => R.GetLoaded(index);

    public static Scene? GetSceneByName(string name) => R.FindLoaded(name);

    public static string? GetSceneNameByBuildIndex(int buildIndex) => R.NameOf(buildIndex);

    /// <summary>Loads a scene of the build list at the end of the frame (at once when called between frames).</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => R.LoadNow(name, mode);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        R.LoadNow(R.NameOf(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex)), mode);

    /// <summary>Starts a load over frames; null (with an error line) when the scene is not in the build list.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => R.LoadAsync(name, mode);

    public static AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        R.NameOf(buildIndex) is { } name ? R.LoadAsync(name, mode) : null;

    /// <summary>
    /// Builds a scene of the build list ahead, asleep, so that its later load (either kind) only wakes it.
    /// False when it could not be built (the error logged): its load then builds it as usual.
    /// </summary>
    public static bool PrepareScene(string name) => R.Prepare(name);

    public static bool IsScenePrepared(string name) => R.IsPrepared(name);

    /// <summary>Creates an empty scene next to the loaded ones.</summary>
    public static Scene CreateScene(string name) => R.Create(name);

    /// <summary>Unloads a loaded scene over frames; null when it is not loaded or is the last one.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name) => R.UnloadAsync(name);

    public static AsyncOperation? UnloadSceneAsync(Scene scene) => R.UnloadAsync(scene);
}
