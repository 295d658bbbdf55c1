namespace Zarn.Services;

/// <summary>The desktop's update plugin: updates come with the game's package, so a check never finds one.</summary>
public sealed class DesktopUpdateBridge : IAppUpdateBridge
{
    public void Check(IAppUpdateListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listener.OnSkippedAppUpdate();
    }
}
