using Zarn.Utility;

namespace Zarn;

public sealed partial class HiddenInformation
{
    /// <summary>The access gate under the menu's name.</summary>
    public sealed class AccessWindow(string password, Action<string>? OnSuccess, string? sceneOnCancel, bool destroyWindowOnSuccses)
        : AccessGateWindow(password, OnSuccess, sceneOnCancel, destroyWindowOnSuccses);
}
