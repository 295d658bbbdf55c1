using System.Collections;
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Zarn.Core;

namespace Zarn.AppStore;

/// <summary>Finds the first app listed on a developer account's store page.</summary>
public sealed partial class AccountInfo
{
    private const string AndroidAppLink = "<a href=\"/store/apps/details?id=";
    private const string IosTargetStart = "&quot;targetId&quot;:&quot;";
    private const string IosTargetEnd = "&quot;";

    private AccountInfo(RuntimePlatform platform, Action<string?> result)
    {
        this.platform = platform;
        this.result = result;
    }

    public RuntimePlatform platform { get; }

    /// <summary>Called once with the app id, or null.</summary>
    public Action<string?> result { get; }

    /// <summary>
    /// Asks the store for the account's page and hands the first app id on it (or null) to
    /// <paramref name="result"/>. An account id that is not one (it comes from store pages) is
    /// refused before any request, as is a platform without a configured store.
    /// </summary>
    public static AccountInfo LoadMostImportantApp(string? accountID, Action<string?> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var account = new AccountInfo(Application.Platform, result);
        var url = account.PageURL(accountID);
        if (url is null)
        {
            Log.Warning("Load Account page with NULL operation");
            result(null);
            return account;
        }
        CoroutineHandler.Start(account.WaitForPage(ApplicationInfoLoader.StoreRequest(url)));
        return account;
    }

    /// <summary>The first app id on an Android account page: searched from byte 190000 to 20000 bytes before the end.</summary>
    public static string? FindAndroidApp(byte[] page)
    {
        var text = Slice(page, 190000, 20000);
        var start = text.IndexOf(AndroidAppLink, StringComparison.Ordinal);
        if (start < 0)
            return null;
        start += AndroidAppLink.Length;
        var end = text.IndexOf('"', start);
        return end > start ? text[start..end] : null;
    }

    /// <summary>The first app id on an iOS developer page: searched from byte 15000 to 85000 bytes before the end.</summary>
    public static string? FindiOSApp(byte[] page, string appLink)
    {
        var text = Slice(page, 15000, 85000);
        var link = text.IndexOf(appLink, StringComparison.Ordinal);
        if (link < 0)
            return null;
        var start = text.IndexOf(IosTargetStart, link, StringComparison.Ordinal);
        if (start < 0)
            return null;
        start += IosTargetStart.Length;
        var end = text.IndexOf(IosTargetEnd, start, StringComparison.Ordinal);
        return end > start ? text[start..end] : null;
    }

    private string? PageURL(string? accountID)
    {
        var settings = ZarnSettings.settings;
        if (platform == RuntimePlatform.Android)
        {
            if (settings.android_store_url.Length == 0 || accountID is null || !AndroidAccount().IsMatch(accountID))
                return null;
            return ApplicationInfoLoader.Root(settings.android_store_url) + accountID + (accountID.Contains('?') ? "&" : "?") + "hl=en";
        }
        if (settings.ios_store_url.Length == 0 || accountID is null || !Digits().IsMatch(accountID))
            return null;
        return ApplicationInfoLoader.Root(settings.ios_store_url) + "us/developer/id" + accountID;
    }

    private IEnumerator WaitForPage(HttpsRequest request)
    {
        while (!request.isDone)
            yield return null;
        string? appId = null;
        if (request.error is { } error)
            Log.Warning("Load Account page error:" + error);
        else if (platform == RuntimePlatform.Android)
            appId = FindAndroidApp(request.data);
        else
            appId = FindiOSApp(request.data, ApplicationInfoLoader.Root(ZarnSettings.settings.ios_store_url) + "us/app/");
        request.Dispose();
        try
        {
            result(appId);
        }
        catch (Exception e)
        {
            Utils.LogException(e, "Account info listener");
        }
    }

    private static string Slice(byte[] page, int skipStart, int skipEnd)
    {
        var start = Math.Min(skipStart, page.Length);
        var end = Math.Max(start, page.Length - skipEnd);
        return Encoding.UTF8.GetString(page, start, end - start);
    }

    // The store's account path as its pages write it: no host, no scheme, no climbing out.
    [GeneratedRegex(@"^store/apps/dev[A-Za-z0-9?=&%._\-]*$")]
    private static partial Regex AndroidAccount();

    [GeneratedRegex(@"^[0-9]{1,20}$")]
    private static partial Regex Digits();
}
