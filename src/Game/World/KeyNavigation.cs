using Engine;
using Engine.UI;
using Game.Characters;

namespace Game.World;

/// <summary>Keyboard and gamepad navigation for the game's panels: E chooses too, as it acts in the world.</summary>
internal static class KeyNavigation
{
    public static NavigationGroup Add(GameObject root, Selectable? firstSelected)
    {
        var group = root.AddComponent<NavigationGroup>();
        group.SubmitKeys.Add(ObservedActionKey.Key);
        group.FirstSelected = firstSelected;
        return group;
    }
}
