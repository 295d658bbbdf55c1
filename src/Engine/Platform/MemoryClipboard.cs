namespace Engine;

/// <summary>A clipboard of the running game alone, for hosts without a system clipboard (headless runs, tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? string.Empty;
}
