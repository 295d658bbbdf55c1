using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;
using Game.UI;
using Zarn.UI;

namespace Game.World;

/// <summary>
/// The tutorial's screen part: a bobbing panel with the stage text and an arrow turning toward the goal,
/// at the bottom above the coin balance, where the view shows the ground before the rancher and no sign.
/// </summary>
internal static class TutorialHud
{
    private static readonly Vector2 s_bottom = new(0.5f, 0f);
    private static readonly Color s_panel = new(0.1f, 0.16f, 0.24f, 0.6f);
    private static readonly Color s_arrow = new(1f, 0.84f, 0.2f);

    /// <summary>Under the HUD, so the panel never covers a button.</summary>
    public const int SortingOrder = HudBuilder.SortingOrder - 1;

    public static TutorialArrow Build(GameLevel refs, Transform player, Transform camera)
    {
        var canvas = CanvasConstructor.CreateCanvas("Tutorial", CanvasRenderMode.ScreenSpaceOverlay, SortingOrder);
        canvas.GameObject.SetActive(false);
        // Laid out on the HUD's units, so the panel stands above the coins in windows of every shape.
        UiParts.ScaleForNarrowWindows(canvas.GameObject.GetComponent<Canvas>()!);
        var panel = RectTransform.Create("Tutorial Panel", canvas).Place(s_bottom, s_bottom, new Vector2(0f, HudBuilder.TutorialBottom), new Vector2(420f, 190f));
        UiParts.Image(panel, "Backing", s_panel, Sprites.RoundedRect).Rect.FillParent();
        panel.GameObject.AddComponent<ScreenObstacle>();
        BannerClearance.Keep(panel);
        var label = UiParts.Label(panel, "Stage Text", "", UiParts.Centre, new Vector2(0f, -45f), new Vector2(400f, 70f), 46f);
        var pointer = UiParts.Image(panel, "Pointer", Color.Clear);
        pointer.Rect.Place(UiParts.Centre, UiParts.Centre, new Vector2(0f, 35f), new Vector2(90f, 90f));
        // The pointer's rest pose points down (a target behind); the arrow icon points right, so it is turned to match.
        var arrow = UiParts.Image(pointer.Rect, "Arrow", s_arrow, Sprites.Icon(SpriteIcon.Arrow));
        arrow.Rect.FillParent();
        arrow.Transform.LocalRotation = QuaternionEx.AngleAxis(-90f, Vector3.UnitZ);

        var checkPoint = canvas.GameObject.AddComponent<CheckPointPointer>();
        checkPoint.pointerImage = pointer;
        checkPoint.player = player;
        checkPoint.view = camera;
        var bobber = canvas.GameObject.AddComponent<ArrowBobber>();
        bobber.target = panel;
        bobber.amplitude = 8f;

        // What the finished tutorial reveals; the interface fills it.
        var hud = CanvasConstructor.CreateCanvas("Button Block", CanvasRenderMode.ScreenSpaceOverlay, 4);
        hud.GameObject.SetActive(false);
        refs.ButtonBlock = hud.GameObject;

        var tutorial = canvas.GameObject.AddComponent<TutorialArrow>();
        tutorial.checkPoint = checkPoint;
        tutorial.text = label;
        // The first egg to buy stands apart from the belt on its stand: that is where both arrows point.
        tutorial.eggConveyer = refs.StarterEggStand;
        tutorial.corralPlace = refs.Corrals[0];
        tutorial.eggArrow = refs.EggArrow;
        tutorial.corralArrow = refs.CorralArrow;
        tutorial.buttonBlock = hud.GameObject;
        canvas.GameObject.SetActive(true);
        return tutorial;
    }
}
