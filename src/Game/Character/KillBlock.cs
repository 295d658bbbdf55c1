using Engine;
using Game.Sounds;

namespace Game.Characters;

/// <summary>A trigger that kills the character when it falls in: the device vibrates and every teleport answers.</summary>
public sealed class KillBlock : Behaviour
{
    public const long VibrationMilliseconds = 200;

    public static event Action? OnKill;

    protected override void OnTriggerEnter(Collider other)
    {
        // The character's own ground trigger enters too; one fall is one kill.
        if (other.IsTrigger || other.GameObject.Layer != LayerMask.NameToLayer("Character"))
            return;
        SoundOutput.Current.Vibrate(VibrationMilliseconds);
        OnKill?.Invoke();
    }
}
