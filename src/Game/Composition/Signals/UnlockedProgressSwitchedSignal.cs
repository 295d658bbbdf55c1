namespace Game.Composition;

/// <summary>The developer menu's "Unlock progress" was switched, and the stored ranch is held or back: what shows follows at once.</summary>
public sealed class UnlockedProgressSwitchedSignal
{
    public bool Unlocked;

    public UnlockedProgressSwitchedSignal(bool unlocked) => Unlocked = unlocked;
}
