using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using Zarn.UI;

namespace Game.World;

/// <summary>
/// The level's pause panel on its own overlay, under the settings panel (which may open while paused):
/// a darkened screen whose tap resumes, a card saying the ranch is paused and how to go on, and a
/// Resume button. P and the gamepad's Back button toggle the pause; Escape stays the settings panel's.
/// </summary>
internal static class PausePanelBuilder
{
    public const int SortingOrder = SettingPanelTemplate.SortingOrder - 5;

    public static PausePanel Build()
    {
        var (root, blocker, card) = PanelStyle.Dialogue("Pause Panel", SortingOrder, new Vector2(760f, 420f));
        var title = UiParts.Label(card, "Title", "Paused", UiParts.Centre, new Vector2(0f, 120f), new Vector2(700f, 100f), 80f).Localize("pause_title");
        title.Color = PanelStyle.Heading;
        title.FontStyle = FontStyle.Bold;
        var hint = UiParts.Label(card, "Hint", "Press P or the gamepad's Back button to go on", UiParts.Centre, new Vector2(0f, 20f), new Vector2(680f, 70f), 34f)
            .Localize("pause_hint");
        hint.Color = PanelStyle.Ink;
        hint.AutoSize = true;
        ResumeButton(card);

        var panel = root.GameObject.AddComponent<PausePanel>();
        panel.pannel = card;
        panel.blocker = blocker.GameObject;
        panel.show_on_esc = false;
        root.GameObject.AddComponent<PauseKeys>();
        root.GameObject.SetActive(true);
        return panel;
    }

    private static void ResumeButton(RectTransform card)
    {
        var resume = PanelStyle.PillButton(card, "Resume", "Resume", PanelStyle.Yes, UiParts.Centre, new Vector2(0f, -110f), new Vector2(360f, 104f));
        resume.GameObject.AddComponent<PauseButton>().pause = false;
        PanelStyle.LabelOf(resume).Localize("pause_resume");
    }
}
