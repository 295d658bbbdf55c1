namespace Zarn;

/// <summary>Makes the waits for an accepted network and keeps the player's Wi-Fi-only choice.</summary>
public static class NetworkReachabilityHandler
{
    public static bool isUseWiFiOnly
    {
        get => WaitAllowInternet.isUseWiFiOnly;
        set => WaitAllowInternet.isUseWiFiOnly = value;
    }

    public static WaitAllowInternet WaitAllowLoading() => new();

    public static WaitAllowInternet WaitAllowLoading(Func<bool>? IsStillWaitReachable, Func<bool>? isDisplayDialog) =>
        new(IsStillWaitReachable, isDisplayDialog);

    public static string LangTextWaitNetworcConnection() => WaitAllowInternet.LangTextWaitNetworcConnection();
}
