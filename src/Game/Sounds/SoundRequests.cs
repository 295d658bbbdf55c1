using Engine;
using Zarn;
using Zarn.Audio;

namespace Game.Sounds;

/// <summary>How every sound player sets up its requests: no duplicates, its group, its looping.</summary>
internal static class SoundRequests
{
    public static AudioHandler Configure(AudioHandler handler, StreamGroup group, bool loop) =>
        handler.AllowDuplicate(false).Group(group).Loop(loop);

    public static PlayingSound Start(AudioHandler handler, StreamGroup group, bool loop, AudioSource? source) =>
        Configure(handler, group, loop).Start(source);

    public static T? PickAny<T>(IReadOnlyList<T>? items) where T : class =>
        items is { Count: > 0 } ? items[GameRandom.Range(0, items.Count)] : null;
}
