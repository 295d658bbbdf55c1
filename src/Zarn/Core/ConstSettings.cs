using Engine;

namespace Zarn.Core;

/// <summary>The framework's version, the application's version number and its store links.</summary>
public static class ConstSettings
{
    public const string version = "7.11.0";
    public const string cacheIconsFolder = "ZarnPromo";

    /// <summary>All digits of <paramref name="version_str"/> read as one number (1.2.3 gives 123); 1 when there is none or it does not fit.</summary>
    public static uint GetVersionNumber(string? version_str)
    {
        if (string.IsNullOrEmpty(version_str))
            return 1;
        Span<char> digits = stackalloc char[version_str.Length];
        var count = 0;
        foreach (var c in version_str)
            if (char.IsAsciiDigit(c))
                digits[count++] = c;
        return uint.TryParse(digits[..count], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : 1;
    }

    public static uint GetVersionNumber() => GetVersionNumber(Application.Version);

    public static string GetApplicationAlias() => GetApplicationAlias(Application.Platform);

    /// <summary>
    /// The application identifier; on iOS the store's numeric id, which only the app store record
    /// knows: empty until a record of this application with a track id is available.
    /// </summary>
    public static string GetApplicationAlias(RuntimePlatform platform)
    {
        if (platform != RuntimePlatform.IPhonePlayer)
            return Application.Identifier;
        return Zarn.AppStore.ApplicationInfo.GetCurrent() is { } record && record.bundleId == Application.Identifier ? record.trackId : "";
    }

    /// <summary>The store page of <paramref name="app_alias"/>; empty on desktop players, where there is no store.</summary>
    public static string GetMarketURL(string? app_alias)
    {
        if (app_alias is null || app_alias.Length < 2)
        {
            Log.Error("ConstSettings: GetMarketURL( app_alias ) is empty");
            return "";
        }
        var settings = ZarnSettings.settings;
        return Application.Platform switch
        {
            RuntimePlatform.OSXPlayer or RuntimePlatform.WindowsPlayer or RuntimePlatform.LinuxPlayer => "",
            RuntimePlatform.IPhonePlayer => WithPrefix(settings.ios_market_url_prefix, app_alias),
            _ => WithPrefix(settings.android_market_url_prefix, app_alias),
        };
    }

    /// <summary>The market link; on Android with the referral parameters appended when there is a source.</summary>
    public static string GetUTMLink(string? app_alias, string? utm_source, string? utm_medium, string? utm_campaign, string? bundleName = null)
    {
        var link = GetMarketURL(app_alias);
        if (Application.Platform != RuntimePlatform.Android || link.Length == 0 || string.IsNullOrEmpty(utm_source))
            return link;
        link += "&referrer=utm_source%3D" + utm_source;
        if (!string.IsNullOrEmpty(utm_medium))
            link += "%26utm_medium%3D" + utm_medium;
        if (!string.IsNullOrEmpty(utm_campaign))
            link += "%26utm_campaign%3D" + utm_campaign;
        return link;
    }

    public static string GetApplicationMarketURL() => GetUTMLink(GetApplicationAlias(), "OpenSelf", "zarn_referral", null);

    /// <summary>The cached icon file of a store alias under the data folder, or null.</summary>
    public static string? GetStorageIconPath(string? alias)
    {
        if (string.IsNullOrEmpty(alias))
            return null;
        var slash = alias.IndexOf('/', StringComparison.Ordinal);
        var name = slash >= 0 ? alias[..slash] : alias;
        // The alias comes from store records; it must name a file, not a path.
        if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name is "." or "..")
            return null;
        string folder;
        try
        {
            folder = Application.PersistentDataPath + "/" + cacheIconsFolder + "/";
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Utils.LogException(e, "Create storage icon");
            return null;
        }
        return folder + name + ".png";
    }

    private static string WithPrefix(string prefix, string alias) => prefix.Length == 0 ? "" : prefix + alias;
}
