using Engine;

namespace Game.Characters;

/// <summary>Moves the character to a point; a kill zone sends it back to the parkour start.</summary>
public sealed class CharacterTeleportSystem : Behaviour
{
    public Transform? character;
    public Transform? teleportPointParkour;

    protected override void OnEnable() => KillBlock.OnKill += TeleportToParkour;

    protected override void OnDisable() => KillBlock.OnKill -= TeleportToParkour;

    /// <summary>Only the position changes; the body keeps its velocity.</summary>
    public void TeleportTo(Transform? target)
    {
        if (character is null || target is null)
            return;
        character.Position = target.Position;
    }

    public void TeleportToParkour()
    {
        if (character is null || teleportPointParkour is null)
            return;
        character.Position = teleportPointParkour.Position;
    }
}
