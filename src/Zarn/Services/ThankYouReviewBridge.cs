using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.Localization;
using Zarn.UI;

namespace Zarn.Services;

/// <summary>
/// The desktop's review plugin: there is no store sheet to open, so the player is thanked in a
/// panel, with a button to the game's store page when the project settings name one
/// (<c>desktop_store_page_url</c>). The flow ends when the panel closes, whichever way.
/// </summary>
public sealed class ThankYouReviewBridge : IAppReviewBridge
{
    public void Launch(IAppReviewListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // The thank-you panel stands where a store's review sheet would: in front of the wait message.
        WarningPanel.Hide();
        var page = ZarnSettings.settings.desktop_store_page_url;
        var panel = WarningPanel.Show(LocalizationManager.GetString("rateme_thanks_message", "Thanks for rating the game! Your stars help other players find it."), layer_above_fade: true, isOrderedView: false)
            .SetTitle(LocalizationManager.GetString("rateme_thanks_title", "Thank you!"))
            .OnFadeClick(listener.OnComplete, close_on_click: true);
        if (page.Length == 0)
        {
            panel.OnAccept(listener.OnComplete);
            return;
        }
        panel.OnAccept(() =>
        {
            WebLinks.Open(page);
            listener.OnComplete();
        });
        Relabel(panel.accept_button, "rateme_store_page", "Store page");
        panel.OnCancel(listener.OnComplete);
        Relabel(panel.cancel_button, "rateme_later", "Later");
    }

    // The panel's buttons carry their own text keys; these two say what this panel's buttons do.
    private static void Relabel(Button? button, string key, string text)
    {
        if (button?.GameObject.GetComponentInChildren<Label>() is not { } label)
            return;
        label.Text = text;
        if (label.GameObject.GetComponent<LanguageTextKey>() is { } localized)
        {
            localized.text_key = key;
            localized.defaultValue = text;
            localized.Refresh();
        }
    }
}
