using Engine;
using Engine.UI;
using Game.Characters;
using Game.Sounds;
using Zarn;

namespace Game.UI;

/// <summary>The HUD's two teleport buttons: to the base and to the start of the parkour course.</summary>
public sealed class TeleportButtons : Behaviour
{
    public Button? buttonParkour;
    public Button? buttonBase;
    public Transform? teleportPointParkour;
    public Transform? teleportPointBase;
    public CharacterTeleportSystem? teleportSystem;

    protected override void Start()
    {
        buttonParkour?.OnClick.AddListener(() => TeleportTo(teleportPointParkour));
        buttonBase?.OnClick.AddListener(() => TeleportTo(teleportPointBase));
    }

    public void TeleportTo(Transform? target)
    {
        teleportSystem?.TeleportTo(target);
        SoundsController.PlaySoundInStreamGroup(FXSoundNames.Appear, StreamGroup.FX);
    }
}
