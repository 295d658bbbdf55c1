/*
 * Checks the overlay that the hidden menu can switch on: its time-scale slider, the system text
 * refreshed once a second, and its list of gathered errors. Each test starts a MenuHost, with a
 * fixed frame time where timing matters, and gets the overlay through the Overlay helper. Time
 * advances only when the host is stepped or run, so the expected seconds and frame rates follow
 * from the chosen frame time.
 */
using Engine;
using Zarn.ADS.Core;
using Zarn.Audio;

namespace Zarn.Tests.HiddenMenu;

public sealed class TestHelperTests
{
    private static HiddenInformation.TestHelper Overlay(MenuHost menu)
    {
        // CheckAgent brings the overlay up, and two frames pass before Instance is read and handed
        // to the test.
        HiddenInformation.TestHelper.CheckAgent();
        menu.Host.Step(2);
        return HiddenInformation.TestHelper.Instance!;
    }

    [Fact]
    public void The_slider_changes_game_time_only_in_steps_of_a_half_and_switching_the_overlay_off_puts_it_back()
    {
        using var menu = MenuHost.Start(frameTime: 0.02f);
        var helper = Overlay(menu);

        // The slider counts in half steps, so 4 means 4 x 0.5 = 2. With frames of 0.02 seconds the
        // scaled delta becomes 0.04 while the unscaled one stays 0.02.
        helper.timeScaleSlider!.Value = 4f;
        menu.Host.Step();

        Assert.Equal(2f, Time.TimeScale);
        Assert.Equal(0.04f, Time.DeltaTime, 5);
        Assert.Equal(0.02f, Time.UnscaledDeltaTime, 5);
        Assert.False(helper.firstChange);
        Assert.All(AudioControllerBase.GetGroups(), group => Assert.True(group.HandleTimeScale));
        Assert.Contains("Scale x2.0", ScaleText(helper));
        // Direct values are rounded to the nearest half: 1.3 / 0.5 = 2.6, which rounds to 3 steps,
        // or 1.5.
        helper.SetTimeScale(1.3f);
        Assert.Equal(1.5f, Time.TimeScale);

        HiddenInformation.TestHelper.Destroy(helper);
        menu.Host.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.All(AudioControllerBase.GetGroups(), group => Assert.False(group.HandleTimeScale));
    }

    [Theory]
    [InlineData(0.01f, null)]
    [InlineData(0.05f, "orange")]
    [InlineData(0.1f, "red")]
    public void Once_a_second_the_text_gives_the_scene_its_time_the_interstitials_and_the_coloured_frame_rate(float frameTime, string? colour)
    {
        using var menu = MenuHost.Start(frameTime: frameTime);
        // Running first makes the scene older than the overlay, so the text must show the scene's
        // time and not the overlay's own age.
        menu.Host.RunFor(2f);
        var helper = Overlay(menu);
        // Only a change to visible counts as an interstitial: shown, hidden and shown again gives
        // 2.
        AdsInterop.isFullscreenAdVisible = true;
        AdsInterop.isFullscreenAdVisible = false;
        AdsInterop.isFullscreenAdVisible = true;
        menu.Host.RunFor(1.1f);

        // The three cases give 100, 20 and 10 frames a second, shown plain, in orange and in red.
        var fps = (int)MathF.Round(1f / frameTime);
        var text = helper.totalSystemInfo;
        // Refreshed once a second: about three seconds into the scene and the run.
        Assert.Matches(@"^Scene: <b>" + MenuHost.TitleScene + @"</b> : [23] sec\nInter count 2\nTime: 00:0[23] FPS: ", text);
        Assert.EndsWith(colour is null ? " FPS: " + fps : " FPS: <color=" + colour + ">" + fps + "</color>", text);

        // Closed, the overlay shows the bare frame rate on its button, again after the next
        // one-second refresh.
        helper.Toggle();
        menu.Host.RunFor(1.1f);
        Assert.False(helper.open);
        Assert.Equal(fps.ToString(System.Globalization.CultureInfo.InvariantCulture), ButtonText(helper));
    }

    [Fact]
    public void Errors_and_exceptions_are_gathered_with_three_stack_lines_and_copied_warnings_are_not()
    {
        using var menu = MenuHost.Start();
        var helper = Overlay(menu);

        Log.Info("plain");
        Log.Warning("careful");
        Log.Error("it broke");
        Log.Exception("while testing", Thrown());
        menu.Host.Step(2);

        Assert.Equal(2, helper.errorsCount);
        var lines = helper.errorsList.Split('\n');
        // The plain error has no stack lines, so its entry is the message and a blank line, and
        // the exception's entry starts at index 2.
        Assert.Equal("-- it broke", lines[0]);
        Assert.Equal("", lines[1]);
        Assert.StartsWith("-- while testing: InvalidOperationException - deep", lines[2]);
        Assert.Equal(3, lines.Count(l => l.StartsWith(" > ", StringComparison.Ordinal)));
        Assert.True(helper.errorsButtonRow!.GameObject.ActiveSelf);
        helper.OpenErrorsLog(true);
        Assert.True(helper.errorsLogView!.GameObject.ActiveSelf);

        helper.CopyErrors();
        Assert.Equal(helper.errorsList, Clipboard.Text);
    }

    /// <summary>
    /// Throws and catches for real, because an exception gets its stack trace only when thrown. The
    /// nested calls make that trace longer than the three lines the overlay keeps.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            Level1();
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
        // The compiler can't tell that Level1 always throws, so the path after the try block must
        // also end in a return or a throw.
        throw new InvalidOperationException("not reached");

        static void Level1() => Level2();
        static void Level2() => Level3();
        static void Level3() => Level4();
        static void Level4() => throw new InvalidOperationException("deep");
    }

    private static string ScaleText(HiddenInformation.TestHelper helper) => Text(helper, "Time Scale");

    private static string ButtonText(HiddenInformation.TestHelper helper) => Text(helper, "Main Button");

    /// <summary>
    /// Finds a caption by the name of its label's parent object. First throws when no label
    /// matches, so a renamed part fails the test here.
    /// </summary>
    private static string Text(HiddenInformation.TestHelper helper, string part)
    {
        var labels = new List<Engine.UI.Label>();
        helper.GameObject.GetComponentsInChildren(labels, true);
        return labels.First(l => l.Transform.Parent!.GameObject.Name == part).Text;
    }
}
