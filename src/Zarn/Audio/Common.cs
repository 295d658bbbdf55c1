namespace Zarn.Audio;

/// <summary>Group questions by <see cref="StreamGroup"/>.</summary>
public static class Common
{
    public static bool IsMusicLikeGroup(StreamGroup group) => AudioController.GetGroup(group)?.IsMusicLike() ?? false;

    /// <summary>The music group's mute for a music-like group, the effects group's for any other.</summary>
    public static bool IsGroupSettingsMuted(StreamGroup group) =>
        AudioController.GetGroup(IsMusicLikeGroup(group) ? StreamGroup.MUSIC : StreamGroup.FX)?.IsMuted() ?? false;

    public static float GetGroupVolume(StreamGroup group) => AudioController.GetGroupVolume(group);

    public static bool IsSoloGroup(StreamGroup group) => AudioController.GetGroup(group)?.Solo ?? false;
}
