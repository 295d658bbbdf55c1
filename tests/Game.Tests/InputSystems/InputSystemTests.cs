/*
 * Tests the keyboard input, its combination with an on-screen input, and the record of which kind
 * of input is current. That record and its change event are static in InputSystemManager, so tests
 * that depend on them reset the state or start a level first. Key presses go through the headless
 * host's input and are read after a step, while the on-screen side is a fake whose values the test
 * sets directly.
 */
using System.Numerics;
using Engine;
using Game.InputSystems;
using Game.Tests.Characters;
using Game.Tests.World;

namespace Game.Tests.InputSystems;

public sealed class InputSystemTests
{
    /// <summary>
    /// The reset comes before the component is added, so that nothing left by an earlier test is in
    /// force when the keyboard starts. The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, KeyboardInputSystem Keyboard) StartKeyboard()
    {
        var host = GameTestHost.Start(frameTime: 0.02f);
        InputSystemManager.ResetState();
        return (host, new GameObject("Input").AddComponent<KeyboardInputSystem>());
    }

    /// <summary>
    /// W and D together give (1, 1) with length 1.414, so each axis becomes 1 / 1.414 = 0.7071. A
    /// and D cancel to a zero vector, which must stay zero and not be divided by its own length.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.W, KeyCode.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { KeyCode.S }, 0f, -1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    public void Keyboard_movement_is_normalised_so_diagonals_are_no_faster(KeyCode[] keys, float x, float y)
    {
        var (host, keyboard) = StartKeyboard();
        using var _ = host;
        foreach (var key in keys)
            host.Input.Hold(key);
        host.Step();

        Assert.True(Vector2.Distance(new Vector2(x, y), keyboard.MovementInput) < 1e-5f, $"got {keyboard.MovementInput}");
    }

    [Fact]
    public void The_keyboard_wins_over_the_on_screen_stick_and_becomes_the_current_kind()
    {
        var (host, keyboard) = StartKeyboard();
        using var _ = host;
        var screen = new FakeInputSystem(InputSystemType.Mobile) { MovementInput = new Vector2(0.25f, -1f) };
        var combined = new CombinedInputSystem(keyboard, screen);

        // With no key held the stick's vector passes through as it is, even though (0.25, -1) is
        // slightly longer than 1; only the keyboard's own vector is normalised.
        Assert.Equal(new Vector2(0.25f, -1f), combined.MovementInput);
        Assert.Equal(InputSystemType.Mobile, InputSystemManager.CurrentInputSystemType);

        host.Input.Hold(KeyCode.W);
        host.Step();
        // The stick still reports (0.25, -1) here, so a plain UnitY shows that the two inputs are
        // not added together.
        Assert.Equal(Vector2.UnitY, combined.MovementInput);
        Assert.Equal(InputSystemType.KeyboardMouse, InputSystemManager.CurrentInputSystemType);
        Assert.Equal(InputSystemType.KeyboardMouse, combined.InputSystemType);
    }

    [Fact]
    public void An_on_screen_jump_is_passed_on_without_changing_the_current_kind_and_space_jumps_as_keyboard()
    {
        var (host, keyboard) = StartKeyboard();
        using var _ = host;
        var screen = new FakeInputSystem(InputSystemType.Mobile);
        var combined = new CombinedInputSystem(keyboard, screen);
        // Gamepad belongs to neither source, so the asserts can tell a kind left alone from one
        // set by the screen or by the keyboard.
        InputSystemManager.ChangeCurrentInputSystem(InputSystemType.Gamepad);
        var jumps = 0;
        combined.OnJumpInput += () => jumps++;

        screen.RaiseJump();
        Assert.Equal((1, InputSystemType.Gamepad), (jumps, InputSystemManager.CurrentInputSystemType));

        host.Input.Tap(KeyCode.Space);
        host.Step();
        Assert.Equal((2, InputSystemType.KeyboardMouse), (jumps, InputSystemManager.CurrentInputSystemType));
    }

    [Fact]
    public void A_change_of_kind_is_announced_and_logged_once_and_the_same_kind_again_does_nothing()
    {
        using var host = GameTestHost.Start(frameTime: 0.02f);
        InputSystemManager.ResetState();
        using var log = Log.Capture();
        var announced = new List<InputSystemType>();
        // A named function lets the same handler be removed in the finally block; the event is
        // static, so a handler left on it would outlive this test.
        void Record(InputSystemType type) => announced.Add(type);
        InputSystemManager.OnInputSystemChanged += Record;
        try
        {
            InputSystemManager.ChangeCurrentInputSystem(InputSystemType.Gamepad);
            InputSystemManager.ChangeCurrentInputSystem(InputSystemType.Gamepad);
        }
        finally
        {
            InputSystemManager.OnInputSystemChanged -= Record;
        }

        Assert.Equal([InputSystemType.Gamepad], announced);
        Assert.Single(log.Entries, e => e.Message == "Input system changed to: Gamepad");
    }

    [Fact]
    public void Mixed_input_that_changes_the_kind_every_frame_logs_only_the_kinds_that_settle()
    {
        var (host, _) = LevelHost.Start();
        using var _ = host;
        using var log = Log.Capture();
        host.RunFor(1f);

        // Gamepad and keyboard take turns within each frame for five seconds, then the keyboard alone goes on
        // for a second, then the gamepad takes over.
        for (var frame = 0; frame < 250; frame++)
        {
            // Two changes in each of 250 frames make 500 calls, each one a real change because the
            // kind before it was the other one.
            InputSystemManager.ChangeCurrentInputSystem(InputSystemType.Gamepad);
            InputSystemManager.ChangeCurrentInputSystem(InputSystemType.KeyboardMouse);
            host.Step();
        }
        host.RunFor(1f);
        InputSystemManager.ChangeCurrentInputSystem(InputSystemType.Gamepad);

        // The prefix is 25 characters long, so the slice leaves only the name of the kind.
        var lines = log.Entries.Where(e => e.Message.StartsWith("Input system changed to: ", StringComparison.Ordinal)).Select(e => e.Message[25..]);
        // The first change is logged at once, the rest of the alternation is held back, and the
        // keyboard gets its line after staying current for a while. The last Gamepad line is there
        // without another step, so a change after a quiet time is written within the call.
        Assert.Equal(["Gamepad", "KeyboardMouse", "Gamepad"], lines);
    }
}
