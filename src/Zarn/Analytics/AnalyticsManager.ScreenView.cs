using System.Globalization;
using Engine;
using Zarn.Core;

namespace Zarn;

public static partial class AnalyticsManager
{
    private const string NoSceneName = "None";

    /// <summary>Called before a screen view is logged; a subscriber may rewrite the name, an empty name logs nothing.</summary>
    public delegate void ScreenViewHandler(ref string screenName, Scene scene);

    private static ScreenViewHandler? s_onScreenViewLog;
    private static SceneRegistry? s_hookedScenes;

    /// <summary>Added to screen names ("_" + value) while greater than 0; the scene buttons set it.</summary>
    public static int game_mode;

    public static event ScreenViewHandler? OnScreenViewLog
    {
        add
        {
            EnsureSceneHook();
            s_onScreenViewLog += value;
        }
        remove => s_onScreenViewLog -= value;
    }

    // The hub starts following scene changes on its first use in a run, as a static initialiser would.
    private static void EnsureSceneHook()
    {
        if (!Runtime.IsRunning || ReferenceEquals(s_hookedScenes, Runtime.Current.Scenes))
            return;
        s_hookedScenes = Runtime.Current.Scenes;
        SceneManager.ActiveSceneChanged += LogScreenView;
    }

    private static void LogScreenView(Scene? previous, Scene scene)
    {
        var screenName = scene.Name;
        if (screenName == NoSceneName)
            return;
        if (game_mode > 0)
            screenName += "_" + game_mode.ToString(CultureInfo.InvariantCulture);
        if (s_onScreenViewLog is { } subscribers)
        {
            foreach (var subscriber in subscribers.GetInvocationList())
            {
                try
                {
                    ((ScreenViewHandler)subscriber)(ref screenName, scene);
                }
                catch (Exception e)
                {
                    ZarnDebug.Analytics.Exception("OnScreenViewLog", e);
                }
            }
        }
        if (!string.IsNullOrEmpty(screenName))
            Log(AnalyticsEvents.LogScreen, screenName);
    }
}
