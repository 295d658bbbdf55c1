/*
 * Takes a running game back to its title screen the way a player does, through the settings panel;
 * it does not wait for the scene to change.
 */
using Engine;
using Engine.UI;
using Game.Scripts.PopupPanel;
using Game.Tests.UI;

namespace Game.Tests.World;

internal static class BackToTitle
{
    /// <summary>Opens the settings panel with Escape and presses its title-screen button.</summary>
    public static void Go(HeadlessHost host)
    {
        host.Input.Tap(KeyCode.Escape);
        // Gives the panel time to open fully, so the button is clicked at its final place.
        host.RunFor(1f);
        var panel = EngineObject.FindFirstObjectByType<SettingsPanel>() ?? throw new InvalidOperationException("Escape opened no settings panel");
        UiClick.On(host, (RectTransform)panel.Transform.Find("Panel")!.Find("Title Screen")!);
    }
}
