/*
 * Checks that button labels and key badges switch between keyboard and gamepad names as the player
 * changes device. Do turns one word into input on the headless host, so a theory row such as "key
 * pad key" reads as a short play session. The first test builds its buttons before the input and
 * the second builds or shows them after it, which covers both following a change and picking up
 * the current device.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;
using Game.World;

namespace Game.Tests.UI;

/// <summary>The world's buttons name what presses them on the device the player used last.</summary>
public sealed class ActionHintTests
{
    // Each step is one thing the player does, then a few frames pass with everything let go
    // (except a stick pushed with "stick", which stays pushed).
    private static void Do(HeadlessHost host, string step)
    {
        switch (step)
        {
            case "key":
                host.Input.Tap(KeyCode.W);
                break;
            case "click":
                host.Input.Click(new Vector2(5f, 5f));
                break;
            case "plug":
                // Connects without pressing anything, to set a mere connection apart from real
                // use.
                host.Input.ConnectGamepad();
                break;
            case "pad":
                // Runs again in rows with two "pad" steps, so connecting a pad that is already
                // connected must do no harm.
                host.Input.ConnectGamepad();
                host.Input.PressGamepadButton(ObservedActionKey.PadButton);
                // The frame between press and release lets the game see the button held down.
                host.Step();
                host.Input.ReleaseGamepadButton(ObservedActionKey.PadButton);
                break;
            case "stick":
                host.Input.ConnectGamepad();
                host.Input.SetGamepadControl(GamepadControl.LeftStick, new Vector2(0f, 1f));
                break;
            default:
                // A misspelt word in a row fails here instead of passing as a step that did
                // nothing.
                throw new ArgumentException("unknown step " + step);
        }
        host.Step(3);
    }

    /// <summary>
    /// The last press decides: "key pad key" goes from E to X and back to E. The remove button has
    /// its own pair, Del and Y.
    /// </summary>
    [Theory]
    [InlineData("key", "E", "Del")]
    [InlineData("pad", "X", "Y")]
    [InlineData("key pad key", "E", "Del")]
    [InlineData("pad click", "E", "Del")]
    [InlineData("key pad key pad", "X", "Y")]
    [InlineData("plug", "E", "Del")] // a pad plugged in and left alone is not the player's choice
    [InlineData("stick key", "E", "Del")] // a stick held on while typing does not pull the hints back
    [InlineData("key stick", "X", "Y")]
    public void The_hint_follows_the_last_device_pressed(string steps, string action, string remove)
    {
        using var host = GameTestHost.Start();
        var canvas = Canvas.Create("Canvas");
        // Passes no hints, so it must show the default pair, E and X; the removal button below
        // names its own.
        var unlock = WorldUi.Button(canvas.Rect, "Unlock Button", "corral_unlock", "Unlock", Vector2.Zero, new Vector2(380f, 110f), Color.White);
        var removal = WorldUi.Button(canvas.Rect, "Remove Button", "creature_remove", "Remove", Vector2.Zero, new Vector2(300f, 64f), Color.White,
            ObservedActionKey.RemoveHint, ObservedActionKey.RemovePadHint);
        var buy = UiParts.Label(canvas.Rect, "Text", "Buy", UiParts.Centre, Vector2.Zero, new Vector2(150f, 70f), 40f);
        var badge = UiParts.KeyBadge(canvas.Rect, buy, ObservedActionKey.Hint, ObservedActionKey.PadHint, 64f, 38f);
        host.Step();

        foreach (var step in steps.Split(' '))
            Do(host, step);

        // Buttons put the hint in brackets after two spaces, as in "Unlock  [X]", while the badge
        // shows the bare letter.
        Assert.Equal("Unlock  [" + action + "]", unlock.GetComponentInChildren<Label>()!.Text);
        Assert.Equal("Remove  [" + remove + "]", removal.GetComponentInChildren<Label>()!.Text);
        Assert.Equal(action, badge.Text);
    }

    [Fact]
    public void A_button_built_or_shown_while_the_pad_is_in_use_names_the_pad_button()
    {
        using var host = GameTestHost.Start();
        // The pad is used before any button exists, so the button has to read the current device
        // when built. No frame runs before its text is checked.
        Do(host, "pad");
        var canvas = Canvas.Create("Canvas");
        var hatch = WorldUi.Button(canvas.Rect, "Hatch Button", "egg_hatch", "Hatch", Vector2.Zero, new Vector2(280f, 72f), Color.White);
        Assert.Equal("Hatch  [X]", hatch.GetComponentInChildren<Label>()!.Text);

        canvas.GameObject.SetActive(false);
        // The device changes while the button is inactive, so it has to catch up on being shown,
        // again without a frame in between.
        Do(host, "key");
        canvas.GameObject.SetActive(true);
        Assert.Equal("Hatch  [E]", hatch.GetComponentInChildren<Label>()!.Text);
    }
}
