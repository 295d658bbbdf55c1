/*
 * Scrapes an app record out of a store page's raw HTML by plain text search, without building a
 * document tree. One cursor, `at`, is passed by reference through the helper searches and only
 * moves forward, so the fields must be read in the order the page holds them. The icon comes first
 * and decides whether the page counts at all; every later field is optional, and one that is not
 * found leaves the record's existing value in place.
 */
using System.Net;
using System.Text;
using Engine;
using Zarn.Core;

namespace Zarn.AppStore;

public sealed partial class ApplicationInfoLoader
{
    public const string pageDumpFileName = "LastPageAdContent.data";
    public const int largePageBytes = 400000;
    /// <summary>
    /// Must not exceed largePageBytes, or the byte count left to decode could turn negative. A page
    /// of 400001 bytes still yields its last 50001.
    /// </summary>
    public const int largePageSkip = 350000;
    /// <summary>
    /// Longer texts are cut to 95 characters plus three dots, 98 in all; one of exactly 100 stays
    /// whole.
    /// </summary>
    public const int descriptionLimit = 100;

    /// <summary>
    /// Fills <paramref name="info"/> from the store's details page: icon, name, account, screenshot,
    /// description, version, each found after the previous one. A page without an icon is not an
    /// app page: it is kept in the cache folder for a look and gives no record.
    /// </summary>
    public static ApplicationInfo? ParseAndroidPage(byte[] page, ApplicationInfo info)
    {
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(info);
        // The head of a large page is scripts and styles; the app's part comes later.
        var text = page.Length > largePageBytes
            ? Encoding.UTF8.GetString(page, largePageSkip, page.Length - largePageSkip)
            : Encoding.UTF8.GetString(page);
        var at = 0;
        if (FindIcon(text, ref at) is not { } icon)
        {
            Log.Warning("Parse wrong Applciation page");
            DumpPage(text);
            return null;
        }
        info.artworkUrl100 = icon;
        // The marker already takes in its own '>', so the name is read from the next tag:
        // `itemprop="name"><span>Chess</span>` gives "Chess".
        if (After(text, "itemprop=\"name\">", ref at) && Between(text, '>', '<', ref at) is { } name)
            info.trackName = WebUtility.HtmlDecode(name);
        // The marker swallows the account prefix, so it is put back in front of the id.
        if (After(text, "href=\"/" + ApplicationInfo.androidAccountIdPrefix, ref at) && UpTo(text, "\"", ref at) is { } account)
            info.artistId = ApplicationInfo.androidAccountIdPrefix + account;
        // A srcset entry may carry a size after its address, so the link ends at a space or a
        // quote, whichever comes first.
        if (After(text, "data-screenshot-item-index=", ref at) && After(text, "srcset=\"", ref at) && UpToAny(text, [' ', '"'], ref at) is { } screenshot)
            info.imageURL = screenshot;
        if (After(text, "<meta itemprop=\"description\" ", ref at) && After(text, "content=\"", ref at) && UpTo(text, "\">", ref at) is { } description)
            info.description = description.Length > descriptionLimit ? description[..95] + "..." : description;
        if (After(text, ">Current Version<", ref at) && VersionAfter(text, ref at) is { } version)
            info.version = version;
        return info;
    }

    /// <summary>
    /// Walks the image links until one contains "=w240"; the cursor stays put when none does.
    /// </summary>
    private static string? FindIcon(string text, ref int at)
    {
        const string marker = "<img src=\"";
        var search = at;
        while (true)
        {
            var start = text.IndexOf(marker, search, StringComparison.Ordinal);
            if (start < 0)
                return null;
            start += marker.Length;
            var end = text.IndexOf('"', start);
            if (end < 0)
                return null;
            search = end;
            var link = text[start..end];
            if (link.Contains("=w240", StringComparison.Ordinal))
            {
                at = end;
                return link;
            }
        }
    }

    // "From one character before the next '.'": the major version's last digit, then the rest.
    private static string? VersionAfter(string text, ref int at)
    {
        var dot = text.IndexOf('.', at);
        // A dot at index 0 has no character before it to start from.
        if (dot < 1)
            return null;
        var end = text.IndexOf('<', dot);
        if (end < 0)
            return null;
        at = end;
        return text[(dot - 1)..end];
    }

    /// <summary>
    /// Steps past the marker when found; a miss leaves the cursor alone, so later fields can still
    /// be searched for.
    /// </summary>
    private static bool After(string text, string marker, ref int at)
    {
        var found = text.IndexOf(marker, at, StringComparison.Ordinal);
        if (found < 0)
            return false;
        at = found + marker.Length;
        return true;
    }

    /// <summary>
    /// Adjacent delimiters give an empty string, not null.
    /// </summary>
    private static string? Between(string text, char open, char close, ref int at)
    {
        var start = text.IndexOf(open, at);
        if (start < 0)
            return null;
        var end = text.IndexOf(close, start + 1);
        if (end < 0)
            return null;
        at = end;
        return text[(start + 1)..end];
    }

    /// <summary>
    /// Leaves the cursor on the terminator, not behind it.
    /// </summary>
    private static string? UpTo(string text, string end, ref int at)
    {
        var found = text.IndexOf(end, at, StringComparison.Ordinal);
        if (found < 0)
            return null;
        var value = text[at..found];
        at = found;
        return value;
    }

    private static string? UpToAny(string text, char[] ends, ref int at)
    {
        var found = text.IndexOfAny(ends, at);
        if (found < 0)
            return null;
        var value = text[at..found];
        at = found;
        return value;
    }

    // Kept in the cache folder: a page from outside never decides where a file goes.
    private static void DumpPage(string text)
    {
        try
        {
            Directory.CreateDirectory(Application.TemporaryCachePath);
            // The fixed name means each rejected page overwrites the one before.
            File.WriteAllText(Path.Combine(Application.TemporaryCachePath, pageDumpFileName), text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Utils.LogException(e, "Save wrong application page");
        }
    }
}
