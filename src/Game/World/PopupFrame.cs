using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;
using Game.Scripts.PopupPanel;
using Game.UI;

namespace Game.World;

/// <summary>
/// The look every popup of the game shares: its own overlay canvas with the darkening fade, a turning
/// ray burst, a cream body with an orange title pill, the animation rig and the keyboard and gamepad
/// navigation (E chooses too, as it does in the world). Built hidden.
/// </summary>
internal sealed class PopupFrame
{
    public static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The orange of the title pill, for the panels' own accents.</summary>
    public static readonly Color Accent = new(0.98f, 0.6f, 0.22f);

    /// <summary>The dark ink of text on the cream body.</summary>
    public static readonly Color Ink = new(0.2f, 0.22f, 0.3f);

    private static readonly Color s_body = new(1f, 0.97f, 0.9f);
    private static readonly Color s_ray = new(1f, 0.86f, 0.4f, 0.55f);

    private PopupFrame(Canvas canvas, Image fade, Image ray, RectTransform panel, Label title)
    {
        Canvas = canvas;
        Fade = fade;
        Ray = ray;
        Panel = panel;
        Title = title;
    }

    public Canvas Canvas { get; }

    public Image Fade { get; }

    public Image Ray { get; }

    /// <summary>The body: what scales in, and where the panel's content goes.</summary>
    public RectTransform Panel { get; }

    public Label Title { get; }

    public static PopupFrame Build(string name, int sortingOrder, Vector2 size, string title)
    {
        var canvas = Canvas.Create(name, CanvasRenderMode.ScreenSpaceOverlay, sortingOrder);
        UiParts.ScaleForNarrowWindows(canvas);
        var root = canvas.Rect;

        var fade = UiParts.Image(root, "Fade", Color.Black);
        fade.Rect.FillParent();
        var ray = UiParts.Image(root, "Ray", s_ray, HudSprites.RayBurst);
        ray.Type = ImageType.Simple;
        ray.Rect.Place(UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(320f, 320f));

        var panel = RectTransform.Create("Panel", root).Place(UiParts.Centre, UiParts.Centre, new Vector2(0f, -20f), size);
        var body = UiParts.Image(panel, "Body", s_body, Sprites.RoundedRect);
        body.Rect.FillParent();
        body.BorderScale = 2.5f;
        body.RaycastTarget = true;

        var header = UiParts.Image(panel, "Header", Accent, Sprites.Pill);
        header.Rect.Place(Top, UiParts.Centre, Vector2.Zero, new Vector2(520f, 110f));
        var label = UiParts.Label(header.Rect, "Title", title, UiParts.Centre, Vector2.Zero, new Vector2(520f, 110f), 60f);
        label.FontStyle = FontStyle.Bold;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        return new PopupFrame(canvas, fade, ray, panel, label);
    }

    /// <summary>Puts the rig and the navigation on the panel and leaves it hidden, catching no pointer.</summary>
    public T Finish<T>(Selectable firstSelected) where T : BasePopupPanel, new()
    {
        var animations = Canvas.GameObject.AddComponent<PanelAnimations>();
        animations.fade = Fade;
        animations.ray = Ray;
        animations.panel = Panel;
        var popup = Canvas.GameObject.AddComponent<T>();
        popup.animations = animations;
        popup.navigation = Navigation(Canvas.GameObject, firstSelected);
        popup.navigation.Enabled = false;
        Fade.Color = Fade.Color.WithAlpha(0f);
        Fade.RaycastTarget = false;
        Panel.LocalScale = Vector3.Zero;
        Ray.Transform.LocalScale = Vector3.Zero;
        return popup;
    }

    /// <summary>A navigation group that also takes the game's action key as its choose key.</summary>
    public static NavigationGroup Navigation(GameObject root, Selectable? firstSelected)
    {
        var group = root.AddComponent<NavigationGroup>();
        group.SubmitKeys.Add(ObservedActionKey.Key);
        group.FirstSelected = firstSelected;
        return group;
    }
}
