using Engine;
using Game.Sounds;

namespace Game.Characters;

/// <summary>
/// A trigger that kills the character when it falls in: the device vibrates and every teleport
/// answers, sending the character to this zone's <see cref="respawnPoint"/>, or to the parkour start
/// when the zone has none.
/// </summary>
public sealed class KillBlock : Behaviour
{
    public const long VibrationMilliseconds = 200;

    /// <summary>Where a fall into this zone puts the character back; none sends it to the parkour start.</summary>
    public Transform? respawnPoint;

    public static event Action? OnKill;

    /// <summary>The same kill, with the zone it happened in.</summary>
    public static event Action<KillBlock>? OnKillIn;

    protected override void OnTriggerEnter(Collider other)
    {
        // The character's own ground trigger enters too; one fall is one kill.
        if (other.IsTrigger || other.GameObject.Layer != LayerMask.NameToLayer("Character"))
            return;
        SoundOutput.Current.Vibrate(VibrationMilliseconds);
        OnKill?.Invoke();
        OnKillIn?.Invoke(this);
    }

    // Listeners of an earlier run (its teleports) never left: its objects were not destroyed.
    [RuntimeInitialize(RuntimeInitializeTiming.ResetState)]
    private static void ForgetListeners()
    {
        OnKill = null;
        OnKillIn = null;
    }
}
