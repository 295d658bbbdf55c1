/*
 * Loads one text table and hands it to a callback. GetInstruction is the main path: an identifier
 * that is no valid URL is read from resources, while a URL is tried in the cache, then downloaded,
 * then replaced by the bundled table on failure. These routes end in Report, which stores the
 * result and calls onDone once. A downloaded table is delivered before it is written to the cache,
 * so a disk error cannot hold it back.
 */
using System.Collections;
using Engine;
using Zarn.Core;
using Zarn.Scenes;

namespace Zarn.Localization;

/// <summary>
/// The loadable that fetches one language's text table: from the application's resources, or from
/// an https address with a cache in the temporary-cache folder (one file per table and version).
/// A failed or malformed download falls back to the table bundled with the application.
/// </summary>
public sealed class LoadableLangText : LoadableObject
{
    /// <summary>
    /// The result is non-null when successfully is true, and null when it is false.
    /// </summary>
    public delegate void LoadResult(LocalizationText? result, bool successfully, Languages.Language lang);

    public const string cacheFolder = "/CachedText/";

    /// <summary>The tables shipped with the application, used when a download fails.</summary>
    public const string bundledTextPath = "LanguageText/Text";

    public readonly TextFormat format;
    public readonly Languages.Language targetLang;
    public readonly LoadResult? onDone;
    public LocalizationText? result;
    private bool _reported;

    public LoadableLangText(PathInfo path, TextFormat format, LoadResult? onDone, Languages.Language targetLang)
        : base((path ?? throw new ArgumentNullException(nameof(path))).PathResource(targetLang, allow_local_lang: true, force_local: false))
    {
        this.onDone = onDone;
        this.targetLang = targetLang;
        // An unsupported format is logged and turned into none, which the parser rejects, so the
        // load ends in a failed report instead of an exception here.
        if (format is TextFormat.none or TextFormat.Obsolete)
        {
            ZarnDebug.Localization.Error("LoadableLangText are not supported text format " + format);
            format = TextFormat.none;
        }
        this.format = format;
    }

    /// <summary>No real measure exists; one sweep a second shows that something happens.</summary>
    public override float progress => Time.GameTime % 1f;

    private string LangKey => targetLang.ToString();

    public override IEnumerator GetInstruction()
    {
        if (!IsValidURL())
        {
            if (!LoadFromResources(identifier))
                Report(null, false);
            yield break;
        }
        // The cache name comes from the identifier without the format's extension, which is added
        // below for the download address alone.
        var cachePath = GetCachePath(identifier);
        if (LoadFromCache(cachePath))
            yield break;
        var address = new Uri(identifier + LocalizationManager.FileExtension(format));
        var download = TextDownload.GetAsync(address);
        // Yielding until the task is complete keeps the wait from blocking the thread that drives
        // this enumerator.
        while (!download.IsCompleted)
            yield return null;
        string? body = null;
        string? failure = null;
        // Reading Result is limited to a successful task, because on a faulted or cancelled one it
        // would throw out of the enumerator.
        if (download.IsCompletedSuccessfully)
        {
            body = download.Result;
            // The parser can return true with a null table, for blank XML or the JSON literal
            // null, so the table is checked as well as the return value.
            if (string.IsNullOrEmpty(body))
                failure = "the body is empty";
            else if (TryParse(body, out var table, out var error) is false || table is null)
                failure = "the body is no text table" + (error is null ? "" : ": " + error.Message);
            else
                Report(table, true);
        }
        else
        {
            // A cancelled task has no Exception, hence the fallback word; a faulted one gives its
            // innermost message.
            failure = download.Exception?.GetBaseException().Message ?? "cancelled";
        }
        if (failure is not null)
        {
            ZarnDebug.Localization.Warning("LoadableLangText: download of " + address + " failed (" + failure + "), the bundled table is used");
            // The bundled path joins the lower-cased language name and the configured postfix:
            // English gives "LanguageText/Textenglish" plus the postfix.
            if (!LoadFromResources(bundledTextPath + LangKey.ToLowerInvariant() + ZarnSettings.settings.localized_text_path.postfix))
                Report(null, false);
            yield break;
        }
        // The table has been reported by now; the disk write waits for the next step of the
        // enumerator.
        yield return null;
        if (cachePath is not null)
        {
            try
            {
                File.WriteAllText(cachePath, body);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A failed write is logged and nothing more, since the caller has its table;
                // without a cache file a later load downloads again.
                ZarnDebug.Localization.Exception("LoadableLangText: Write cache error:", e);
            }
        }
    }

