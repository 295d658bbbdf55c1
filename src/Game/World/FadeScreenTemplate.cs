using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Scenes;
using Zarn.UI;

namespace Game.World;

/// <summary>
/// The "FadeScreen" template of the service fade: a deep green cover, a radial wipe as its filling
/// image, and the loading elements shown while a scene loads (a filling ring, a bar and the percent).
/// It starts closed: the first change leaves the boot scene, which shows nothing but the cover's own
/// colour, so fading over it would only be a wait; every later cover fades from clear.
/// </summary>
internal static class FadeScreenTemplate
{
    public static readonly Color CoverColour = new(0.07f, 0.2f, 0.14f);
    private static readonly Color s_trackColour = new(1f, 1f, 1f, 0.15f);
    private static readonly Color s_progressColour = new(1f, 0.84f, 0.3f);

    public static GameObject Build()
    {
        var root = RectTransform.Create(ServiceFade.TemplatePath).FillParent();
        root.GameObject.AddComponent<CanvasGroup>().Alpha = 1f;
        root.GameObject.AddComponent<Image>().Color = CoverColour;

        var fill = UiParts.Image(root, "Fill", CoverColour);
        fill.Rect.FillParent();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;

        var loading = RectTransform.Create("Loading", root).FillParent();
        var ring = RectTransform.Create("Ring", loading).Place(UiParts.Centre, UiParts.Centre, new Vector2(0f, 60f), new Vector2(140f, 140f));
        var ringTrack = UiParts.Image(ring, "Track", s_trackColour, Sprites.Ring);
        ringTrack.Rect.FillParent();
        ringTrack.Type = ImageType.Simple;
        var ringFill = UiParts.Image(ring, "Progress", s_progressColour, Sprites.Ring);
        ringFill.Rect.FillParent();
        ringFill.Type = ImageType.Filled;
        ringFill.FillMethod = FillMethod.Radial360;
        ringFill.GameObject.AddComponent<LoadingIndicator>();

        var bar = RectTransform.Create("Bar", loading).Place(UiParts.Centre, UiParts.Centre, new Vector2(0f, -60f), new Vector2(520f, 22f));
        UiParts.Image(bar, "Track", s_trackColour, Sprites.Pill).Rect.FillParent();
        var barFill = UiParts.Image(bar, "Progress", s_progressColour, Sprites.Pill);
        barFill.Rect.FillParent();
        barFill.GameObject.AddComponent<LoadingProgressRect>();

        var percent = UiParts.Label(loading, "Percent", "", UiParts.Centre, new Vector2(0f, -110f), new Vector2(300f, 50f), 34f);
        percent.GameObject.AddComponent<LoadingPercent>();

        root.GameObject.AddComponent<ServiceFade>();
        return root.GameObject;
    }
}
