using System.Numerics;
using Additions.TweenEffects;
using Engine;
using Engine.UI;
using Game.Scripts.PopupPanel;

namespace Game.World;

/// <summary>
/// The "Prefabs/Panels/RemoveConfirmation" template: a popup of the game's style asking whether to
/// remove a brainrot, what it makes, a green "Keep" (chosen first) and a red "Remove".
/// </summary>
internal static class RemoveConfirmationTemplate
{
    /// <summary>Above the settings panel: the question is the last thing opened.</summary>
    public const int SortingOrder = 45;

    private static readonly Vector2 s_panelSize = new(860f, 520f);
    private static readonly Color s_keep = new(0.3f, 0.72f, 0.32f);
    private static readonly Color s_remove = new(0.9f, 0.3f, 0.3f);
    private static readonly Vector2 s_buttonText = new(300f, 90f);

    public static GameObject Build()
    {
        var frame = PopupFrame.Build("RemoveConfirmation", SortingOrder, s_panelSize, "Remove?");
        frame.Title.Localize("creature_remove_title");
        var panel = frame.Panel;
        var question = Text(panel, "Question", new Vector2(0f, -140f), 80f, 52f);
        question.FontStyle = FontStyle.Bold;
        var detail = Text(panel, "Detail", new Vector2(0f, -250f), 130f, 38f);
        var keep = PillButton(panel, "Keep Button", s_keep, new Vector2(-200f, 70f));
        UiParts.Label((RectTransform)keep.Transform, "Text", "Keep", UiParts.Centre, Vector2.Zero, s_buttonText, 44f).Localize("creature_remove_keep").FontStyle = FontStyle.Bold;
        var remove = PillButton(panel, "Remove Button", s_remove, new Vector2(200f, 70f));
        UiParts.Label((RectTransform)remove.Transform, "Text", "Remove", UiParts.Centre, Vector2.Zero, s_buttonText, 44f).Localize("creature_remove").FontStyle = FontStyle.Bold;

        var popup = frame.Finish<RemoveConfirmationPanel>(keep);
        popup.question = question;
        popup.detail = detail;
        popup.keepButton = keep;
        popup.removeButton = remove;
        return frame.Canvas.GameObject;
    }

    private static Label Text(RectTransform panel, string name, Vector2 position, float height, float fontSize)
    {
        var label = UiParts.Label(panel, name, "", PopupFrame.Top, position, new Vector2(s_panelSize.X - 100f, height), fontSize);
        label.Color = PopupFrame.Ink;
        label.WrapWords = true;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }

    private static Button PillButton(RectTransform panel, string name, Color colour, Vector2 position)
    {
        var bottom = new Vector2(0.5f, 0f);
        var rect = RectTransform.Create(name, panel).Place(bottom, bottom, position, new Vector2(320f, 100f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Pill;
        image.Type = ImageType.Sliced;
        image.Color = colour;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.GameObject.AddComponent<TapTweenEffect>();
        return button;
    }
}
