using Engine;
using Game.Economy;
using Game.World;
using Zarn.AnalyticsLog;
using Zarn.Scenes;
using Zarn.Services;

namespace Game.Tests.Economy;

/// <summary>
/// The whole game booted on the headless host from a fresh data folder, up to the loaded
/// "GameScene" with its conveyor; analytics events go to a file the test reads.
/// </summary>
internal sealed class ShopHost : IDisposable
{
    private const int MaxFrames = 2000;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rr-shop-" + Guid.NewGuid().ToString("N"));

    public ShopHost(int tutorialStage = 0, float frameTime = 0.02f)
    {
        Directory.CreateDirectory(_folder);
        PlatformServices.AnalyticsClient = new LocalAnalyticsClient(AnalyticsFile);
        Host = new HeadlessHost(new RuntimeOptions { DataFolder = _folder }, frameTime);
        GameScenes.Register(Host.Scenes);
        Host.Start();
        if (tutorialStage != 0)
            Prefs.SetInt("TutorialStage", tutorialStage);
        if (!Host.RunUntil(() => SceneManager.GetActiveScene().Name == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames))
            throw new InvalidOperationException("the game scene never came");
        Host.Step();
        Level = EngineObject.FindFirstObjectByType<GameLevel>() ?? throw new InvalidOperationException("no level");
    }

    public HeadlessHost Host { get; }

    public GameLevel Level { get; }

    public Conveyor Conveyor => Level.Conveyor!;

    public string AnalyticsFile => Path.Combine(_folder, "events.jsonl");

    public Container Container => AppContainer.Current;

    public int Coins => Container.Resolve<IInventoryService>().GetItemQuantity(EconomyConfigValidator.CoinsId);

    /// <summary>The analytics lines of one event so far.</summary>
    public List<string> Events(string name) =>
        File.Exists(AnalyticsFile) ? File.ReadAllLines(AnalyticsFile).Where(l => l.Contains($"\"{name}\"", StringComparison.Ordinal)).ToList() : [];

    /// <summary>Puts the character beside a point, facing it, and lets the observer catch up.</summary>
    public void WalkTo(Transform target)
    {
        var spot = new GameObject("Spot").Transform;
        spot.Position = target.Position with { Y = 0.05f } - new System.Numerics.Vector3(0f, 0f, 1.6f);
        Level.Teleports!.TeleportTo(spot);
        Host.Step(10);
    }

    public void Dispose()
    {
        Host.Dispose();
        PlatformServices.AnalyticsClient = null;
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A log file still closing; the temporary folder is cleaned up by the system.
        }
    }
}
