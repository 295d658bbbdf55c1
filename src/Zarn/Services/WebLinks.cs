using Engine;

namespace Zarn.Services;

/// <summary>Opens a web page for the player: an empty link opens nothing, anything but http or https is refused by the engine.</summary>
public static class WebLinks
{
    public static bool Open(string? link)
    {
        if (string.IsNullOrEmpty(link))
            return false;
        return Application.OpenUrl(link);
    }
}
