using Engine;

namespace Game.Characters;

/// <summary>
/// Moves the character to a point, at rest: a teleport never brings the fall speed along. A kill zone
/// sends the character to the zone's respawn point, or to the parkour start.
/// </summary>
public sealed class CharacterTeleportSystem : Behaviour
{
    public Transform? character;
    public Transform? teleportPointParkour;

    [NonCopied] private readonly Action<KillBlock> _onKill;

    public CharacterTeleportSystem() => _onKill = Respawn;

    /// <summary>Falls answered so far in this level.</summary>
    public int Respawns { get; private set; }

    protected override void OnEnable() => KillBlock.OnKillIn += _onKill;

    protected override void OnDisable() => KillBlock.OnKillIn -= _onKill;

    // The event is class-wide and outlives this world: a later game in the same process must not reach back here.
    protected override void OnApplicationQuit() => KillBlock.OnKillIn -= _onKill;

    public void TeleportTo(Transform? target)
    {
        if (character is null || target is null)
            return;
        Place(target, respawn: false);
    }

    public void TeleportToParkour()
    {
        if (character is null || teleportPointParkour is null)
            return;
        Place(teleportPointParkour, respawn: false);
    }

    private void Respawn(KillBlock zone)
    {
        if (character is null || (zone.respawnPoint ?? teleportPointParkour) is not { } target)
            return;
        Respawns++;
        Place(target, respawn: true);
    }

    private void Place(Transform target, bool respawn)
    {
        var rancher = character!.GameObject.GetComponent<Character>();
        if (rancher is null)
        {
            character.Position = target.Position;
            if (character.GameObject.GetComponent<Rigidbody>() is { } body)
                body.Velocity = System.Numerics.Vector3.Zero;
            return;
        }
        if (respawn)
            rancher.Respawn(target.Position, character.Rotation);
        else
        {
            rancher.ForceRespawn(target.Position, character.Rotation);
            rancher.CharacterMovement?.ResetMovement();
        }
    }
}
