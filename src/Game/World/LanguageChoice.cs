using System.Numerics;
using Additions.TweenEffects;
using Engine;
using Engine.UI;
using Game.UI;
using Zarn.Localization;

namespace Game.World;

/// <summary>
/// The settings panel's language row: a button with the current language's flag and name; pressing
/// it slides the list of languages open beneath it (one toggle a language, with its flag), and
/// picking one switches the game's language and closes the list.
/// </summary>
internal static class LanguageChoice
{
    public const string FlagsFolder = "Sprites/Flags";

    private const float ToggleHeight = 80f;
    private const float Spacing = 6f;
    private const float Padding = 8f;
    private const int RowsShown = 4;

    private static readonly Vector2 s_top = new(0.5f, 1f);
    private static readonly Vector2 s_bottom = new(0.5f, 0f);
    private static readonly Vector2 s_left = new(0f, 0.5f);
    private static readonly Vector2 s_right = new(1f, 0.5f);
    private static readonly Color s_button = new(0.2f, 0.22f, 0.3f, 0.1f);
    private static readonly Color s_list = new(0.95f, 0.91f, 0.83f);
    private static readonly Color s_picked = new(0.98f, 0.6f, 0.22f, 0.3f);
    private static readonly Color s_ink = new(0.2f, 0.22f, 0.3f);

    /// <summary>The row at <paramref name="y"/> below the panel's top; the list it opens lies over the rows under it.</summary>
    public static RectTransform Build(RectTransform panel, Vector2 size, float y)
    {
        var row = RectTransform.Create("Language", panel).Place(s_top, s_top, new Vector2(0f, y), size);
        var flags = Resources.LoadAll<Sprite>(FlagsFolder).ToArray();

        var face = UiParts.Image(row, "Button", s_button, Sprites.Pill);
        face.Rect.FillParent();
        face.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        face.GameObject.AddComponent<TapTweenEffect>();
        var flag = Flag(face.Rect, new Vector2(24f, 0f));
        var name = Name(face.Rect, new Vector2(130f, 0f), size.X - 220f);
        var mark = RectTransform.Create("Mark", face.Rect).Place(s_right, UiParts.Centre, new Vector2(-50f, 0f), new Vector2(44f, 44f));
        var arrow = UiParts.Image(mark, "Arrow", s_ink, Sprites.Icon(SpriteIcon.Arrow));
        arrow.Type = ImageType.Simple;
        arrow.Rect.FillParent();
        // The arrow icon points right; closed, the mark points down.
        arrow.Transform.LocalRotation = QuaternionEx.AngleAxis(-90f, Vector3.UnitZ);

        var shown = Math.Clamp(Languages.available_languages.Count, 1, RowsShown);
        var listHeight = shown * ToggleHeight + (shown - 1) * Spacing + 2f * Padding;
        var window = RectTransform.Create("List Window", row).Place(s_bottom, s_top, Vector2.Zero, new Vector2(size.X, listHeight));
        window.GameObject.AddComponent<RectMask>();
        // At rest just above the window (so clipped away); open, slid down into it by its own height.
        var list = RectTransform.Create("List", window).Place(s_top, s_bottom, Vector2.Zero, new Vector2(size.X, listHeight));
        var back = UiParts.Image(list, "Back", s_list, Sprites.RoundedRect);
        back.Rect.FillParent();
        back.RaycastTarget = true;
        var scroll = RectTransform.Create("Scroll", list);
        scroll.FillParent();
        scroll.OffsetMin = new Vector2(Padding, Padding);
        scroll.OffsetMax = new Vector2(-Padding, -Padding);
        scroll.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", scroll).Place(s_top, s_top, Vector2.Zero, new Vector2(size.X - 2f * Padding, 0f));
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = Spacing;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        content.GameObject.AddComponent<ToggleGroup>();
        var scroller = scroll.GameObject.AddComponent<ScrollRect>();
        scroller.Content = content;
        scroller.Horizontal = false;
        scroller.Movement = ScrollMovement.Clamped;

        var sliding = list.GameObject.AddComponent<Zarn.Linker.SlidingPanel>();
        sliding.Rotator = mark;
        sliding.scroller = scroller;
        sliding.slide_direction = new Vector2(0f, -1f);
        sliding.sliderDeuration = 0.35f;

        var chooser = flag.GameObject.AddComponent<LangButton>();
        chooser.lang_array = flags;
        chooser.parentSettings = row.GameObject;
        chooser.toggles_parrent = content;
        chooser.toggle_prefab = TogglePrefab(row, size.X - 2f * Padding);
        chooser.language_text = name;
        chooser.SpawnToggles();

        var opener = face.GameObject.AddComponent<SlidingPanelOpener>();
        opener.button = button;
        opener.panel = sliding;
        opener.controls = list.GameObject.AddComponent<CanvasGroup>();
        // Off until the list opens, so it never takes the keys from the panel before.
        var keys = KeyNavigation.Add(list.GameObject, null);
        // Start shuts the list as Escape does, before it closes the settings.
        keys.CancelButtons.Add(GamepadControl.Start);
        keys.Enabled = false;
        opener.keys = keys;
        return row;
    }

    /// <summary>One language of the list: its flag and name, highlighted while it is the current language.</summary>
    private static GameObject TogglePrefab(RectTransform row, float width)
    {
        var rect = RectTransform.Create("Language Toggle", row).Place(s_top, s_top, Vector2.Zero, new Vector2(width, ToggleHeight));
        rect.GameObject.SetActive(false);
        var hit = UiParts.Image(rect, "Hit", Color.Clear);
        hit.Rect.FillParent();
        hit.RaycastTarget = true;
        var picked = UiParts.Image(rect, "Picked", s_picked, Sprites.RoundedRect);
        picked.Rect.FillParent();
        var flag = Flag(rect, new Vector2(16f, 0f));
        Name(rect, new Vector2(122f, 0f), width - 140f);
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = flag;
        toggle.Graphic = picked;
        rect.GameObject.AddComponent<LangToggle>();
        rect.GameObject.AddComponent<LayoutElement>().PreferredHeight = ToggleHeight;
        return rect.GameObject;
    }

    private static Image Flag(RectTransform parent, Vector2 position)
    {
        var flag = UiParts.Image(parent, "Flag", Color.White);
        flag.Type = ImageType.Simple;
        flag.PreserveAspect = true;
        flag.Rect.Place(s_left, s_left, position, new Vector2(84f, 56f));
        return flag;
    }

    private static Label Name(RectTransform parent, Vector2 position, float width)
    {
        var name = UiParts.Label(parent, "Name", "", s_left, position, new Vector2(width, 70f), 40f);
        name.Rect.Pivot = s_left;
        name.Alignment = TextAnchor.MiddleLeft;
        name.Color = s_ink;
        name.WrapWords = false;
        return name;
    }
}
