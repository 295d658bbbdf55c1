namespace Zarn.Services;

/// <summary>The version check of the update prompt: updates come through the update plugin, so it never finds one.</summary>
public static class CheckVersionModule
{
    /// <summary>Never raised.</summary>
    public static event Action<string>? OnVersionChecked
    {
        add { }
        remove { }
    }

    public static bool IsAvailableUpdateApp() => false;
}
