using Engine;
using Zarn.Core;

namespace Zarn.Audio;

/// <summary>The per-clip lines: plain ones only with the settings' audio debug switch, errors always.</summary>
internal static class ClipLog
{
    public static void Write(AudioSource? source, string message)
    {
        if (ZarnSettings.settings.audio_controller_debug)
            Log.Info(Line(source, message));
    }

    public static void Error(AudioSource? source, string message) => Log.Error(Line(source, message));

    private static string Line(AudioSource? source, string message) =>
        "Audio: " + (source is null ? "source is missing" : source.GameObject.Name) + " [" + (source?.Clip?.Name ?? "") + "] " + message;
}
