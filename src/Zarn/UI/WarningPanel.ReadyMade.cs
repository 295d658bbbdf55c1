using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.Localization;

namespace Zarn.UI;

public partial class WarningPanel
{
    public const string NoConnectionSpritePath = "Nointernet";

    [LocalizedTextKey] public const string UpdateMessageKey = "update_message";
    [LocalizedTextKey] public const string UpdateTitleKey = "update_title";
    [LocalizedTextKey] public const string TryLaterKey = "warning_try_later";
    [LocalizedTextKey] public const string PleaseWaitKey = "please_wait";

    private static bool IsRussian => Languages.GetLanguage() == Languages.Language.Russian;

    // The table's text; the built-in ones serve before a table is loaded (these panels may come that early).
    private static string Text(string key, string builtIn) => LocalizationManager.GetStringOrBuiltIn(key, builtIn);

    /// <summary>Asks for the update, above everything; accepting opens the store page on Android and closes the panel elsewhere.</summary>
    public static WarningPanel ShowUpdateApplication()
    {
        var russian = IsRussian;
        var shown = Show(Text(UpdateMessageKey, russian ? "Пожалуйста, обновите игру!" : "Please update!"), layer_above_fade: true, isOrderedView: false)
            .SetTitle(Text(UpdateTitleKey, russian ? "Вышло важное обновление!" : "Update is available!"));
        return shown.OnAccept(() =>
        {
            if (Application.Platform == RuntimePlatform.Android)
                Application.OpenUrl(ConstSettings.GetApplicationMarketURL());
            else
                shown.HideMessage();
        }, close_on_accept: false);
    }

    /// <summary>The current panel when there is one; otherwise a new "try again later" panel.</summary>
    public static WarningPanel ShowWarningTryLater(bool layer_above_fade = false, bool isOrderedView = true)
    {
        if (Instance is { } current)
            return current;
        return Show(Text(TryLaterKey, IsRussian ? "Ой, что-то сломалось. Пожалуйста, повторите попытку позже." : "Oh, something broken. Please try again later."),
            layer_above_fade, isOrderedView);
    }

    /// <summary>"Please wait" in the player's language with the turning indicator; a tap on the background closes it.</summary>
    public static WarningPanel ShowPleaseWait(bool layer_above_fade = false, bool externalLink = false) =>
        Show(Text(PleaseWaitKey, PleaseWaitText(Languages.GetLanguage())), layer_above_fade, externalLink)
            .SetEndlessProgress(with_rotation: true)
            .OnFadeClick(null, close_on_click: true);

    /// <summary>The blinking no-connection picture.</summary>
    public static WarningPanel ShowNoConnection(bool layer_above_fade = false, bool isOrderedView = true) =>
        Show(layer_above_fade, isOrderedView).SetImage(Resources.Load<Sprite>(NoConnectionSpritePath), isBlinking: true);

    public static string PleaseWaitText(Languages.Language language) => language switch
    {
        Languages.Language.Arabic => "ارجوك انتظر",
        Languages.Language.Chinese => "请耐心等待",
        Languages.Language.French => "S'il vous plaît, attendez",
        Languages.Language.German => "Warten Sie mal",
        Languages.Language.Italian => "Attendere prego",
        Languages.Language.Polish => "Proszę czekać",
        Languages.Language.Portuguese => "Por favor aguarde",
        Languages.Language.Russian => "Пожалуйста, подождите",
        Languages.Language.Spanish => "Por favor espera",
        _ => "Please wait",
    };
}
