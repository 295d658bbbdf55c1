using Engine;
using Zarn.Localization;
using Zarn.UI;

namespace Zarn;

/// <summary>
/// A wait a routine yields until a network the player accepts is reachable: the local network, or
/// mobile data unless Wi-Fi only is chosen. Meanwhile a message says what it waits for (with the
/// choice to give up Wi-Fi only on mobile data). Evaluated once a frame by the routine scheduler.
/// </summary>
public sealed class WaitAllowInternet : CustomYieldInstruction
{
    public const int noReachability = 255;

    /// <summary>The player wants downloads over the local network only.</summary>
    public static bool isUseWiFiOnly;

    public WaitAllowInternet(Func<bool>? isStillWaitReachable = null, Func<bool>? isDisplayDialog = null)
    {
        IsStillWaitReachable = isStillWaitReachable;
        this.isDisplayDialog = isDisplayDialog;
    }

    /// <summary>Answering false ends the wait without a network.</summary>
    public Func<bool>? IsStillWaitReachable { get; }

    /// <summary>Answering false keeps the message hidden.</summary>
    public Func<bool>? isDisplayDialog { get; }

    /// <summary>The last reachability seen, as its number; 255 before the first look.</summary>
    public int currentReachability { get; private set; } = noReachability;

    public WarningPanel? panel { get; private set; }

    public bool dialogVisible => panel is { disposed: false } shown && shown;

    public override bool KeepWaiting
    {
        get
        {
            var reachability = Application.InternetReachability;
            if (reachability == NetworkReachability.ReachableViaLocalAreaNetwork
                || (reachability == NetworkReachability.ReachableViaCarrierDataNetwork && !isUseWiFiOnly))
            {
                HideMessage();
                return false;
            }
            if (IsStillWaitReachable is { } stillWait && !stillWait())
            {
                HideMessage();
                return false;
            }
            if ((int)reachability != currentReachability)
            {
                // The fitting message comes on the next frame.
                currentReachability = (int)reachability;
                HideMessage();
                return true;
            }
            if (isDisplayDialog is { } display && !display())
            {
                HideMessage();
                return true;
            }
            if (!dialogVisible)
                ShowMessage(reachability);
            return true;
        }
    }

    public void HideMessage()
    {
        if (dialogVisible)
            panel!.HideMessage();
        panel = null;
    }

    public static string LangTextWaitNetworcConnection() =>
        Text("network_waiting", "Waiting for network connection", "Ожидание сетевого подключения");

    private void ShowMessage(NetworkReachability reachability)
    {
        if (reachability == NetworkReachability.ReachableViaCarrierDataNetwork)
        {
            var shown = WarningPanel.Show(Text("network_wifi_recommended", "Recommended to use WiFi only", "Рекомендуется использовать только сеть WiFi"), layer_above_fade: true, isOrderedView: true);
            shown.SetToggle(Text("network_wifi_only", "Using WiFi only", "Использовать WiFi сеть"), null, def_value: true)
                .OnAccept(() => isUseWiFiOnly = !shown.TryGetToggleValue(out var wifiOnly) || wifiOnly)
                .OnCancel(() => isUseWiFiOnly = false);
            panel = shown;
            return;
        }
        panel = WarningPanel.Show(LangTextWaitNetworcConnection(), layer_above_fade: true, isOrderedView: true).SetEndlessProgress(with_rotation: true);
    }

    // The player's language through the text tables; the built-in Russian or English text where a table lacks it.
    private static string Text(string key, string english, string russian) =>
        LocalizationManager.GetString(key, Languages.GetLanguage() == Languages.Language.Russian ? russian : english);
}
