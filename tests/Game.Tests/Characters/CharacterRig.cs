using System.Numerics;
using Engine;
using Game.Characters;
using Game.InputSystems;
using Game.World;

namespace Game.Tests.Characters;

/// <summary>
/// The real character on real physics, driven by the keyboard through the virtual input device.
/// Every frame is one fixed step (0.02 s).
/// </summary>
internal sealed class CharacterRig : IDisposable
{
    public const float Step = 0.02f;

    private CharacterRig(HeadlessHost host, Character character)
    {
        Host = host;
        Character = character;
    }

    public HeadlessHost Host { get; }

    public Character Character { get; }

    public CharacterMovement Movement => Character.CharacterMovement!;

    public GroundChecker Checker => Character.GroundChecker!;

    public CharacterGravity Gravity => Character.CharacterGravity!;

    public Rigidbody Body => Character.Rigidbody!;

    public Vector3 Position => Character.Transform.Position;

    /// <summary>A flat floor at y = 0 (unless <paramref name="withFloor"/> is false) and the character standing on it after a short settle.</summary>
    public static CharacterRig Start(Vector3? position = null, bool withFloor = true, Action? buildLevel = null)
    {
        var host = GameTestHost.Start(frameTime: Step);
        InputSystemManager.ResetState();
        if (withFloor)
            Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
        buildLevel?.Invoke();
        var character = CharacterBuilder.Build(position ?? new Vector3(0f, 0.05f, 0f));
        var input = new GameObject("Input");
        var keyboard = input.AddComponent<KeyboardInputSystem>();
        var manager = input.AddComponent<InputSystemManager>();
        manager.keyboardInputSystem = keyboard;
        character.Initialize(manager.GetControlInputSystem());
        var rig = new CharacterRig(host, character);
        host.Step(25);
        return rig;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public void Hold(params KeyCode[] keys)
    {
        foreach (var key in keys)
            Host.Input.Hold(key);
    }

    public void ReleaseAll() => Host.Input.ReleaseAll();

    /// <summary>Presses Space for one frame.</summary>
    public void PressJump() => Host.Input.Tap(KeyCode.Space);

    public void Dispose() => Host.Dispose();
}
