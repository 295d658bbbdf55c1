using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.World;

/// <summary>
/// The "Prefabs/Panels/RemoveConfirmation" template: on its own overlay above the settings panel, a
/// darkened screen and a card asking whether to remove a brainrot, what it makes, a green "Keep"
/// (chosen first) and a red "Remove".
/// </summary>
internal static class RemoveConfirmationTemplate
{
    /// <summary>Above the settings panel: the question is the last thing opened.</summary>
    public const int SortingOrder = SettingPanelTemplate.SortingOrder + 5;

    private static readonly Vector2 s_cardSize = new(860f, 520f);

    public static GameObject Build()
    {
        var (root, blocker, card) = PanelStyle.Dialogue("RemoveConfirmation", SortingOrder, s_cardSize);
        var title = UiParts.Label(card, "Title", "Remove?", UiParts.Centre, new Vector2(0f, 185f), new Vector2(760f, 90f), 72f).Localize("creature_remove_title");
        title.Color = PanelStyle.Heading;
        title.FontStyle = FontStyle.Bold;
        var question = Text(card, "Question", new Vector2(0f, 95f), 80f, 52f);
        question.FontStyle = FontStyle.Bold;
        var detail = Text(card, "Detail", new Vector2(0f, -15f), 130f, 38f);

        var keep = PanelStyle.PillButton(card, "Keep", "Keep", PanelStyle.Yes, UiParts.Centre, new Vector2(-200f, -170f), new Vector2(320f, 104f));
        PanelStyle.LabelOf(keep).Localize("creature_remove_keep");
        var remove = PanelStyle.PillButton(card, "Remove", "Remove", PanelStyle.No, UiParts.Centre, new Vector2(200f, -170f), new Vector2(320f, 104f));
        PanelStyle.LabelOf(remove).Localize("creature_remove");

        var panel = root.GameObject.AddComponent<RemoveConfirmationPanel>();
        panel.pannel = card;
        panel.blocker = blocker.GameObject;
        panel.question = question;
        panel.detail = detail;
        panel.keepButton = keep;
        panel.removeButton = remove;
        // On the card: it has the keys exactly while the card shows.
        panel.navigation = KeyNavigation.Add(card.GameObject, keep);
        root.GameObject.SetActive(true);
        return root.GameObject;
    }

    private static Label Text(RectTransform card, string name, Vector2 position, float height, float fontSize)
    {
        var label = UiParts.Label(card, name, "", UiParts.Centre, position, new Vector2(s_cardSize.X - 100f, height), fontSize).MadeInLanguage();
        label.Color = PanelStyle.Ink;
        label.WrapWords = true;
        label.AutoSize = true;
        label.MinFontSize = 24f;
        return label;
    }
}
