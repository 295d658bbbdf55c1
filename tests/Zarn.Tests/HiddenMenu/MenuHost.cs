/*
 * Sets up the game the developer menu tests run in and offers the steps they share. Start writes
 * the access code into a settings resource, begins log capture, registers both scenes and starts
 * the host, in that order. OpenMenu then goes the whole way from clicks through the gate to a
 * built menu, while GateField, Type and Control serve tests that stop part way. Dispose must be
 * called at the end, as it releases host, log and resources.
 */
using Engine;
using Engine.UI;
using Zarn.UI;

namespace Zarn.Tests.HiddenMenu;

/// <summary>
/// A started headless game with an access code in its project settings and a title scene holding the
/// element that opens the developer menu; <see cref="OtherScene"/> is a second scene to leave from.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    /// <summary>
    /// Digits only, because one test enters it with the gate's digit buttons.
    /// </summary>
    public const string Code = "7316";
    public const string TitleScene = "Title";
    public const string OtherScene = "Other";
    /// <summary>
    /// Limit for RunUntil; at the default 0.02 s a frame it is 12 s of game time.
    /// </summary>
    public const int MaxFrames = 600;

    private readonly ResourceFolder _resources;

    private MenuHost(string code, float frameTime)
    {
        // Made before the host, so the settings are in place when the game starts. An empty code
        // is written as an empty string.
        _resources = new ResourceFolder(("ProjectSettings", $$"""{ "hidden_menu_access_code": "{{code}}" }"""));
        // Capture begins before the host exists, so entries from its start are kept too.
        Log = Engine.Log.Capture();
        Host = new HeadlessHost(new RuntimeOptions(), frameTime);
        Host.Scenes.Register(TitleScene, _ =>
        {
            var canvas = CanvasConstructor.CreateCanvas("Title screen", CanvasRenderMode.ScreenSpaceOverlay, 0);
            var label = RectTransform.Create("Title", canvas).GameObject.AddComponent<Label>();
            // Runs each time the title scene is built, so Element points to the newest one after a
            // return to the title.
            Element = label.GameObject.AddComponent<HiddenInformation>();
        });
        Host.Scenes.Register(OtherScene, _ => { });
        Host.Start();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    public HiddenInformation Element { get; private set; } = null!;

    public static string Active => SceneManager.GetActiveScene().Name;

    public static MenuHost Start(string code = Code, float frameTime = 0.02f) => new(code, frameTime);

    public static InputField? GateField()
    {
        var fields = new List<InputField>();
        EngineObject.FindObjectsByType(fields);
        // Told apart from other input fields by the name of its parent. Null while no gate is up,
        // which lets tests poll it.
        return fields.Find(f => f.Transform.Parent?.GameObject.Name == Utility.AccessGateWindow.WindowName);
    }

    public void Type(string code)
    {
        Host.Input.Type(code);
        // A frame between text and Return lets the field take the text before it is submitted.
        Host.Step();
        Host.Input.Tap(KeyCode.Return);
        Host.Step(2);
    }

    /// <summary>The gesture, the code, and the menu built.</summary>
    public HiddenInformation.HiddenWindow OpenMenu()
    {
        for (var i = 0; i < HiddenInformation.ClicksToOpen; i++)
            Element.CountClick();
        Assert.True(Host.RunUntil(() => GateField() is not null, MaxFrames), "the gesture opened no gate");
        // Enters the default code, so this works only for a host started with it.
        Type(Code);
        // Waits for isBuilt as well as Current, so callers can look for controls in the window at
        // once.
        Assert.True(Host.RunUntil(() => HiddenInformation.HiddenWindow.Current is { isBuilt: true }, MaxFrames), "the code opened no menu");
        return HiddenInformation.HiddenWindow.Current!;
    }

    /// <summary>
    /// Finds the first label with exactly this text and returns the control on its direct parent. A
    /// missing label or a parent without a Selectable throws, with the text in the message.
    /// </summary>
    public static Selectable Control(RectTransform within, string label)
    {
        var labels = new List<Label>();
        within.GameObject.GetComponentsInChildren(labels);
        var found = labels.Find(l => l.Text == label) ?? throw new InvalidOperationException($"no control shows '{label}'");
        return found.Transform.Parent!.GameObject.GetComponent<Selectable>() ?? throw new InvalidOperationException($"'{label}' is no control");
    }

    public void Dispose()
    {
        // Undone in reverse order: the host shuts down while the log still captures and the
        // settings resource still exists.
        Host.Dispose();
        Log.Dispose();
        _resources.Dispose();
    }
}
