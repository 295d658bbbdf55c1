using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;
using Zarn.UI;

namespace Game.World;

/// <summary>The tutorial's screen part: a bobbing panel at the top left with the stage text and an arrow turning toward the goal.</summary>
internal static class TutorialHud
{
    private static readonly Vector2 s_topLeft = new(0f, 1f);
    private static readonly Color s_panel = new(0.1f, 0.16f, 0.24f, 0.6f);
    private static readonly Color s_arrow = new(1f, 0.84f, 0.2f);

    public static TutorialArrow Build(GameLevel refs, Transform player)
    {
        var canvas = CanvasConstructor.CreateCanvas("Tutorial", CanvasRenderMode.ScreenSpaceOverlay, 5);
        canvas.GameObject.SetActive(false);
        var panel = RectTransform.Create("Tutorial Panel", canvas).Place(s_topLeft, s_topLeft, new Vector2(40f, -40f), new Vector2(420f, 190f));
        UiParts.Image(panel, "Backing", s_panel, Sprites.RoundedRect).Rect.FillParent();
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
        tutorial.eggConveyer = refs.ConveyorStart!.Parent;
        tutorial.corralPlace = refs.Corrals[0];
        tutorial.eggArrow = refs.EggArrow;
        tutorial.corralArrow = refs.CorralArrow;
        tutorial.buttonBlock = hud.GameObject;
        canvas.GameObject.SetActive(true);
        return tutorial;
    }
}
