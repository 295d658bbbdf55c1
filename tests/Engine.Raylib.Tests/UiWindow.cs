/*
 * Hosts a test's UI scene in a real window. The constructor points the static Resources.RootFolder
 * at the repository's assets, then creates the host, registers the scene builder and starts the
 * runtime. The test advances time itself through Frame, and Dispose puts the old root folder back.
 */
using Engine;
using Engine.Raylib;

namespace Engine.Raylib.Tests;

/// <summary>A real window running a UI built by the test, stepped frame by frame by the test.</summary>
internal sealed class UiWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ui-window-" + Guid.NewGuid().ToString("N"));
    private readonly string _resources;

    public UiWindow(string title, Action<Scene> build)
    {
        // Saved before it is overwritten, since the static setting outlives this window.
        _resources = Resources.RootFolder;
        Resources.RootFolder = RepositoryResources();
        Host = new RaylibHost(new RuntimeOptions { RunStartupHooks = false, DataFolder = _folder },
            new RaylibHostOptions { Title = title, Width = Width, Height = Height, VSync = false });
        Host.Runtime.Scenes.Register("Ui", build);
        Host.Runtime.Start();
    }

    public RaylibHost Host { get; }

    public void Frame(int count = 1)
    {
        // Each frame advances a fixed 1/60 s whatever the real time, so Frame(30) is half a second
        // of game time.
        for (var i = 0; i < count; i++)
            Host.Runtime.RunFrame(1f / 60f);
    }

    /// <summary>The bundled fonts live in the repository's assets, which this test project does not copy.</summary>
    public static string RepositoryResources()
    {
        // Climbs from the test's output folder; Parent is null at the top, which ends the loop and
        // leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Resources");
            if (Directory.Exists(Path.Combine(candidate, "Fonts")))
                return candidate;
        }
        throw new DirectoryNotFoundException("assets/Resources with the fonts was not found above the test folder.");
    }

    public void Dispose()
    {
        Host.Dispose();
        Resources.RootFolder = _resources;
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
