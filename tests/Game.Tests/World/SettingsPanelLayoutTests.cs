using Engine;
using Engine.UI;
using Game.Tests.CrashSafety;
using Zarn.Localization;
using SettingsPanel = Game.Scripts.PopupPanel.SettingsPanel;

namespace Game.Tests.World;

/// <summary>
/// The open settings panel in windows of several shapes and in every language: none of its rows,
/// buttons and links covers another, and all of them stay on the card.
/// </summary>
public sealed class SettingsPanelLayoutTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "settings-layout-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        DeviceLanguage.LocaleSource = null;
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    /// <summary>The level in a window of that size and the system's language, Escape pressed: the settings panel open.</summary>
    private HeadlessHost LevelWithSettingsOpen(int width, int height, string locale)
    {
        DeviceLanguage.LocaleSource = () => locale;
        var host = new HeadlessHost(new RuntimeOptions { DataFolder = _data, ScreenWidth = width, ScreenHeight = height }, frameTime: 1f / 60f);
        Game.World.GameScenes.Register(host.Scenes);
        host.Start();
        Assert.True(GameBoot.ReachLevel(host), "the level never came");
        host.RunFor(1f);
        host.Input.Tap(KeyCode.Escape);
        host.RunFor(1f);
        return host;
    }

    [Theory]
    [InlineData(1280, 720, "en_US.UTF-8")]
    [InlineData(1280, 720, "ru_RU.UTF-8")]
    [InlineData(800, 600, "ru_RU.UTF-8")]
    [InlineData(2560, 1080, "en_US.UTF-8")]
    public void No_part_of_the_settings_panel_covers_another(int width, int height, string locale)
    {
        using var host = LevelWithSettingsOpen(width, height, locale);
        var panel = EngineObject.FindFirstObjectByType<SettingsPanel>()!;
        Assert.True(panel.IsOpen);
        var card = (RectTransform)panel.Transform.Find("Panel")!;

        var parts = new List<(string Name, Rect Rect)>();
        foreach (var child in Children(card))
            if (child.GameObject.ActiveInHierarchy && child.GameObject.Name != "Body" && Shown(child) is { } rect)
                parts.Add((child.GameObject.Name, rect));
        Assert.Contains(parts, part => part.Name == "Graphics");
        Assert.Contains(parts, part => part.Name == "Quit Game");

        var body = card.ScreenRect();
        for (var i = 0; i < parts.Count; i++)
        {
            // The title pill and the close button sit on the card's edge on purpose.
            if (parts[i].Name is not ("Header" or "Close"))
                Assert.True(Inside(parts[i].Rect, body), $"{parts[i].Name} {parts[i].Rect} leaves the card {body}");
            for (var j = i + 1; j < parts.Count; j++)
                Assert.False(Shrunk(parts[i].Rect).Overlaps(Shrunk(parts[j].Rect)), $"{parts[i].Name} {parts[i].Rect} and {parts[j].Name} {parts[j].Rect} overlap");
        }
    }

    [Theory]
    [InlineData(1280, 720, "en_US.UTF-8")]
    [InlineData(1024, 768, "ru_RU.UTF-8")]
    public void The_focus_frame_of_each_control_lies_clear_of_every_other_control(int width, int height, string locale)
    {
        using var host = LevelWithSettingsOpen(width, height, locale);
        var panel = EngineObject.FindFirstObjectByType<SettingsPanel>()!;
        var card = (RectTransform)panel.Transform.Find("Panel")!;

        var controls = new List<Selectable>();
        card.GameObject.GetComponentsInChildren(controls);
        var framed = new HashSet<string>();
        // From the first control up to the language above it, then down through all of them.
        var moves = new[] { KeyCode.UpArrow }.Concat(Enumerable.Repeat(KeyCode.DownArrow, 16));
        foreach (var move in moves)
        {
            var selected = panel.navigation!.Selected!;
            var frame = ((RectTransform)selected.Transform.Find("Focus Frame")!).ScreenRect();
            var owner = Children(card).Single(part => selected.Transform.IsChildOf(part));
            framed.Add(owner.GameObject.Name);
            foreach (var control in controls)
                if (!control.Transform.IsChildOf(owner) && control.IsActiveAndEnabled && control.Transform is RectTransform other && !ClippedAway(other))
                    Assert.False(Shrunk(frame).Overlaps(Shrunk(other.ScreenRect())), $"the frame {frame} of {owner.GameObject.Name} shows over {other.GameObject.Name} {other.ScreenRect()}");
            host.Input.Tap(move);
            host.Step(2);
        }
        Assert.Contains("Language", framed);
        Assert.Contains("Sound", framed);
    }

    /// <summary>What a part shows: the bounds of its children (a row's box is only its slot), less the shut language list it clips away.</summary>
    private static Rect? Shown(Transform part)
    {
        Rect? bounds = null;
        foreach (var child in Children(part))
        {
            if (!child.GameObject.ActiveInHierarchy || child.GameObject.GetComponent<RectMask>() is not null || child is not RectTransform rect)
                continue;
            var r = rect.ScreenRect();
            bounds = bounds is { } b ? Rect.FromMinMax(System.Numerics.Vector2.Min(b.Position, r.Position), System.Numerics.Vector2.Max(b.Position + b.Size, r.Position + r.Size)) : r;
        }
        return bounds ?? (part as RectTransform)?.ScreenRect();
    }

    /// <summary>True when a mask above the rectangle (the shut language list's) leaves none of it showing.</summary>
    private static bool ClippedAway(RectTransform rect)
    {
        for (var above = rect.Parent; above is not null; above = above.Parent)
            if (above.GameObject.GetComponent<RectMask>() is not null && above is RectTransform mask && !Shrunk(mask.ScreenRect()).Overlaps(Shrunk(rect.ScreenRect())))
                return true;
        return false;
    }

    private static IEnumerable<Transform> Children(Transform parent) => Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild);

    // Parts that only touch, to a rounding of the scale, cover nothing.
    private static Rect Shrunk(Rect r) => new(r.X + 0.5f, r.Y + 0.5f, r.Width - 1f, r.Height - 1f);

    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
