using System.Collections;
using System.Text.Json;
using Engine;
using Zarn.Core;
using Zarn.Localization;

namespace Zarn.AppStore;

/// <summary>
/// One store lookup of the app's record: the Android store's details page, or the iOS store's
/// lookup service elsewhere. The answer is read defensively: size-capped and timed out by the
/// request, a malformed answer gives no record.
/// </summary>
public sealed partial class ApplicationInfoLoader
{
    public const int MaxAnswerBytes = 4 * 1024 * 1024;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    private Coroutine? _routine;

    public ApplicationInfoLoader(RuntimePlatform platform, ApplicationInfo info, Action<ApplicationInfo?>? onLoaded)
    {
        ArgumentNullException.ThrowIfNull(info);
        this.platform = platform;
        this.info = info;
        this.onLoaded = onLoaded;
    }

    public RuntimePlatform platform { get; }

    /// <summary>Called once with the record, or null when none came.</summary>
    public Action<ApplicationInfo?>? onLoaded { get; set; }

    /// <summary>The record an Android page fills in.</summary>
    public ApplicationInfo info { get; }

    /// <summary>The running request; null before <see cref="Load"/> and after the answer was read.</summary>
    public HttpsRequest? operation { get; private set; }

    /// <summary>Sends the lookup and reads the answer when it comes.</summary>
    public HttpsRequest Load(string url)
    {
        var request = StoreRequest(url);
        operation = request;
        _routine = CoroutineHandler.Start(WaitForAnswer(request));
        return request;
    }

    /// <summary>The store's details page of an app, or empty where no store is configured.</summary>
    public static string GetAndroidAppInfoURL(string appId, Languages.Language lang)
    {
        var root = ZarnSettings.settings.android_store_url;
        if (root.Length == 0)
            return "";
        return Root(root) + "store/apps/details?id=" + Uri.EscapeDataString(appId) + "&hl=" + GetLanguageISO2(lang, RuntimePlatform.Android);
    }

    /// <summary>The lookup service's address for an app identifier, or empty where no store is configured.</summary>
    public static string GetiOSAppInfoURL(string appId, Languages.Language lang) =>
        LookupURL("bundleId", appId, lang);

    /// <summary>The lookup service's address for the store's numeric track id, or empty where no store is configured.</summary>
    public static string GetiOSAppInfoURLByTrackId(string trackId, Languages.Language lang) =>
        LookupURL("id", trackId, lang);

    public static string GetLanguageISO2(Languages.Language lang, RuntimePlatform platform)
    {
        var ios = platform == RuntimePlatform.IPhonePlayer;
        return lang switch
        {
            Languages.Language.Arabic => ios ? "bh" : "ar",
            Languages.Language.Chinese => ios ? "hk" : "zh",
            Languages.Language.Czech => ios ? "cz" : "cs",
            Languages.Language.Danish => ios ? "dk" : "da",
            Languages.Language.Dutch => "nl",
            Languages.Language.Finnish => "fi",
            Languages.Language.French => "fr",
            Languages.Language.German => "de",
            Languages.Language.Greek => ios ? "gr" : "el",
            Languages.Language.Italian => "it",
            Languages.Language.Japanese => ios ? "jp" : "ja",
            Languages.Language.Korean => ios ? "kr" : "ko",
            Languages.Language.Norwegian => "no",
            Languages.Language.Polish => "pl",
            Languages.Language.Portuguese => "pt",
            Languages.Language.Romanian => "ro",
            Languages.Language.Russian => "ru",
            Languages.Language.Spanish => "es",
            Languages.Language.Swedish => ios ? "se" : "sv",
            Languages.Language.Thai => "th",
            Languages.Language.Turkish => "tr",
            _ => ios ? "us" : "en",
        };
    }

    /// <summary>The first record of a lookup answer; null for an empty or malformed answer.</summary>
    public static ApplicationInfo? ParseiOSLookup(string json)
    {
        AppiOSLookup? lookup;
        try
        {
            lookup = JsonSerializer.Deserialize<AppiOSLookup>(json, ApplicationInfo.Json);
        }
        catch (JsonException e)
        {
            Utils.LogException(e, "Parse AppiOSLookup");
            return null;
        }
        if (lookup?.results is not { Length: > 0 } results || results[0] is not { } first)
        {
            Log.Warning("AppiOSLookup is empty");
            return null;
        }
        return first.Normalized();
    }

    /// <summary>A store request: checked https address, capped answer, the app's own user agent.</summary>
    internal static HttpsRequest StoreRequest(string url) =>
        HttpsRequest.Get(url, MaxAnswerBytes, Timeout).SetRequestHeader("User-Agent", UserAgent).Send();

    /// <summary>Names this app and its version, nothing else.</summary>
    internal static string UserAgent => string.Concat(Application.ProductName.Where(char.IsAsciiLetterOrDigit)) + "/" + Application.Version;

    internal static string Root(string configured) => configured.EndsWith('/') ? configured : configured + "/";

    /// <summary>Stops waiting for the answer; the listeners are not called.</summary>
    internal void Abandon()
    {
        CoroutineHandler.Stop(_routine);
        operation?.Dispose();
        operation = null;
        onLoaded = null;
    }

    private static string LookupURL(string key, string value, Languages.Language lang)
    {
        var root = ZarnSettings.settings.ios_lookup_url;
        if (root.Length == 0)
            return "";
        return Root(root) + GetLanguageISO2(lang, RuntimePlatform.IPhonePlayer) + "/lookup?" + key + "=" + Uri.EscapeDataString(value);
    }

    private IEnumerator WaitForAnswer(HttpsRequest request)
    {
        while (!request.isDone)
            yield return null;
        ApplicationInfo? result = null;
        if (request.error is { } error)
            Log.Warning("Load Application Page error:" + error);
        else if (request.data.Length == 0)
            Log.Info("Application info loaded empty data");
        else
            result = platform == RuntimePlatform.Android ? ParseAndroidPage(request.data, info) : ParseiOSLookup(request.text);
        request.Dispose();
        operation = null;
        var listeners = onLoaded;
        onLoaded = null;
        if (listeners is null)
            yield break;
        // One failing listener must not keep the record from the others.
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<ApplicationInfo?>)listener)(result);
            }
            catch (Exception e)
            {
                Utils.LogException(e, "Application info listener");
            }
        }
    }
}
