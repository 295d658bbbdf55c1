using System.Numerics;
using Engine;
using Game.Cameras;
using Game.Characters;
using Game.InputSystems;
using Zarn.Scenes;
using static Game.World.LevelShapes;

namespace Game.World;

/// <summary>
/// "GameScene": a bright floating island with the ranch (conveyor, monitor, starter-egg stand,
/// eight corrals, two display stages), a parkour course off its north edge, the character and its
/// follow camera, the HUD and the pause panel. Everything solid has a collider matching what is drawn. Escape opens the settings panel,
/// which also leads back to the title screen and to the quit question; P pauses.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>The top of the kill zone under the island: four metres below its grass.</summary>
    public const float KillZoneTop = -4f;

    public static readonly Vector3 SpawnPoint = new(0f, 0.05f, -4f);

    // Low enough that the arrow, bob and all, stays clear of the top edge seen from the spawn; its tip stays over the egg's label.
    private const float EggArrowHeight = 2.4f;

    private static readonly Color s_arrow = new(1f, 0.84f, 0.2f);

    public static void Build(Scene scene)
    {
        var refs = new GameObject("Game Level").AddComponent<GameLevel>();
        SunAndSky.Build();

        var level = Group("Level");
        IslandBuilder.Build(level);
        RanchBuilder.Build(level, refs);
        refs.Conveyor = ShopBuilder.Build(refs);
        refs.TeleportPointParkour = ParkourBuilder.Build(level);
        refs.TeleportPointBase = Point("Teleport Point Base", level, SpawnPoint);
        KillZones(level, refs);
        TutorialArrows(level, refs);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.SetActive(false);
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.AddComponent<AudioListener>();
        var rig = camera.AddComponent<OrbitRig>();
        // Added before the input wakes, so a gamepad found at once also gets the camera's re-centre action.
        var follow = camera.AddComponent<FollowRigCamera>();

        var character = CharacterBuilder.Build(SpawnPoint);
        character.CharacterMovement!.CameraTransform = camera.Transform;
        refs.Character = character;
        refs.ObserverAnchor = Point("Observer Anchor", level, SpawnPoint + new Vector3(0f, 1f, 1.5f));
        refs.Observer = ObserverBuilder.Build(refs.ObserverAnchor, character.Transform, camera.Transform);

        var input = new GameObject("Input");
        input.SetActive(false);
        var manager = input.AddComponent<InputSystemManager>();
        manager.keyboardInputSystem = input.AddComponent<KeyboardInputSystem>();
        manager.uInputSystem = OnScreenControls.Build(input);
        manager.gamepadInputSystem = input.AddComponent<GamepadInputSystem>();
        input.SetActive(true);
        refs.InputSystemManager = manager;

        WireCamera(camera, rig, follow, character, manager);
        refs.FollowCamera = follow;

        refs.Tutorial = TutorialHud.Build(refs, character.Transform, camera.Transform);

        var teleports = new GameObject("Teleports").AddComponent<CharacterTeleportSystem>();
        teleports.character = character.Transform;
        teleports.teleportPointParkour = refs.TeleportPointParkour;
        refs.Teleports = teleports;

        var initer = new GameObject("Character Initer");
        initer.SetActive(false);
        var characterIniter = initer.AddComponent<CharacterIniter>();
        characterIniter._character = character;
        characterIniter._followCamera = refs.FollowCamera;
        characterIniter._inputSystemManager = manager;
        initer.SetActive(true);

        HudBuilder.Build(refs);
        AdBreakBuilder.Build();
        PausePanelBuilder.Build();
        NoInternetPanelBuilder.Build();
    }

    /// <summary>
    /// Just below every floor, so a fall is caught within two seconds of leaving the ground even from
    /// the summit: off the island back to the base, off the course (the slightly higher zone in front of
    /// the island's north edge) back to the course's start.
    /// </summary>
    private static void KillZones(Transform level, GameLevel refs)
    {
        KillZone(level, "Kill Zone", new Vector3(0f, KillZoneTop - 20f, 20f), new Vector3(400f, 40f, 400f), refs.TeleportPointBase);
        KillZone(level, "Parkour Kill Zone", new Vector3(0f, KillZoneTop + 1f - 5f, 63f), new Vector3(28f, 10f, 66f), refs.TeleportPointParkour);
    }

    private static void KillZone(Transform level, string name, Vector3 centre, Vector3 size, Transform? respawnPoint)
    {
        var zone = new GameObject(name, level);
        zone.Transform.Position = centre;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        zone.AddComponent<KillBlock>().respawnPoint = respawnPoint;
    }

    private static void TutorialArrows(Transform level, GameLevel refs)
    {
        // High over the starter egg: above its label and its Buy button, which float over the egg.
        refs.EggArrow = Arrow(level, "Egg Arrow", refs.StarterEggStand!.Position + new Vector3(0f, EggArrowHeight, 0f));
        refs.CorralArrow = Arrow(level, "Corral Arrow", refs.Corrals[0].Position + new Vector3(0f, 3f, 0f));
        refs.CorralArrow.SetActive(false);
    }

    private static GameObject Arrow(Transform level, string name, Vector3 position)
    {
        var arrow = Group(name, level, position);
        var tip = Shape(PrimitiveType.Cone, "Tip", arrow, position, new Vector3(0.8f, 0.7f, 0.8f), s_arrow, QuaternionEx.Euler(180f, 0f, 0f));
        tip.Material.EmissionColor = new Color(0.35f, 0.25f, 0f);
        Shape(PrimitiveType.Cylinder, "Shaft", arrow, position + new Vector3(0f, 0.65f, 0f), new Vector3(0.3f, 0.3f, 0.3f), s_arrow);
        arrow.GameObject.AddComponent<FloatBob>().Amplitude = 0.15f;
        arrow.GameObject.AddComponent<RotateY>().duration = 3f;
        return arrow.GameObject;
    }

    private static void WireCamera(GameObject camera, OrbitRig rig, FollowRigCamera follow, Character character, InputSystemManager manager)
    {
        var worldUp = new GameObject("Camera World Up").Transform;
        worldUp.Position = character.Transform.Position;
        rig.Follow = character.Transform;
        rig.WorldUp = worldUp;
        rig.TargetFigure = character.Transform.Find("Figure");
        follow.character = character;
        follow.freeLookCamera = rig;
        follow.characterGravity = character.CharacterGravity;
        follow.inputSystemManager = manager;
        follow.worldUpTransform = worldUp;
        follow.recenterCameraButton = manager.uInputSystem?.CenterCameraButton;
        camera.SetActive(true);
    }
}
