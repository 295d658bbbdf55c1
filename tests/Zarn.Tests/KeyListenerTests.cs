/*
 * Checks which key presses KeyListener passes on, in what order, and when the listener is enabled
 * at all. Input is queued on a headless host and is raised only when the host steps a frame.
 */
using Engine;
using Zarn.Core;

namespace Zarn.Tests;

public sealed class KeyListenerTests
{
    [Fact]
    public void Listed_keys_pressed_this_frame_are_raised_in_list_order()
    {
        using var host = ZarnHost.Start();
        var pressed = new List<KeyCode>();
        // Escape is listed without being added here, and the handler receives it as well as F1.
        // The taps come in another order than the list, and A is not listed, so it is dropped.
        KeyListener.AddKey(KeyCode.F1, pressed.Add);

        host.Input.Tap(KeyCode.F1);
        host.Input.Tap(KeyCode.Escape);
        host.Input.Tap(KeyCode.A);
        host.Step();

        Assert.Equal([KeyCode.Escape, KeyCode.F1], pressed);
    }

    [Fact]
    public void Key_pressed_while_a_scene_transition_runs_raises_nothing()
    {
        using var host = ZarnHost.Start();
        var pressed = new List<KeyCode>();
        KeyListener.OnKeyPressed += pressed.Add;
        var transitionRunning = true;
        KeyListener.IsSceneTransitionRunning = () => transitionRunning;
        try
        {
            host.Input.Tap(KeyCode.Escape);
            host.Step(2);
            // The first press was dropped, not held back: only the one made after the transition
            // arrives.
            transitionRunning = false;
            host.Input.Tap(KeyCode.Escape);
            host.Step();
        }
        finally
        {
            KeyListener.IsSceneTransitionRunning = null;
        }

        Assert.Equal([KeyCode.Escape], pressed);
    }

    [Fact]
    public void Listener_runs_only_while_it_has_handlers_and_keys()
    {
        using var host = ZarnHost.Start();
        // Kept in a variable because removing a handler needs the same delegate that was added.
        Action<KeyCode> handler = _ => { };

        KeyListener.OnKeyPressed += handler;
        Assert.True(KeyListener.Instance!.Enabled);
        KeyListener.RemoveKey(KeyCode.Escape);
        Assert.False(KeyListener.Instance.Enabled);
        KeyListener.AddKey(KeyCode.Escape);
        Assert.True(KeyListener.Instance.Enabled);
        KeyListener.OnKeyPressed -= handler;
        Assert.False(KeyListener.Instance.Enabled);
    }
}
