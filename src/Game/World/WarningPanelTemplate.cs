/*
 * Assembles the message box as an object tree in code and hands back its root. Build makes the
 * darkened root and the card, then fills the fields of the WarningPanel component with the parts
 * that the helper methods return. The card is a vertical layout, so the order of the helper calls
 * is the order of the parts from top to bottom. Optional parts start inactive, and the user of the
 * panel switches on those it needs. The animation clips find the root by an empty path and the
 * card by the name "Panel", so renaming the card means changing the clips too.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using Zarn.UI;

namespace Game.World;

/// <summary>
/// The "WarningPanel" template of the framework's message box, in the settings panel's look: a
/// darkened screen (the background a tap lands on), a cream card that grows with what it shows
/// (title, picture, text, progress ring, switch, buttons; all hidden until asked for) and a short
/// pop in and out played by its animator's "Show" and "Hide". Played with keys or the gamepad too: the
/// buttons are framed and chosen like the settings panel's, Escape or the east button cancel.
/// </summary>
internal static class WarningPanelTemplate
{
    private const float CardWidth = 900f;
    /// <summary>
    /// The 120 is the column's left and right padding of 60 each, which leaves 780 for the
    /// contents; change the two together.
    /// </summary>
    private const float InnerWidth = CardWidth - 120f;
    private static readonly Color s_ring = new(0.36f, 0.7f, 1f);

    public static GameObject Build()
    {
        var root = RectTransform.Create(WarningPanel.TemplatePath).FillParent();
        // The clips animate Alpha on the root, and the group carries that fade to the darkening
        // and the card alike.
        root.GameObject.AddComponent<CanvasGroup>();
        var dim = root.GameObject.AddComponent<Image>();
        dim.Color = PanelStyle.Dim;

        // The height of 400 is only a starting value: the ContentSizeFitter below replaces it with
        // what the active children need, while the width stays at 900.
        var card = RectTransform.Create("Panel", root).Place(UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(CardWidth, 400f));
        var body = card.GameObject.AddComponent<Image>();
        body.Sprite = Sprites.RoundedRect;
        body.Type = ImageType.Sliced;
        body.BorderScale = 2.5f;
        body.Color = PanelStyle.Card;
        var column = card.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new LayoutPadding(60f, 60f, 50f, 50f);
        column.Spacing = 26f;
        column.ChildAlignment = TextAnchor.UpperCenter;
        card.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        // The component is added before its fields are set, so nothing it does on being added can
        // rely on them.
        var panel = root.GameObject.AddComponent<WarningPanel>();
        panel.panel = card;
        panel.tigle_text = Text(card, "Title", 64f, 84f, PanelStyle.Heading);
        panel.tigle_text.FontStyle = FontStyle.Bold;
        panel.image = Hidden<Image>(card, "Image", new Vector2(220f, 220f));
        panel.image.PreserveAspect = true;
        panel.warning_text = Text(card, "Message", 46f, 150f, PanelStyle.Ink);
        panel.process_indicator = Indicator(card);
        (panel.toggle, panel.toggle_text) = Switch(card);
        (panel.accept_button, panel.cancel_button) = Buttons(card);
        // Enter accepts, as it always has: the accept button is chosen first.
        KeyNavigation.Add(root.GameObject, panel.accept_button);
        panel.animator = Animation(root.GameObject);
        return root.GameObject;
    }

    /// <summary>
    /// The object is switched off before T is added, so the component begins on an inactive object.
    /// An inactive part takes no room in the card's column.
    /// </summary>
    private static T Hidden<T>(RectTransform parent, string name, Vector2 size) where T : Component, new()
    {
        var rect = RectTransform.Create(name, parent).Place(UiParts.Centre, UiParts.Centre, Vector2.Zero, size);
        rect.GameObject.SetActive(false);
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>
    /// The row asks for a fixed height, so a long text shrinks towards size 24 instead of making
    /// the card taller.
    /// </summary>
    private static Label Text(RectTransform card, string name, float fontSize, float height, Color colour)
    {
        var label = Hidden<Label>(card, name, new Vector2(InnerWidth, height));
        label.FontSize = fontSize;
        label.AutoSize = true;
        label.MinFontSize = 24f;
        label.Color = colour;
        label.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;
        return label;
    }

    private static Image Indicator(RectTransform card)
    {
        var ring = Hidden<Image>(card, "Progress", new Vector2(130f, 130f));
        ring.Sprite = HudSprites.ProgressRingSprite;
        ring.Color = s_ring;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.RaycastTarget = false;
        // Drawn over the fill, faint enough to show it through: the whole way round.
        var track = UiParts.Image(ring.Rect, "Track", PanelStyle.Ink.WithAlpha(0.12f), HudSprites.ProgressRingSprite);
        // The track is a child of the ring, so it appears and disappears with it, and as a Simple
        // image it ignores the ring's fill amount.
        track.Type = ImageType.Simple;
        track.Rect.FillParent();
        return ring;
    }

    private static (Toggle Toggle, Label Text) Switch(RectTransform card)
    {
        var row = Hidden<Image>(card, "Toggle", new Vector2(InnerWidth, 80f));
        // Fully transparent, yet the image still spans the whole 780 by 80 row, so a tap on the
        // text works the toggle as well as one on the track.
        row.Color = Color.White.WithAlpha(0f);
        var track = UiParts.Image(row.Rect, "Track", Color.White, HudSprites.SwitchOff);
        track.Type = ImageType.Simple;
        track.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(140f, 70f));
        // Lies exactly over the off picture; as the toggle's Graphic it shows only while the
        // toggle is on.
        var on = UiParts.Image(track.Rect, "On", Color.White, HudSprites.SwitchOn);
        on.Type = ImageType.Simple;
        on.Rect.FillParent();
        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Graphic = on;
        var text = UiParts.Label(row.Rect, "Text", "", new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(InnerWidth - 170f, 70f), 38f);
        // With the pivot on the left edge, the offset of 170 is where the text starts: the 140
        // wide track plus a gap of 30. The text then ends at 170 + 610 = 780, the row's right
        // edge.
        text.Rect.Pivot = new Vector2(0f, 0.5f);
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = PanelStyle.Ink;
        return (toggle, text);
    }

    /// <summary>
    /// The row itself stays active; only its buttons start hidden. Both together take 300 + 40 +
    /// 300 = 640 of the 780 available, and a single one is centred.
    /// </summary>
    private static (Button Accept, Button Cancel) Buttons(RectTransform card)
    {
        var row = RectTransform.Create("Buttons", card).Place(UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(InnerWidth, 110f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        row.GameObject.AddComponent<CollapseWhenEmpty>();
        return (Button(row, "Accept", "OK", "dialog_ok", PanelStyle.Yes), Button(row, "Cancel", "Cancel", "dialog_cancel", PanelStyle.No));
    }

    private static Button Button(RectTransform row, string name, string text, string key, Color colour)
    {
        var button = PanelStyle.PillButton(row, name, text, colour, UiParts.Centre, Vector2.Zero, new Vector2(300f, 104f));
        button.GameObject.SetActive(false);
        PanelStyle.LabelOf(button).Localize(key);
        return button;
    }

    /// <summary>"Show" pops the card in from a little smaller while the screen darkens; "Hide" shrinks and fades it all away.</summary>
    private static Animator Animation(GameObject root)
    {
        // The fade is over at 0.18 s, before the card overshoots to 1.06 at 0.2 s and settles at 1
        // by the clip's end.
        var show = new AnimationClip(WarningPanel.ShowTrigger, 0.3f, loop: false)
            .Animate("", AnimatedProperty.Alpha, MotionCurves.Keys((0f, Vector3.Zero), (0.18f, Vector3.One)))
            .Animate("Panel", AnimatedProperty.Scale, MotionCurves.Keys((0f, new Vector3(0.6f)), (0.2f, new Vector3(1.06f)), (0.3f, Vector3.One)));
        // Ends at alpha 0 but does not deactivate the root.
        var hide = new AnimationClip(WarningPanel.HideTrigger, 0.25f, loop: false)
            .Animate("", AnimatedProperty.Alpha, MotionCurves.Keys((0f, Vector3.One), (0.25f, Vector3.Zero)))
            .Animate("Panel", AnimatedProperty.Scale, MotionCurves.Keys((0f, Vector3.One), (0.25f, new Vector3(0.7f))));
        var controller = new AnimatorController("Warning Panel")
            .AddParameter(WarningPanel.ShowTrigger, AnimatorParameterType.Trigger)
            .AddParameter(WarningPanel.HideTrigger, AnimatorParameterType.Trigger);
        // No transition leads here and it has no clip: it is a resting state before the first
        // trigger.
        controller.AddState("Shown");
        controller.AddState(WarningPanel.ShowTrigger, show);
        controller.AddState(WarningPanel.HideTrigger, hide);
        var again = controller.AddAnyStateTransition(WarningPanel.ShowTrigger).When(WarningPanel.ShowTrigger).BlendingFor(0f);
        // Nothing leaves the Show state when its clip ends, so a second Show must be able to
        // re-enter it to replay the pop.
        again.CanTransitionToSelf = true;
        controller.AddAnyStateTransition(WarningPanel.HideTrigger).When(WarningPanel.HideTrigger).BlendingFor(0.05f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        // Unscaled time lets the box open and close while the game's time scale is 0.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        return animator;
    }
}
