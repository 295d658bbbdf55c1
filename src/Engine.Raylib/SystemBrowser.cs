/*
 * Hands an address to the platform's opener program and reports whether that process started, not
 * whether a page appeared. A failed start is logged and returned as false.
 */
using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>Opens a checked http(s) address with the desktop's opener, never through a shell.</summary>
internal static class SystemBrowser
{
    public static bool Open(Uri uri)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            // ArgumentList passes the address as a single argument, so it needs no quoting here.
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
