namespace Zarn.UI;

/// <summary>One line of service text at the bottom of the screen, such as the download message of a scene change.</summary>
public static class ServiceMessageLine
{
    /// <summary>The text shown, or null while hidden.</summary>
    public static string? Text { get; private set; }

    public static void Show(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Text = text;
    }

    public static void Hide() => Text = null;
}
