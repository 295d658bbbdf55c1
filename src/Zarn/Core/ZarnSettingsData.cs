using Engine;
using Zarn.Audio;
using Zarn.Localization;
using Zarn.Scenes;

namespace Zarn.Core;

/// <summary>
/// The project settings record, read from the resource "ProjectSettings". Every field has the
/// default that holds when the asset leaves it out.
/// </summary>
public class ZarnSettingsData
{
    public const uint not_set_assets_version = 4294967295;

    public string android_policy_url = "";
    public string ios_policy_url = "";
    public string android_terms_url = "";
    public string ios_terms_url = "";
    public string click_btn_sound = "Button - Click";
    public bool audio_controller_debug;
    public Languages.Language audio_standard_lang = Languages.Language.Russian;
    public AudioGroupSettings[] audio_groups =
    [
        new(isMusicLike: false, isSoloGroup: false, volume_multiplier: 0.8f),
        new(isMusicLike: false, isSoloGroup: false, volume_multiplier: 1f),
        new(isMusicLike: true, isSoloGroup: true, volume_multiplier: 0.3f),
    ];
    public bool scene_loader_debug;
    public float transition_duration = 0.5f;
    public string first_scene_name = "MainMenu";
    public string video_player_scene_name = "VideoPlayer";
    public string splash_video_path = "";
    public TransitionMethod transition_method = TransitionMethod.Tween;
    public Languages.Language[] available_languages = [Languages.Language.English, Languages.Language.Russian];
    public Languages.Language[] localized_local_storage = [];
    public TextFormat locale_text_format = TextFormat.none;
    public PathInfo localized_text_path = new("LanguageText/Text", "");
    public bool asset_bundle_storage_enabled;
    public string global_bundle_storage_path = "";
    public uint custom_global_assets_version = not_set_assets_version;
    public int asset_bundle_request_timeout = 30;
    public PathInfo[] asssetbundle_pathes = [];
    public bool interstitial_ad_startup_delay = true;
    public bool experimental_logic;
    public bool portrait_orientation_only;
    public bool static_awake_initialization = true;
    public KeyCode resized_capture_hotkey = KeyCode.F12;
    public bool locking_capture_aspects;

    /// <summary>On the desktop, shows the framework's own test ads (as the --test-ads flag does); off, the desktop shows no ads.</summary>
    public bool desktop_test_ads;

    /// <summary>The store page address that the application's id follows on iOS; empty gives no link.</summary>
    public string ios_market_url_prefix = "";

    /// <summary>The store application's details link that the application's id follows on Android; empty gives no link.</summary>
    public string android_market_url_prefix = "";

    /// <summary>On the desktop, runs the store flows as on a store platform (as the --test-store flag does): the rate-me dialog, the review stand-in.</summary>
    public bool desktop_test_store;

    /// <summary>The scenes after which the rate-me dialog may be offered; empty keeps the offer inactive.</summary>
    public string[] rate_me_after_end = [];

    /// <summary>The maker's web site: where a link button without an address of its own leads. Empty hides nothing but opens nothing.</summary>
    public string maker_site_url = "";

    /// <summary>The game's store page for desktop players (http or https); the review stand-in offers it after thanking. Empty: no button.</summary>
    public string desktop_store_page_url = "";

    /// <summary>The Android store's web pages (app details and developer accounts), as "https://host/"; empty: no store to ask.</summary>
    public string android_store_url = "";

    /// <summary>The iOS store's lookup service, as "https://host"; other platforms ask it too. Empty: no store to ask.</summary>
    public string ios_lookup_url = "";

    /// <summary>The iOS store's web pages (developer pages), as "https://host"; empty: no store to ask.</summary>
    public string ios_store_url = "";

    /// <summary>The game's own code module: the framework looks for its scene offers and developer-menu extensions there. Empty: the framework's alone.</summary>
    public string game_assembly_name = "";

    /// <summary>The developer menu's access code, four digits; empty keeps the menu shut. Never logged or shown.</summary>
    public string hidden_menu_access_code = "";

    /// <summary>1 when not set, the application's version number when 0, otherwise the set value.</summary>
    public uint global_assets_version => custom_global_assets_version switch
    {
        not_set_assets_version => 1,
        0 => ConstSettings.GetVersionNumber(),
        var custom => custom,
    };

    /// <summary>Empty when not set, otherwise <see cref="global_assets_version"/> as decimal text.</summary>
    public string global_assets_version_folder => custom_global_assets_version == not_set_assets_version
        ? ""
        : global_assets_version.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
