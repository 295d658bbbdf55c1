using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Raylib.Tests;
using Engine.UI;
using Game.Desktop;
using Xunit.Abstractions;
using Zarn;
using Zarn.ADS.Mediation;
using Zarn.Core;
using Zarn.UI;

namespace EndToEnd.Tests;

/// <summary>
/// The developer menu in the real window, driven frame by frame with the virtual input device as a
/// tester would: six clicks on the title, the code, the menu with its extensions, the test overlay
/// switched on and its time scale set, and the overlay over the ranch. The screenshots of the run are
/// kept in <see cref="ArtifactFolder"/>.
/// </summary>
public sealed class DeveloperMenuWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int MaxFrames = 3000;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "rr-devmenu-" + Guid.NewGuid().ToString("N"));
    private readonly VirtualInputDevice _input = new();
    private RaylibHost? _host;

    /// <summary>tests/EndToEnd.Tests/bin/artifacts/devmenu: the last run's screenshots.</summary>
    private static readonly string ArtifactFolder = WindowSession.FreshArtifactFolder("devmenu");

    public void Dispose()
    {
        _host?.Dispose();
        AdsPlatform.Sdk = null;
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [DisplayFact]
    public void A_tester_opens_the_menu_on_the_title_switches_the_overlay_on_and_plays_the_ranch_at_double_speed()
    {
        output.WriteLine($"Screenshots: {ArtifactFolder}");
        using var log = Log.Capture();
        Assert.True(CommandLine.TryParse(["--test-ads", "--data-dir", _dataDir], out var options, out var error), error);
        PlatformStandIns.Choose(options);
        var host = _host = GameLauncher.CreateWindowHost(new RuntimeOptions
        {
            ProductName = GameLauncher.ProductName,
            DataFolderName = GameLauncher.DataFolderName,
            DataFolder = _dataDir,
        }.WithDefaultFolders(), options);
        host.Runtime.InputDevice = _input;

        StepUntil(() => Active == "MainMenu" && Title() is { } title && EventSystem.Raycast(Centre(title)) == title.GameObject, "the title never showed");
        for (var i = 0; i < HiddenInformation.ClicksToOpen; i++)
            Click(Title()!);
        StepUntil(() => GateField() is not null, "six clicks on the title opened no gate");
        var code = ZarnSettings.settings.hidden_menu_access_code;
        _input.Type(code[..2]);
        Step(20);
        Shot("gate");
        _input.Type(code[2..]);
        Step(2);
        _input.Tap(KeyCode.Return);
        StepUntil(() => HiddenInformation.HiddenWindow.Current is { isBuilt: true }, "the code opened no menu");
        var menu = HiddenInformation.HiddenWindow.Current!;
        // The ads come up a few seconds after the start; the block shows them ready.
        StepUntil(() => Zarn.AdsManager.IsInterstitialReady(), "the test ads never became ready");
        Step(40);
        Assert.Contains("Prototype: <b>" + ConstSettings.version + "</b>", menu.infoText!.Text);
        Assert.Contains("ADS " + TestAdsVersion, menu.infoText.Text);
        Shot("menu");
        // Clear data asks first; Escape keeps everything.
        Click(Control(menu, "Clear data"));
        Step(30);
        Shot("clear-data-question");
        _input.Tap(KeyCode.Escape);
        // The question shrinks away for half a second of real time, taking the pointer till it has gone.
        StepUntil(() => EngineObject.FindFirstObjectByType<WarningPanel>() is null, "the question never went");
        Assert.NotNull(HiddenInformation.HiddenWindow.Current);

        Click(Control(menu, "Test Helper"));
        StepUntil(() => HiddenInformation.TestHelper.Instance?.timeScaleSlider is not null, "the toggle made no overlay");
        var slider = HiddenInformation.TestHelper.Instance!.timeScaleSlider!;
        var track = (RectTransform)slider.Transform;
        // Steps of 0.5 from 0 to 3: two thirds along the track is 2.
        Click(track.LocalToScreen(new Vector2(track.Rect.XMin + track.Rect.Width * 2f / 3f, track.Rect.Center.Y)));
        Step(10);
        Assert.Equal(2f, Time.TimeScale);
        Shot("menu-overlay");

        Click(Control(menu, "Close"));
        StepUntil(() => Active == "GameScene" && !Zarn.Scenes.SceneLoaderBase.IsLoadingLevel(), "closing the menu never led to the ranch");
        Step(120);
        Assert.NotNull(HiddenInformation.TestHelper.Instance);
        Assert.Equal(2f, Time.TimeScale);
        // A frame slower than the longest step (a busy machine) counts that step only, at double speed still.
        var doubled = 2f * MathF.Min(Time.UnscaledDeltaTime, Time.MaximumDeltaTime);
        Assert.InRange(Time.DeltaTime, doubled * 0.95f, doubled * 1.05f);
        Shot("overlay-ranch");

        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
        // An error of the game's shows in the overlay's log, which opens full-screen and copies to the clipboard.
        Log.Error("An error for the test overlay to show");
        Step(5);
        Shot("overlay-errors");
        Click(LabelledControl(HiddenInformation.TestHelper.Instance!.errorsButtonRow!, "ERRORS: 1"));
        Step(10);
        Assert.True(HiddenInformation.TestHelper.Instance.openErrorsLog);
        Shot("overlay-error-log");
    }

    private static string TestAdsVersion => Zarn.ADS.TestAds.TestAdsOptions.Version;

    private static string Active => SceneManager.GetActiveScene().Name;

    private static RectTransform? Title()
    {
        var canvases = new List<Canvas>();
        EngineObject.FindObjectsByType(canvases);
        return canvases.Find(c => c.GameObject.Name == "Title screen")?.Transform.Find("Title") as RectTransform;
    }

    private static InputField? GateField()
    {
        var fields = new List<InputField>();
        EngineObject.FindObjectsByType(fields);
        return fields.Find(f => f.Transform.Parent?.GameObject.Name == Zarn.Utility.AccessGateWindow.WindowName);
    }

    private static RectTransform Control(HiddenInformation.HiddenWindow menu, string label) => LabelledControl(menu.canvas, label);

    private static RectTransform LabelledControl(RectTransform within, string label)
    {
        var labels = new List<Label>();
        within.GameObject.GetComponentsInChildren(labels);
        return (RectTransform)(labels.Find(l => l.Text == label) ?? throw new InvalidOperationException($"no control shows '{label}'")).Transform.Parent!;
    }

    private static Vector2 Centre(RectTransform rect) => rect.LocalToScreen(rect.Rect.Center);

    private void Click(RectTransform rect) => Click(Centre(rect));

    private void Click(Vector2 at)
    {
        _input.Click(at);
        Step(3);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            Assert.True(_host!.Step(), "the window closed");
    }

    private void StepUntil(Func<bool> condition, string failure)
    {
        for (var i = 0; i < MaxFrames && !condition(); i++)
            Step(1);
        Assert.True(condition(), failure);
    }

    private void Shot(string name)
    {
        var path = Path.Combine(ArtifactFolder, name + ".png");
        _host!.Renderer.RequestScreenshot(path);
        Step(2);
        Assert.True(File.Exists(path), "no screenshot " + name);
    }
}
