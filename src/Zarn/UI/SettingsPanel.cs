namespace Zarn.UI;

/// <summary>The framework's settings dialogue: a <see cref="DialoguePanel"/> whose visibility changes are also <see cref="OnSettingsShown"/>.</summary>
public class SettingsPanel : DialoguePanel
{
    public event Action<bool>? OnSettingsShown
    {
        add => OnVisibleChanged += value;
        remove => OnVisibleChanged -= value;
    }
}
