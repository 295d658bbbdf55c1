/*
 * Plays the booted game for 100,000 frames on seeded random input, then checks that the log,
 * captured from before the boot, holds no exception and that most of the run took place on the
 * level.
 */
using Engine;
using Zarn.Scenes;

namespace Game.Tests.CrashSafety;

public sealed class RandomInputTests
{
    private const int Frames = 100_000;

    [Fact]
    public void A_hundred_thousand_frames_of_random_input_on_the_level_log_no_exception()
    {
        // Escape leaves the level for the title screen; every other key is fair.
        using var log = Log.Capture();
        using var host = GameBoot.Start(dataFolder: "");
        Assert.True(GameBoot.ReachLevel(host), "the level never became playable");
        var input = new RandomInput(host.Input, seed: 15, KeyCode.Escape);
        var framesOnLevel = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            input.Act();
            host.Step();
            if (SceneManager.GetActiveScene().Name == nameof(SceneLoader.Scenes.GameScene))
                framesOnLevel++;
        }
        Assert.True(GameBoot.Exceptions(log).Length == 0, GameBoot.Exceptions(log));
        // Guards the check above: a run that slipped off the level early could log nothing and
        // prove little.
        Assert.True(framesOnLevel > Frames / 2, $"only {framesOnLevel} frames were played on the level");
    }
}
