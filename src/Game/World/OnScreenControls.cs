/*
 * Lays out the touch controls on an overlay canvas and wires them into a UiInputSystem. Build
 * creates the canvas, adds the system to the caller's object, then fills its joystick and button
 * fields from the two helpers. The helpers only create and place widgets; reading them is left to
 * the system.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.InputSystems;
using Zarn.UI;

namespace Game.World;

/// <summary>The touch controls: a joystick at the bottom left, jump, sprint and re-centre buttons at the bottom right.</summary>
internal static class OnScreenControls
{
    private static readonly Vector2 s_bottomLeft = Vector2.Zero;
    private static readonly Vector2 s_bottomRight = new(1f, 0f);
    private static readonly Color s_ring = new(1f, 1f, 1f, 0.35f);
    private static readonly Color s_knob = new(1f, 1f, 1f, 0.85f);
    private static readonly Color s_jump = new(0.98f, 0.6f, 0.22f, 0.9f);
    private static readonly Color s_sprint = new(0.36f, 0.7f, 1f, 0.9f);
    private static readonly Color s_recenter = new(1f, 1f, 1f, 0.6f);

    /// <summary>
    /// The system lives on owner while the widgets live on a canvas of their own, which nothing
    /// here parents to owner: hiding or destroying one does not by itself affect the other.
    /// </summary>
    public static UiInputSystem Build(GameObject owner)
    {
        var canvas = CanvasConstructor.CreateCanvas("On-screen Controls", CanvasRenderMode.ScreenSpaceOverlay, 10);
        var system = owner.AddComponent<UiInputSystem>();
        system._joystick = Joystick(canvas);
        // Positions run from the bottom right corner to the button's centre, so x is negative.
        // Jump, 190 across at 170 from both edges, leaves a margin of 75.
        system._jumpButton = RoundButton(canvas, "Jump Button", "controls_jump", "Jump", new Vector2(-170f, 170f), 190f, s_jump);
        system._sprintButton = RoundButton(canvas, "Sprint Button", "controls_sprint", "Sprint", new Vector2(-380f, 120f), 150f, s_sprint);
        system._centerCameraButton = RoundButton(canvas, "Center Camera Button", "controls_view", "View", new Vector2(-150f, 400f), 110f, s_recenter);
        return system;
    }

    private static Joystick Joystick(RectTransform canvas)
    {
        // The pivot is the ring's centre: 230 in from both edges less a radius of 150 leaves 80
        // clear.
        var ring = RectTransform.Create("Joystick", canvas).Place(s_bottomLeft, UiParts.Centre, new Vector2(230f, 230f), new Vector2(300f, 300f));
        var ringImage = ring.GameObject.AddComponent<Image>();
        ringImage.Sprite = Sprites.Ring;
        ringImage.Color = s_ring;
        var knob = UiParts.Image(ring, "Knob", s_knob, Sprites.Circle);
        // The knob is a child of the ring, so its zero offset is the ring's middle, wherever the
        // ring is placed.
        knob.Rect.Place(UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(120f, 120f));
        var joystick = ring.GameObject.AddComponent<Joystick>();
        joystick.Ring = ring;
        joystick.Knob = knob.Rect;
        return joystick;
    }

    private static Button RoundButton(RectTransform canvas, string name, string key, string text, Vector2 position, float size, Color colour)
    {
        var rect = RectTransform.Create(name, canvas).Place(s_bottomRight, UiParts.Centre, position, new Vector2(size, size));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Circle;
        image.Color = colour;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // Lettering scales with the diameter: 190 gives 45.6, 110 gives 26.4. A longer translation
        // has the same room, the button's own square.
        UiParts.Label(rect, "Text", text, UiParts.Centre, Vector2.Zero, new Vector2(size, size), size * 0.24f).Localize(key);
        return button;
    }
}