    public bool LoadFromResources() => LoadFromResources(identifier);

    /// <summary>Reads a valid cache file; a damaged one is deleted so that the table is fetched again.</summary>
    public bool LoadFromCache(out string? cachedPath)
    {
        cachedPath = GetCachePath(identifier);
        return LoadFromCache(cachedPath);
    }

    /// <summary>The cache file of a table address; null when the cache folder cannot be made.</summary>
    public static string? GetCachePath(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var folder = Application.TemporaryCachePath + cacheFolder;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ZarnDebug.Localization.Exception("LoadableLangText", e);
            return null;
        }
        // The application version is part of the name, so a new version does not read an older
        // version's cache: segment "ru" with version "1.2" gives "ru1.2.t".
        return folder + SafeFileName(LastSegment(url)) + Application.Version + ".t";
    }

    /// <summary>
    /// Returns false for a missing asset, a rejected format or an exception, and leaves it to the
    /// caller to report the failure.
    /// </summary>
    private bool LoadFromResources(string path)
    {
        try
        {
            if (Resources.Load<TextAsset>(path) is { } asset && LocalizationText.TryParse(asset.Text, format, out var table, LangKey) && table is not null)
            {
                Report(table, true);
                return true;
            }
        }
        catch (Exception e)
        {
            ZarnDebug.Localization.Exception("LoadableLangText: could not read resources " + path + "\n", e);
        }
        return false;
    }

    private bool LoadFromCache(string? cachePath)
    {
        if (cachePath is null || !File.Exists(cachePath))
            return false;
        string? text = null;
        try
        {
            text = File.ReadAllText(cachePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ZarnDebug.Localization.Exception("LoadableLangText: Read cache error:", e);
        }
        LocalizationText? table = null;
        // An unreadable or empty file skips parsing and leaves the table null, so it is deleted
        // below just like a malformed one.
        if (!string.IsNullOrEmpty(text) && TryParse(text, out table, out var error) is false && error is not null)
            ZarnDebug.Localization.Exception("LoadableLangText: Read cache error:", error);
        if (table is not null)
        {
            Report(table, true);
            return true;
        }
        try
        {
            File.Delete(cachePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed delete does not stop the load: false is still returned and GetInstruction
            // goes on to download.
            ZarnDebug.Localization.Exception("LoadableLangText: Delete cache error:", e);
        }
        return false;
    }

    /// <summary>
    /// Turns the parser's exceptions on malformed content into an out value, so that GetInstruction
    /// can fall back and LoadFromCache can delete the file.
    /// </summary>
    private bool TryParse(string content, out LocalizationText? table, out Exception? error)
    {
        error = null;
        try
        {
            return LocalizationText.TryParse(content, format, out table, LangKey);
        }
        catch (Exception e)
        {
            error = e;
            table = null;
            return false;
        }
    }

    private void Report(LocalizationText? table, bool successfully)
    {
        if (_reported)
            return;
        // The flag and the result are set before the callback runs, so a callback that re-enters
        // finds the result in place and cannot cause a second report.
        _reported = true;
        result = table;
        onDone?.Invoke(table, successfully, targetLang);
    }

    private static string LastSegment(string url)
    {
        // AbsolutePath drops the query and fragment. For "/texts/ru/" the last slash before the
        // trimmed end is at 6, so the slice from 7 is "ru/" and the final trim gives "ru".
        var path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url;
        var slash = path.TrimEnd('/').LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..].TrimEnd('/') : path;
    }

    // The address comes from settings or a server; only a plain file name may reach the disk.
    private static string SafeFileName(string name)
    {
        var invalid = Path.GetInvalidFileNameChars();
        // Dots are replaced only in a name made entirely of them, which could mean a folder: ".."
        // becomes "__", while "ru.1" stays as it is.
        var chars = name.Select(c => invalid.Contains(c) || c == '.' && name.All(ch => ch == '.') ? '_' : c).ToArray();
        return chars.Length == 0 ? "table" : new string(chars);
    }
}
