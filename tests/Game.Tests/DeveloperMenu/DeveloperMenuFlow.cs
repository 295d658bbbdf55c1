using Engine;
using Engine.UI;
using Game.Tests.UI;
using Game.World;
using Zarn;
using Zarn.Scenes;

namespace Game.Tests.DeveloperMenu;

/// <summary>The real game headless, driven the way a tester opens the developer menu: six clicks on the title, the code, Enter.</summary>
internal sealed class DeveloperMenuFlow : IDisposable
{
    public const int MaxFrames = 2000;

    public DeveloperMenuFlow()
    {
        Host = new HeadlessHost(new RuntimeOptions(), frameTime: 1f / 60f);
        GameScenes.Register(Host.Scenes);
        Host.Start();
        Assert.True(Host.RunUntil(() => Active == "MainMenu" && !SceneLoaderBase.IsLoadingLevel(), MaxFrames), "the title screen never came");
        // The fade's cover takes the pointer until it has gone; the title holds for a while after.
        Assert.True(Host.RunUntil(() => EventSystem.Raycast(Centre(Title())) == Title().GameObject, 60), "the title never came out from under the fade");
    }

    private static System.Numerics.Vector2 Centre(RectTransform rect) => rect.LocalToScreen(rect.Rect.Center);

    public HeadlessHost Host { get; }

    public static string Active => SceneManager.GetActiveScene().Name;

    public static RectTransform Title()
    {
        var canvases = new List<Canvas>();
        EngineObject.FindObjectsByType(canvases);
        return canvases.Find(c => c.GameObject.Name == "Title screen")?.Transform.Find("Title") as RectTransform
            ?? throw new InvalidOperationException("the title screen shows no title");
    }

    public static InputField? GateField()
    {
        var fields = new List<InputField>();
        EngineObject.FindObjectsByType(fields);
        return fields.Find(f => f.Transform.Parent?.GameObject.Name == Zarn.Utility.AccessGateWindow.WindowName);
    }

    public void ClickTitle(int times)
    {
        for (var i = 0; i < times; i++)
            UiClick.On(Host, Title());
    }

    /// <summary>Types the code into the gate and presses Enter.</summary>
    public void EnterCode(string code)
    {
        Host.Input.Type(code);
        Host.Step();
        Host.Input.Tap(KeyCode.Return);
        Host.Step(2);
    }

    /// <summary>Title clicks, the right code, and the menu built.</summary>
    public HiddenInformation.HiddenWindow OpenMenu()
    {
        ClickTitle(HiddenInformation.ClicksToOpen);
        Assert.True(Host.RunUntil(() => GateField() is not null, 120), "six clicks on the title opened no access gate");
        EnterCode(Zarn.Core.ZarnSettings.settings.hidden_menu_access_code);
        Assert.True(Host.RunUntil(() => HiddenInformation.HiddenWindow.Current is { isBuilt: true }, 120), "the right code opened no menu");
        return HiddenInformation.HiddenWindow.Current!;
    }

    /// <summary>The menu's control (button or toggle) that shows this label.</summary>
    public static RectTransform Control(HiddenInformation.HiddenWindow menu, string label)
    {
        var labels = new List<Label>();
        menu.canvas.GameObject.GetComponentsInChildren(labels);
        var found = labels.Find(l => l.Text == label) ?? throw new InvalidOperationException($"the menu has no '{label}'");
        return (RectTransform)found.Transform.Parent!;
    }

    public void Click(RectTransform rect) => UiClick.On(Host, rect);

    public void Dispose()
    {
        Host.Dispose();
        // The switch belongs to the run; tests that start no framework hooks must not find it on.
        Zarn.Core.ZarnSettings.isUnlockedProgress = false;
    }
}
