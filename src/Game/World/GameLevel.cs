using Engine;
using Game.Cameras;
using Game.Characters;
using Game.Economy;
using Game.InputSystems;

namespace Game.World;

/// <summary>
/// The level's parts that other components place things at or talk to; one per "GameScene",
/// found with <see cref="EngineObject.FindFirstObjectByType{T}"/>.
/// </summary>
public sealed class GameLevel : Behaviour
{
    public Character? Character;
    public FollowRigCamera? FollowCamera;
    public InputSystemManager? InputSystemManager;
    public CharacterTeleportSystem? Teleports;

    /// <summary>Where the character starts and where the base teleport puts it.</summary>
    public Transform? TeleportPointBase;

    /// <summary>The start of the parkour course, where a kill zone sends the character.</summary>
    public Transform? TeleportPointParkour;

    /// <summary>Where the observer volume starts: in front of the character at chest height.</summary>
    public Transform? ObserverAnchor;

    public Observer? Observer;

    /// <summary>The belt runs from <see cref="ConveyorStart"/> to <see cref="ConveyorEnd"/> along the top of the belt.</summary>
    public Transform? ConveyorStart;
    public Transform? ConveyorEnd;
    public Transform? Monitor;
    public Transform? StarterEggStand;
    public Conveyor? Conveyor;

    /// <summary>Centres of the eight corral floors, facing their gates; an empty group to fill.</summary>
    public Transform[] Corrals = [];

    /// <summary>Centres of the two display stages.</summary>
    public Transform[] DisplayCorrals = [];

    /// <summary>The world arrows of the tutorial: above the belt and above the first corral.</summary>
    public GameObject? EggArrow;
    public GameObject? CorralArrow;

    public TutorialArrow? Tutorial;

    /// <summary>The interface block the finished tutorial shows (teleport buttons and the like); empty and hidden at start.</summary>
    public GameObject? ButtonBlock;
}
