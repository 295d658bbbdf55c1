namespace Engine;

/// <summary>The system's clipboard for text, as the host reaches it.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
