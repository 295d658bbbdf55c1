using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Zarn.Core;
using Zarn.Localization;

namespace Zarn.AppStore;

/// <summary>
/// The store's record of the running app, in the field names of the store's public lookup format.
/// The record in use comes from memory, then the cache file, then the app's own resources, and is
/// refreshed from the store at most every two days.
/// </summary>
public sealed class ApplicationInfo
{
    public const string fileName = "AppStoreInfo";
    public const string androidAccountIdPrefix = "store/apps/dev";
    public const string updateTimeStampPref = "AppStoreInfoUpdateTime";
    public const int refreshDays = 2;

    internal static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new LenientStringConverter() },
    };

    private static ApplicationInfo? s_current;
    private static ApplicationInfoLoader? s_loader;

    public string artworkUrl100 = "";
    public string[] ipadScreenshotUrls = [];
    public string trackName = "";
    public string description = "";
    public string trackId = "";
    public string artistId = "";
    public string version = "";
    public string bundleId = "";
    public bool updateDisabled;

    /// <summary>The record in use, or null before one was found.</summary>
    public static ApplicationInfo? current => s_current;

    /// <summary>The running store lookup, or null.</summary>
    public static ApplicationInfoLoader? loader => s_loader;

    [JsonIgnore]
    public string name
    {
        get => trackName;
        set => trackName = value ?? "";
    }

    [JsonIgnore]
    public string iconURL
    {
        get => artworkUrl100;
        set => artworkUrl100 = value ?? "";
    }

    [JsonIgnore]
    public string accountId
    {
        get => artistId;
        set => artistId = value ?? "";
    }

    /// <summary>The first screenshot link or empty; setting it keeps only that link.</summary>
    [JsonIgnore]
    public string imageURL
    {
        get => ipadScreenshotUrls.Length > 0 ? ipadScreenshotUrls[0] : "";
        set => ipadScreenshotUrls = [value ?? ""];
    }

    public static string CachePath => Application.TemporaryCachePath + "/" + fileName + ".json";

    /// <summary>The record in use: memory, else the cache file, else the app's own resource for its platform.</summary>
    public static ApplicationInfo? GetCurrent()
    {
        if (s_current is not null)
            return s_current;
        s_current = ReadCache() ?? ReadResource();
        return s_current;
    }

    /// <summary>
    /// Refreshes the record from the store and hands it (or null) to <paramref name="result"/>. Within
    /// two days of the last refresh, unless forced, and where no store is configured, it answers the
    /// record in use at once. A lookup already running is joined. Returns the running request or null.
    /// </summary>
    public static HttpsRequest? UpdateCurrent(Action<ApplicationInfo?>? result, bool force = false)
    {
        if (!force && s_loader is null && !Utils.HasTimePassed(updateTimeStampPref, refreshDays, defVal: true))
        {
            result?.Invoke(GetCurrent());
            return null;
        }
        if (s_loader is { } running)
        {
            running.onLoaded += result;
            return running.operation;
        }
        var platform = Application.Platform;
        var appId = Application.Identifier;
        var url = platform == RuntimePlatform.Android
            ? ApplicationInfoLoader.GetAndroidAppInfoURL(appId, Languages.Language.English)
            : ApplicationInfoLoader.GetiOSAppInfoURL(appId, Languages.Language.English);
        if (url.Length == 0)
        {
            // No store to ask on this platform.
            result?.Invoke(GetCurrent());
            return null;
        }
        var lookup = new ApplicationInfoLoader(platform, new ApplicationInfo { bundleId = appId }, SaveToCache);
        lookup.onLoaded += result;
        s_loader = lookup;
        return lookup.Load(url);
    }

    /// <summary>A record from JSON; null for empty or malformed text. Missing fields keep their defaults.</summary>
    public static ApplicationInfo? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        return JsonSerializer.Deserialize<ApplicationInfo>(json, Json)?.Normalized();
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    // A JSON null leaves a field null; the record promises empty values instead.
    internal ApplicationInfo Normalized()
    {
        artworkUrl100 ??= "";
        ipadScreenshotUrls ??= [];
        trackName ??= "";
        description ??= "";
        trackId ??= "";
        artistId ??= "";
        version ??= "";
        bundleId ??= "";
        return this;
    }

    private static void SaveToCache(ApplicationInfo? received)
    {
        s_loader = null;
        if (received is null)
            return;
        s_current = received;
        if (Application.IsEditor)
            return;
        Utils.SetCurrentTimeToPref(updateTimeStampPref);
        try
        {
            Directory.CreateDirectory(Application.TemporaryCachePath);
            File.WriteAllText(CachePath, received.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Utils.LogException(e, "Save Curren Application info to cache");
        }
    }

    private static ApplicationInfo? ReadCache()
    {
        try
        {
            return File.Exists(CachePath) ? FromJson(File.ReadAllText(CachePath)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Utils.LogException(e, "Read AppStore Info from Cache");
            return null;
        }
    }

    private static ApplicationInfo? ReadResource()
    {
        var resource = Application.Platform switch
        {
            RuntimePlatform.Android => "AndroidAppStoreInfo",
            RuntimePlatform.IPhonePlayer => "iOSAppStoreInfo",
            _ => null,
        };
        if (resource is null || Resources.Load<TextAsset>(resource) is not { } text)
            return null;
        try
        {
            return FromJson(text.Text);
        }
        catch (JsonException e)
        {
            Utils.LogException(e, "Read AppStore Info from Resources");
            return null;
        }
    }

    /// <summary>On a store platform the record is refreshed once the first scene is up (at most every two days).</summary>
    [RuntimeInitialize(RuntimeInitializeTiming.AfterSceneLoad)]
    public static void RefreshOnStart()
    {
        AwakeStatic.Done(typeof(ApplicationInfo));
        if (Zarn.Services.StorePlatform.IsStorePlatform)
            UpdateCurrent(null);
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        s_current = null;
        s_loader?.Abandon();
        s_loader = null;
    }
}
