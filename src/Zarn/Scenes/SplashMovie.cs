using Engine;
using Zarn.Core;

namespace Zarn.Scenes;

/// <summary>The splash movie before the first scene. The desktop build has no movie player, so a configured movie is only reported.</summary>
public static class SplashMovie
{
    [RuntimeInitialize(RuntimeInitializeTiming.BeforeSceneLoad)]
    public static void Play()
    {
        var path = ZarnSettings.settings.splash_video_path;
        if (!string.IsNullOrEmpty(path))
            Log.Warning("Splash movie \"" + path + "\" is not played: movies are not supported on this platform.");
    }
}
