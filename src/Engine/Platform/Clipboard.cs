/*
 * Passes text to and from the running game's IClipboard and turns the two kinds of failure a busy
 * or missing clipboard raises into logged warnings: a failed read yields empty text, a failed
 * write is dropped. Other exceptions still reach the caller.
 */
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Text on the system's clipboard; without a window the game keeps a clipboard of its own.</summary>
public static class Clipboard
{
    public static string Text
    {
        get
        {
            try
            {
                return Runtime.Current.Clipboard.GetText();
            }
            catch (Exception e) when (e is InvalidOperationException or ExternalException)
            {
                Log.Warning($"The clipboard could not be read: {e.Message}");
                return string.Empty;
            }
        }
        set
        {
            try
            {
                // Null is written as empty text.
                Runtime.Current.Clipboard.SetText(value ?? string.Empty);
            }
            catch (Exception e) when (e is InvalidOperationException or ExternalException)
            {
                Log.Warning($"The clipboard could not be written: {e.Message}");
            }
        }
    }
}
