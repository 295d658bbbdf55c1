/*
 * Builds a pill image with a label over it, leaves the text empty, and gives the label to the
 * ServiceMessage component on the root, through which a message can reach it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.UI;

namespace Game.World;

/// <summary>The "ServiceMessage" template: one line of white text on a dark pill near the bottom of the screen.</summary>
internal static class ServiceMessageTemplate
{
    private static readonly Color s_pill = new(0.05f, 0.1f, 0.08f, 0.75f);

    public static GameObject Build()
    {
        var bottom = new Vector2(0.5f, 0f);
        var root = RectTransform.Create(ServiceMessage.TemplatePath).Place(bottom, bottom, new Vector2(0f, 24f), new Vector2(1240f, 64f));
        var pill = root.GameObject.AddComponent<Image>();
        pill.Sprite = Sprites.Pill;
        pill.Type = ImageType.Sliced;
        pill.Color = s_pill;
        pill.RaycastTarget = false;
        var label = UiParts.Label(root, "Text", "", UiParts.Centre, Vector2.Zero, new Vector2(1180f, 56f), 30f);
        // The label leaves 30 free at either end of the pill, and a longer text shrinks to fit.
        label.AutoSize = true;
        label.Alignment = TextAnchor.MiddleCenter;
        root.GameObject.AddComponent<ServiceMessage>().message = label;
        return root.GameObject;
    }
}
