namespace Engine.Raylib;

/// <summary>The desktop's clipboard, through the window.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib_cs.Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => Raylib_cs.Raylib.SetClipboardText(text ?? string.Empty);
}
