/*
 * Builds a full-screen overlay, hides it, and hands it to a watcher component on a separate
 * object. Build lays out the fade first, then the card with its picture, title and message, and
 * creates the watcher last. The watcher's noInternetPanel field is the only link made between the
 * two, and callers get the watcher back, not the canvas.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scripts;
using Zarn.UI;

namespace Game.World;

/// <summary>
/// The ranch's offline pause: the connection watcher and the panel it shows over everything while
/// the game waits for the network (the no-connection picture, what happened and what comes next).
/// </summary>
internal static class NoInternetPanelBuilder
{
    /// <summary>
    /// Sits above the on-screen controls (10) and below NoticeBuilder's notices (90), which
    /// therefore still show over this panel.
    /// </summary>
    public const int SortingOrder = 60;

    private static readonly Color s_card = new(1f, 0.97f, 0.9f);
    private static readonly Color s_ink = new(0.2f, 0.22f, 0.3f);

    public static GameInternetConnection Build()
    {
        var canvas = Canvas.Create("No Internet", CanvasRenderMode.ScreenSpaceOverlay, SortingOrder);
        UiParts.ScaleForNarrowWindows(canvas);
        var root = canvas.Rect;
        var fade = UiParts.Image(root, "Fade", Color.Black.WithAlpha(0.6f));
        fade.Rect.FillParent();
        // The fade fills the screen and takes the pointer, so presses beside the card do not reach
        // canvases ordered below.
        fade.RaycastTarget = true;

        var card = UiParts.Image(root, "Card", s_card, Sprites.RoundedRect);
        card.Rect.Place(UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(820f, 560f));
        card.BorderScale = 2.5f;
        var picture = UiParts.Image(card.Rect, "Picture", Color.White, Resources.Load<Sprite>(WarningPanel.NoConnectionSpritePath));
        picture.Type = ImageType.Simple;
        picture.PreserveAspect = true;
        // Measured from the card's top edge to the picture's centre: 150 down with a height of 200
        // covers 50 to 250.
        picture.Rect.Place(new Vector2(0.5f, 1f), UiParts.Centre, new Vector2(0f, -150f), new Vector2(200f, 200f));
        var title = UiParts.Label(card.Rect, "Title", "No internet connection", new Vector2(0.5f, 1f), new Vector2(0f, -310f), new Vector2(740f, 80f), 52f).Localize("no_internet_title");
        title.FontStyle = FontStyle.Bold;
        title.Color = s_ink;
        UiParts.Label(card.Rect, "Message", "The game is paused and goes on by itself once you are back online.", new Vector2(0.5f, 1f), new Vector2(0f, -430f), new Vector2(740f, 130f), 38f)
            .Localize("no_internet_message").Color = s_ink;
        canvas.GameObject.SetActive(false);

        // Kept off the canvas, which is inactive by now: a component there would not run to show
        // it again.
        var watcher = new GameObject("Internet Connection").AddComponent<GameInternetConnection>();
        watcher.noInternetPanel = canvas.GameObject;
        return watcher;
    }
}
