using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.InputSystems;

/// <summary>
/// WASD to walk (length 1 on diagonals), Space to jump, Left Shift to sprint. While a panel or the
/// egg picker has the keys, the rancher stands still: W A S D move the selection there instead.
/// </summary>
public sealed class KeyboardInputSystem : Behaviour, IInputSystem
{
    public Vector2 MovementInput { get; private set; }

    public bool JumpInput { get; private set; }

    public bool SprintInput { get; private set; }

    public InputSystemType InputSystemType => InputSystemType.KeyboardMouse;

    public event Action? OnJumpInput;

    protected override void Update()
    {
        if (EventSystem.IsNavigating)
        {
            MovementInput = Vector2.Zero;
            JumpInput = SprintInput = false;
            return;
        }
        var x = (Engine.Input.GetKey(KeyCode.D) ? 1f : 0f) - (Engine.Input.GetKey(KeyCode.A) ? 1f : 0f);
        var y = (Engine.Input.GetKey(KeyCode.W) ? 1f : 0f) - (Engine.Input.GetKey(KeyCode.S) ? 1f : 0f);
        MovementInput = new Vector2(x, y).SafeNormalize();
        // Held state first: the combined input asks who holds jump when the event arrives.
        JumpInput = Engine.Input.GetKey(KeyCode.Space);
        SprintInput = Engine.Input.GetKey(KeyCode.LeftShift);
        if (Engine.Input.GetKeyDown(KeyCode.Space))
            OnJumpInput?.Invoke();
    }
}
