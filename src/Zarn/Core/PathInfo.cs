using System.Text;
using Engine;
using Zarn.Localization;

namespace Zarn.Core;

/// <summary>
/// Where a downloadable or local resource lives: a prefix naming its root ("main" for the settings'
/// bundle storage, empty for none) and a postfix after the language folder.
/// </summary>
public sealed record PathInfo
{
    public const string postfix_bundles = "Bundles";
    public const string osx_standalone_unified = "StandaloneOSX";
    public const string windows_standalone_unified = "StandaloneWindows";
    public const string android_unified = "Android";
    public const string ios_unified = "iOS";
    public const string separator = "/";
    public const string main_project_folder = "main";
    public const uint without_version_folder = 4294967295;

    private const string SecureScheme = "https://";

    public string prefix = main_project_folder;
    public string postfix = "";

    public PathInfo()
    {
    }

    public PathInfo(string postfix, bool unique)
    {
        ArgumentNullException.ThrowIfNull(postfix);
        prefix = unique ? "" : main_project_folder;
        this.postfix = postfix;
    }

    public PathInfo(string prefix, string postfix)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        ArgumentNullException.ThrowIfNull(postfix);
        this.prefix = prefix;
        this.postfix = postfix;
    }

    /// <summary>The folder beside the program that holds files shipped for local reading.</summary>
    public static string StreamingAssetsPath => System.IO.Path.Combine(AppContext.BaseDirectory, "assets", "StreamingAssets");

    public string Path(Languages.Language lang) =>
        Path(lang, StreamingAssetsPath, GetPlatformFolderName(), ZarnSettings.settings.global_assets_version_folder, true, true);

    public string Path(Languages.Language lang, string platform, string version, bool allow_editor_redirect) =>
        Path(lang, "", platform, version, allow_editor_redirect, true);

    /// <summary>Root, platform and version folders (or the local root and platform folder), then the language and the postfix.</summary>
    public string Path(Languages.Language lang, string local_root, string platform, string version, bool allow_editor_redirect, bool allow_local_lang)
    {
        var path = new StringBuilder();
        var root = GetRoot(lang, allow_local_lang);
        if (!string.IsNullOrEmpty(root))
        {
            path.Append(root);
            AppendFolder(path, platform);
            AppendFolder(path, version);
        }
        else
        {
            AppendFolder(path, local_root);
            AppendFolder(path, platform);
        }
        return path.Append(LanguageFolder(lang)).Append(postfix).ToString();
    }

    public string PathResource(Languages.Language lang, bool allow_local_lang, bool force_local) =>
        GetRootForResource(lang, allow_local_lang, force_local) + LanguageFolder(lang) + postfix;

    /// <summary>The root for a resource path; for local languages cut to its last folder (a/b/c/ becomes c/).</summary>
    public string GetRootForResource(Languages.Language lang, bool allow_local_lang, bool force_local)
    {
        var root = prefix == main_project_folder ? ZarnSettings.settings.global_bundle_storage_path : prefix;
        if (!force_local && !(allow_local_lang && IsLocalLanguage(lang)))
            return root;
        var last = root.LastIndexOf('/');
        if (last <= 0)
            return root;
        var before = root.LastIndexOf('/', last - 1);
        return before >= 0 ? root[(before + 1)..] : root;
    }

    /// <summary>None for a language stored locally; the settings' bundle storage for "main"; otherwise the prefix.</summary>
    public string? GetRoot(Languages.Language lang, bool allow_local_lang)
    {
        if (allow_local_lang && IsLocalLanguage(lang))
            return null;
        return prefix == main_project_folder ? ZarnSettings.settings.global_bundle_storage_path : prefix;
    }

    public bool IsUnique() => prefix != main_project_folder;

    public void SetUnique(bool unique) => prefix = unique ? "" : main_project_folder;

    public bool IsLocal(Languages.Language lang, bool allow_local_lang) => !IsRemote(lang, allow_local_lang);

    /// <summary>True exactly when the root exists and is a secure web address.</summary>
    public bool IsRemote(Languages.Language lang, bool allow_local_lang) =>
        GetRoot(lang, allow_local_lang) is { Length: > 0 } root && root.StartsWith(SecureScheme, StringComparison.Ordinal);

    public static string GetPlatformFolderName() => GetPlatformFolderName(Application.Platform);

    public static string GetPlatformFolderName(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.OSXPlayer => osx_standalone_unified + postfix_bundles,
        RuntimePlatform.WindowsPlayer => windows_standalone_unified + postfix_bundles,
        RuntimePlatform.IPhonePlayer => ios_unified + postfix_bundles,
        RuntimePlatform.Android => android_unified + postfix_bundles,
        _ => platform + postfix_bundles,
    };

    /// <summary>Asks the engine's download cache to drop every cached version of <paramref name="bundle"/> but <paramref name="version"/>; returns how many went.</summary>
    public static int ClearOtherCachedVersions(string bundle, string version) => DownloadCache.ClearOtherCachedVersions(bundle, version);

    public bool Equals(PathInfo? other) => other is not null && prefix == other.prefix && postfix == other.postfix;

    public override int GetHashCode() => HashCode.Combine(prefix, postfix);

    public override string ToString() => Path(Languages.Language.None, "", "", "", false, false);

    private static bool IsLocalLanguage(Languages.Language lang) => Array.IndexOf(ZarnSettings.settings.localized_local_storage, lang) >= 0;

    private static string LanguageFolder(Languages.Language lang) =>
        lang == Languages.Language.None ? "" : lang.ToString().ToLowerInvariant();

    private static void AppendFolder(StringBuilder path, string folder)
    {
        if (!string.IsNullOrEmpty(folder))
            path.Append(folder).Append(separator);
    }
}
