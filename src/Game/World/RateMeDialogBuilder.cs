using System.Numerics;
using Additions.TweenEffects;
using Engine;
using Engine.UI;
using Game.UI;
using RateMePlugin;
using Zarn;

namespace Game.World;

/// <summary>
/// The rate-me dialog, on its own overlay canvas: a darkening background, then the panel body with a
/// title, the dialog's line, five stars (the last two count as a positive review), the rate button,
/// a close button, and the keys and pad that play it without a mouse. It is built inactive, so its parts wake
/// up wired: the scene shows it at once, the overlay when the module asks.
/// </summary>
internal static class RateMeDialogBuilder
{
    public const int SortingOrder = 45;
    public const int ViewOrder = 10;
    public const int PositiveFromStar = 4;

    private static readonly Vector2 s_panelSize = new(900f, 700f);
    private static readonly Vector2 s_top = new(0.5f, 1f);
    private static readonly Vector2 s_bottom = new(0.5f, 0f);

    public static Canvas Build(string name)
    {
        var canvas = Canvas.Create(name, CanvasRenderMode.ScreenSpaceOverlay, SortingOrder);
        canvas.GameObject.SetActive(false);
        UiParts.ScaleForNarrowWindows(canvas);
        var root = canvas.Rect;

        var background = UiParts.Image(root, "Background", Color.Black.WithAlpha(0f));
        background.Rect.FillParent();
        // The background takes the pointer, so nothing of the game below reacts while the dialog is up.
        background.RaycastTarget = true;

        var (panel, title) = PanelStyle.CardWithTitle(root, Vector2.Zero, s_panelSize, "Rate the game", 560f, 56f);
        title.Localize("rateme_title");

        var line = UiParts.Label(panel, "Text", "", s_top, new Vector2(0f, -175f), new Vector2(780f, 130f), 42f);
        line.Color = PanelStyle.Ink;
        line.GameObject.AddComponent<TextScript>().label = line;

        var stars = Stars(panel);
        var rate = RateButton(panel);
        var close = Close(panel);
        var hint = UiParts.Label(panel, "Keys", "1–5 pick a star · Enter rates · Esc closes", s_bottom, new Vector2(0f, 40f), new Vector2(800f, 40f), 28f).Localize("rateme_keys");
        hint.Color = PanelStyle.Ink.WithAlpha(0.6f);

        var keys = canvas.GameObject.AddComponent<RateMeKeys>();
        keys.stars = stars;
        keys.rate = rate;
        keys.close = close;
        keys.navigation = KeyNavigation.Add(canvas.GameObject, stars[^1].GetComponent<ClickOnSubmit>());

        var script = canvas.GameObject.AddComponent<PanelScript>();
        script.background = background;
        script.order = ViewOrder;
        script.body = panel;
        return canvas;
    }

    private static StarScript[] Stars(RectTransform panel)
    {
        var row = RectTransform.Create("Stars", panel).Place(s_top, UiParts.Centre, new Vector2(0f, -365f), new Vector2(700f, 130f));
        var stars = new StarScript[5];
        for (var i = 0; i < stars.Length; i++)
        {
            var rect = RectTransform.Create("Star " + (i + 1), row).Place(new Vector2(0.1f + i * 0.2f, 0.5f), UiParts.Centre, Vector2.Zero, new Vector2(124f, 124f));
            var image = rect.GameObject.AddComponent<Image>();
            image.Sprite = Sprites.Icon(SpriteIcon.Star);
            image.PreserveAspect = true;
            rect.GameObject.AddComponent<TapTweenEffect>();
            rect.GameObject.AddComponent<ButtonClickSound>();
            rect.GameObject.AddComponent<ClickOnSubmit>();
            var star = rect.GameObject.AddComponent<StarScript>();
            star.starImage = image;
            star.positive = i + 1 >= PositiveFromStar;
            stars[i] = star;
        }
        return stars;
    }

    private static RateButtonScript RateButton(RectTransform panel)
    {
        var button = PanelStyle.PillButton(panel, "Rate", "Rate", PanelStyle.Yes, s_bottom, new Vector2(0f, 100f), new Vector2(360f, 100f));
        PanelStyle.LabelOf(button).Localize("rateme_rate");
        button.GameObject.AddComponent<ButtonClickSound>();
        var rate = button.GameObject.AddComponent<RateButtonScript>();
        rate.btn = button;
        return rate;
    }

    private static CloseButton Close(RectTransform panel)
    {
        var button = PanelStyle.CloseButton(panel);
        button.GameObject.AddComponent<ButtonClickSound>();
        var close = button.GameObject.AddComponent<CloseButton>();
        close.btn = button;
        return close;
    }
}
