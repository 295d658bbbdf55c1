using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using Zarn;
using Zarn.Services;
using Zarn.Utility;

namespace Game.World;

/// <summary>
/// The settings panel's links out of the game: the privacy policy and the terms of use of the
/// project settings (covered while offline) and, on a store platform, "Rate the game". While the
/// panel is open the row is a link view that steps aside while a service panel is on top.
/// </summary>
internal static class SettingsLinksBuilder
{
    private const float LinkHeight = 40f;
    private static readonly Color s_link = new(0.2f, 0.45f, 0.85f);
    private static readonly Color s_offline = new(0.55f, 0.57f, 0.62f, 0.85f);

    /// <summary>Along the bottom edge of the panel, under its last button and clear of that button's focus frame.</summary>
    public static void Build(RectTransform panel, Game.Scripts.PopupPanel.SettingsPanel settings)
    {
        var row = RectTransform.Create("Links", panel).Place(new Vector2(0.5f, 0f), UiParts.Centre, new Vector2(0f, 28f), new Vector2(780f, LinkHeight));
        row.GameObject.SetActive(false);
        var links = RectTransform.Create("Shown", row).FillParent();
        var view = row.GameObject.AddComponent<ExternalLinkComponent>();
        view.is_static = true;
        view.Enabled = false;
        var shown = row.GameObject.AddComponent<ExternalLinksRow>();
        shown.links = links.GameObject;
        shown.panel = settings;

        Link(links, "Privacy", "Privacy policy", "settings_privacy", 140f, 280f).AddComponent<OpenPolicyURL>();
        Link(links, "Terms", "Terms of use", "settings_terms", 390f, 220f).AddComponent<OpenPolicyURL>().openTermsOfUse = true;
        Link(links, "Rate", "Rate the game", "settings_rate", 640f, 260f, guarded: false).AddComponent<RateGameButton>().settings = settings;
        row.GameObject.SetActive(true);
    }

    // A link is its text; a web link is covered while the device is offline.
    private static GameObject Link(RectTransform links, string name, string text, string key, float x, float width, bool guarded = true)
    {
        var size = new Vector2(width, LinkHeight);
        var holder = RectTransform.Create(name, links).Place(new Vector2(0f, 0.5f), UiParts.Centre, new Vector2(x, 0f), size);
        var label = UiParts.Label(holder, "Text", text, UiParts.Centre, Vector2.Zero, size, 26f).Localize(key);
        label.Color = s_link;
        label.RaycastTarget = true;
        label.GameObject.AddComponent<ButtonClickSound>();
        label.GameObject.AddComponent<ClickOnSubmit>();
        if (!guarded)
            return label.GameObject;
        var cover = UiParts.Image(holder, "Offline", s_offline, Sprites.Pill);
        cover.Rect.FillParent();
        cover.RaycastTarget = true;
        cover.GameObject.SetActive(false);
        holder.GameObject.SetActive(false);
        var plug = holder.GameObject.AddComponent<NoInternetPlug>();
        plug.plug = cover.GameObject;
        holder.GameObject.SetActive(true);
        return label.GameObject;
    }
}
