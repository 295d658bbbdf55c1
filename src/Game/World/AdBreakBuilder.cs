/*
 * Builds the ad-break overlay and hands back its controller, already wired. The controller and the
 * banner clearance sit on the canvas object, which is left active, while the panel they are given
 * starts hidden beneath it; hiding the canvas instead would switch them off too. The title and the
 * counter are children of the panel, so they show and hide with it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using Zarn.ADS.Core;
using Zarn.UI;

namespace Game.World;

/// <summary>
/// The ad side of "GameScene": the ad-break panel at the bottom centre, above the HUD and clear of
/// the banner, and the box that keeps camera drags and clicks off the banner.
/// </summary>
internal static class AdBreakBuilder
{
    public const int SortingOrder = HudBuilder.SortingOrder + 1;

    private static readonly Vector2 s_top = new(0.5f, 1f);
    private static readonly Vector2 s_bottom = new(0.5f, 0f);
    private static readonly Vector2 s_restPosition = new(0f, 40f);
    private static readonly Color s_backing = new(0.1f, 0.14f, 0.24f, 0.85f);
    private static readonly Color s_gold = new(1f, 0.86f, 0.35f);

    public static AdPanelController Build()
    {
        new GameObject("Banner Collider").AddComponent<BannerPannelCollider>();

        var canvas = CanvasConstructor.CreateCanvas("Ad Break", CanvasRenderMode.ScreenSpaceOverlay, SortingOrder);
        UiParts.ScaleForNarrowWindows(canvas.GameObject.GetComponent<Canvas>()!);
        var panel = UiParts.Image(canvas, "Panel", s_backing, Sprites.RoundedRect);
        panel.Rect.Place(s_bottom, s_bottom, s_restPosition, new Vector2(440f, 170f));
        panel.GameObject.SetActive(false);
        var title = UiParts.Label(panel.Rect, "Title", "Ad break", s_top, new Vector2(0f, -14f), new Vector2(420f, 56f), 40f).Localize("ad_break_title");
        // With the pivot on its top edge, y -14 is the gap below the panel's top: the 56-unit
        // title takes 14 to 70 of the panel's 170 units.
        title.Rect.Pivot = s_top;
        var counter = UiParts.Label(panel.Rect, "Counter", AdPanelController.CounterDefault, UiParts.Centre, new Vector2(0f, -28f), new Vector2(420f, 90f), 72f)
            .MadeInLanguage();
        counter.FontStyle = FontStyle.Bold;
        counter.Color = s_gold;
        counter.ShadowColor = new Color(0f, 0f, 0f, 0.5f);

        var clearance = canvas.GameObject.AddComponent<BannerClearance>();
        // The same value the panel was placed with above; change both together, through the shared
        // field.
        clearance.restPosition = s_restPosition;
        clearance.target = panel.Rect;

        var controller = canvas.GameObject.AddComponent<AdPanelController>();
        controller.panel = panel.GameObject;
        controller.counterText = counter;
        return controller;
    }
}
