using System.Diagnostics;

namespace Engine.Raylib.Tests;

/// <summary>A test that needs an X display and the xdotool pointer driver; skipped with the reason when either is missing.</summary>
internal sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display: run the tests through test.sh, which starts a virtual one.";
        else if (!OnPath("xdotool"))
            Skip = "xdotool is not installed: run tools/setup.sh.";
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));
}
