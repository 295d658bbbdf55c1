using Engine;
using Engine.UI;

namespace Game.Tests.UI;

internal static class UiClick
{
    /// <summary>Clicks the middle of the rectangle through the event system, as a player would.</summary>
    public static void On(HeadlessHost host, RectTransform rect)
    {
        host.Input.Click(rect.LocalToScreen(rect.Rect.Center));
        host.Step(2);
    }
}
