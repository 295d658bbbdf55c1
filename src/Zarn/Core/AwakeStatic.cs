namespace Zarn.Core;

/// <summary>
/// The switch of the framework's start-up functions: each gated one calls <see cref="Done"/> first,
/// which ends it when the project settings turned them off.
/// </summary>
public static partial class AwakeStatic
{
    /// <summary>Set from the settings' <c>static_awake_initialization</c> when they are first read.</summary>
    public static bool enabled = true;

    /// <summary>Returns when start-up functions may run; otherwise throws <see cref="SkipAwakeStatic"/> to end the caller.</summary>
    /// <param name="target">The type that owns the calling function.</param>
    public static void Done(Type target)
    {
        // Read the settings first, so that their switch holds whichever function runs first.
        _ = ZarnSettings.settings;
        if (!enabled)
            throw new SkipAwakeStatic();
    }
}
