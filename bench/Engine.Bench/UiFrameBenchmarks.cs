/*
 * Measures whole host frames over an interface that Build creates when the host loads its "Bench"
 * scene. Setup starts the host, which needs that scene registered first, and then steps ten frames
 * so the first layout is done before measuring. Each measured frame moves the pointer along a
 * circle and steps the host, so pointer handling has new input every time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// A frame of a HUD-sized interface (a layout panel of buttons and toggles, a masked list of cells
/// with coloured labels, a joystick) with the pointer moving over it every frame, headless: layout,
/// label upkeep, the draw list and pointer events. Reports what it allocates.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost _host = null!;
    /// <summary>
    /// Angle of the pointer on its circle, in radians, carried from one frame to the next.
    /// </summary>
    private float _phase;

    /// <summary>
    /// Cells are 48 high in a view of 400, so even 30 of them (1440) overflow it and leave most of
    /// the list masked.
    /// </summary>
    [Params(30, 120)]
    public int ListCells;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new RuntimeOptions { RunStartupHooks = false }, frameTime: 1f / 60f);
        _host.Scenes.Register("Bench", _ => Build());
        _host.Start();
        _host.Step(10);
    }

    private void Build()
    {
        var canvas = Canvas.Create("HUD");
        var panel = RectTransform.Create("Panel", canvas.Transform).Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -20), new Vector2(400, 500));
        panel.GameObject.AddComponent<Image>().Sprite = Sprites.RoundedRect;
        var column = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        // The buttons are created with width 0 and get theirs from the column; without this they
        // would have no width of their own.
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        // Six buttons of 50 with five gaps of 8 take 340, which fits the panel's height of 500.
        for (var i = 0; i < 6; i++)
        {
            var button = RectTransform.Create("Button" + i, panel);
            button.SizeDelta = new Vector2(0, 50);
            button.GameObject.AddComponent<Image>();
            button.GameObject.AddComponent<Button>();
            var label = RectTransform.Create("Label", button).FillParent().GameObject.AddComponent<Label>();
            // The colour tag splits the text into differently coloured runs, and the Cyrillic
            // letters bring in glyphs beyond ASCII.
            label.Text = $"Кнопка <color=#FFD54A>{i}</color>";
        }
        var view = RectTransform.Create("List", canvas.Transform).Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 400));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("Content", view).Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(300, 0));
        content.GameObject.AddComponent<VerticalLayoutGroup>().ChildControlWidth = true;
        // Content starts with height 0 and takes its height from the cells, so the scroll range
        // follows ListCells without being computed here.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (var i = 0; i < ListCells; i++)
        {
            var cell = RectTransform.Create("Cell" + i, content);
            cell.SizeDelta = new Vector2(0, 48);
            cell.GameObject.AddComponent<Image>().Sprite = Sprites.Icon(SpriteIcon.Egg);
            var label = RectTransform.Create("Label", cell).FillParent().GameObject.AddComponent<Label>();
            label.Text = $"Egg <color=#7CFC00>{i}</color> · яйцо";
        }
        // Anchored to the canvas corner at zero, apart from the panel and the list, so its layout
        // doesn't depend on theirs.
        var ring = RectTransform.Create("Joystick", canvas.Transform).Place(Vector2.Zero, Vector2.Zero, new Vector2(40, 40), new Vector2(200, 200));
        ring.GameObject.AddComponent<Image>().Sprite = Sprites.Ring;
        ring.GameObject.AddComponent<Joystick>().Knob = RectTransform.Create("Knob", ring);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _phase += 0.05f;
        // Set before the step so that this frame sees it. The circle has radius 150 around (200,
        // 500), and at 0.05 radians a frame one turn takes about 126 frames.
        _host.Input.MousePosition = new Vector2(200 + MathF.Sin(_phase) * 150, 500 + MathF.Cos(_phase) * 150);
        _host.Step();
    }
}
