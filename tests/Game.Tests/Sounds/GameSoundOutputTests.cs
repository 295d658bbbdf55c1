/*
 * Checks that game sounds reach the right place: loops and one-shots on an object's audio source,
 * and named effects in the effects group.
 */
using Engine;
using Game.Sounds;
using Zarn;

namespace Game.Tests.Sounds;

public sealed class GameSoundOutputTests
{
    [Fact]
    public void Players_sharing_an_object_source_do_not_cut_its_loop()
    {
        using var sounds = SoundTestHost.Start();
        var output = new GameSoundOutput();
        var source = new GameObject("Character").AddComponent<AudioSource>();
        var steps = SoundTestHost.Tone("steps", 0.5f);
        var loop = output.CreateLoopPlayer(steps, source);
        // Both players get the same AudioSource, which is the conflict under test.
        var jump = output.CreateOneShotPlayer(source);

        loop.Play(steps);
        jump.PlayAny([SoundTestHost.Tone("jump", 0.2f)]);
        // One second outlasts the 0.5 second steps clip and the 0.2 second jump, so sound still
        // playing means the loop repeated and the jump's end did not stop it.
        sounds.Host.RunFor(1f);
        Assert.True(source.IsPlaying, "the footsteps loop on the object's source");
        Assert.Same(steps, source.Clip);

        loop.Pause();
        Assert.False(source.IsPlaying);
        loop.Play(steps);
        Assert.True(source.IsPlaying, "a paused loop resumes");
    }

    [Fact]
    public void Effects_play_by_name_in_the_effects_group()
    {
        using var sounds = SoundTestHost.Start(("SFX_gravity_change", 0.3f));
        new GameSoundOutput().PlayEffect("SFX_gravity_change");
        Assert.True(AudioController.IsSoundPlaying("SFX_gravity_change", StreamGroup.FX));
    }
}
