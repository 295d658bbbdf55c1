using System.Globalization;

namespace Zarn.Audio;

/// <summary>One sound group of the project settings: whether it counts as music, plays one sound at a time, and its fixed volume scale.</summary>
public sealed class AudioGroupSettings
{
    public const int FX = 0;
    public const int VOICE = 1;
    public const int MUSIC = 2;

    public AudioGroupSettings()
    {
    }

    public AudioGroupSettings(bool isMusicLike, bool isSoloGroup, float volume_multiplier)
    {
        this.isMusicLike = isMusicLike;
        this.isSoloGroup = isSoloGroup;
        this.volume_multiplier = volume_multiplier;
    }

    public bool isMusicLike;
    public bool isSoloGroup;
    public float volume_multiplier = 1f;

    /// <summary>The group's name in stored-settings keys, log lines and its holder object's name.</summary>
    public static string GetDefaultNameGroup(int index) => index switch
    {
        FX => "FX",
        VOICE => "VOICE",
        MUSIC => "MUSIC",
        _ => "Id " + index.ToString(CultureInfo.InvariantCulture),
    };
}
