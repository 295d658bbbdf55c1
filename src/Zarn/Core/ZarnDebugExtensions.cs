using Engine;
using Engine.UI;
using Zarn.Localization;
using Zarn.UI;

namespace Zarn.Core;

/// <summary>
/// Logging through the framework's channels. Each line starts with "Zarn " + channel + " ► ";
/// plain lines are written only while their channel is on, warnings, errors and exceptions always.
/// </summary>
public static class ZarnDebugExtensions
{
    private const byte ChannelDefault = 0;
    private const byte ChannelOn = 1;
    private const byte ChannelOff = 2;

    private static readonly string[] s_tags = Enum.GetNames<ZarnDebug>().Select(name => "Zarn " + name + " ► ").ToArray();

    /// <summary>One byte a channel: 0 follows the channel's default, 1 is on, 2 is off.</summary>
    public static readonly byte[] debugMode = new byte[s_tags.Length];

    public static bool IsEnabled(this ZarnDebug type) => debugMode[(int)type] switch
    {
        ChannelOn => true,
        ChannelOff => false,
        _ => type switch
        {
            ZarnDebug.Audio => ZarnSettings.settings.audio_controller_debug,
            ZarnDebug.SceneLoader => ZarnSettings.settings.scene_loader_debug,
            ZarnDebug.Analytics => Application.IsEditor,
            _ => ZarnSettings.isDevelopmentBuild,
        },
    };

    public static void SetEnabled(this ZarnDebug type, bool debugLogMode) => debugMode[(int)type] = debugLogMode ? ChannelOn : ChannelOff;

    /// <summary>Every channel on (true) or back to its default (false).</summary>
    public static void SetAllEnabled(bool enabled) => Array.Fill(debugMode, enabled ? ChannelOn : ChannelDefault);

    public static string Tag(this ZarnDebug type) => s_tags[(int)type];

    /// <summary>The developer menu's "Debug Zarn": on while the framework's channel is switched on; switching writes every channel.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.Utility, priority = 100)]
    public static CanvasConstructor.ChangeToggle AddDebugToggleToHiddenMenu(RectTransform parent) =>
        CanvasConstructor.AddToggle(parent, LocalizationManager.GetString("devmenu_debug_zarn", "Debug Zarn"), debugMode[(int)ZarnDebug.Game] == ChannelOn,
            static (_, enabled) => SetAllEnabled(enabled));

    public static void Log(this ZarnDebug type, string message)
    {
        if (type.IsEnabled())
            Engine.Log.Info(type.Tag() + message);
    }

    public static void Log(this ZarnDebug type, object target, string message)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (type.IsEnabled())
            Engine.Log.Info(type.Tag() + target.GetType().Name + message);
    }

    public static void Warning(this ZarnDebug type, string message) => Engine.Log.Warning(type.Tag() + message);

    public static void Error(this ZarnDebug type, string message) => Engine.Log.Error(type.Tag() + message);

    public static void Exception(this ZarnDebug type, string message, Exception e) => CatchedException.Log(type.Tag() + message, e);

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun() => SetAllEnabled(false);
}
