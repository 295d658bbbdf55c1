/*
 * Tests brainrot voices by building them from the game's template, placing them around a listener
 * and stepping the host. Loudness and side are measured on the rendered master output, while
 * phrase timing is counted from the state of each audio source. Voices that are given the same
 * chorus object take turns through it, so tests choose whether to share one.
 */
using System.Numerics;
using Engine;
using Game.Composition;
using Game.Economy;
using Game.Sounds;
using Game.Tests.Economy;
using Game.World;
using Zarn;

namespace Game.Tests.Sounds;

/// <summary>Brainrot voices: heard from where the brainrot stands, in the voice group, and a few phrases a minute however many speak.</summary>
public sealed class RuvizavoVoiceTests : IDisposable
{
    /// <summary>
    /// Names both the clip registered with the sound host and the one in the config, which have to
    /// match for the phrase to play.
    /// </summary>
    private const string Phrase = "garam";

    private readonly SoundTestHost _sounds = SoundTestHost.Start((Phrase, 0.2f));
    /// <summary>
    /// Equal minimum and maximum delays take chance out of the timing: the wait is 1 second.
    /// </summary>
    private readonly IStaticDataService _data = new LoadedConfigs(new PublicConfigsProvider
    {
        RuvizavoAudioConfig = new RuvizavoAudioConfig
        {
            RuvizavosAudio = [new RuvizavoAudio { RuvizavoModels = RuvizavoModels.Garam, PhraseClip = Phrase, minDelay = 1f, maxDelay = 1f }],
        },
    });

    /// <summary>
    /// The listener stays at its default place, the origin, so a voice's position is also its
    /// offset from the ears.
    /// </summary>
    public RuvizavoVoiceTests() => new GameObject("Ears").AddComponent<AudioListener>();

    public void Dispose() => _sounds.Dispose();

    /// <summary>A brainrot from the game's own template, its voice wired to <paramref name="chorus"/>.</summary>
    private RuvizavoVoicePlayer Brainrot(Vector3 at, IRuvizavoChorus chorus, RuvizavoModels kind = RuvizavoModels.Garam)
    {
        var root = RuvizavoTemplate.Build();
        root.Transform.Position = at;
        var voice = root.GetComponent<RuvizavoVoicePlayer>()!;
        // Construct supplies the configs that Init needs to look up the phrase for this kind.
        voice.Construct(_data, chorus);
        voice.Init(kind);
        return voice;
    }

    /// <summary>The left and right level of the master output once a steady sound has passed the limiter's look-ahead.</summary>
    private static (float Left, float Right) Heard()
    {
        var output = Runtime.Current.GetModule<AudioModule>().Output;
        var buffer = new float[512 * 2];
        // Four blocks of 512 frames are about 46 ms at 44100 Hz; only the last one is looked at.
        for (var i = 0; i < 4; i++)
            output.Render(buffer, 44100);
        // Samples alternate left and right, so the last two are the final frame.
        return (buffer[^2], buffer[^1]);
    }

    /// <summary>
    /// Left and right are shares of the clip's own level: 14.5 straight ahead halves both sides,
    /// while 10 to the right leaves 0.8 on the right and silence on the left.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 1f, 1f)]
    [InlineData(0f, 14.5f, 0.5f, 0.5f)]
    [InlineData(0f, 30f, 0f, 0f)]
    [InlineData(10f, 0f, 0f, 0.8f)]
    [InlineData(-10f, 0f, 0.8f, 0f)]
    public void A_voice_is_full_near_fades_with_distance_is_silent_beyond_earshot_and_comes_from_its_side(float x, float z, float left, float right)
    {
        var voice = Brainrot(new Vector3(x, 0f, z), new RuvizavoChorus());
        // A constant 0.5 for one second, so whichever sample is read shows the gain alone.
        var steady = AudioClip.Create("steady", Enumerable.Repeat(0.5f, 44100).ToArray(), 1, 44100);

        new SoundPlayerOneShotAny(StreamGroup.VOICE, voice.audioSource).Play(steady);

        var heard = Heard();
        Assert.Equal(0.5f * left, heard.Left, 2);
        Assert.Equal(0.5f * right, heard.Right, 2);
    }

    [Fact]
    public void Phrases_play_in_the_voice_group_so_its_volume_slider_turns_them_down()
    {
        var voice = Brainrot(new Vector3(0f, 0f, 2f), new RuvizavoChorus(0f));
        AudioController.GetGroup(StreamGroup.VOICE)!.SetVolume(0.25f);

        // The phrase starts after 1 second and lasts 0.2, so at 1.1 it is still sounding.
        _sounds.Host.RunFor(1.1f);

        Assert.True(AudioController.GetGroup(StreamGroup.VOICE)!.IsSoundPlaying(Phrase));
        Assert.False(AudioController.GetGroup(StreamGroup.FX)!.IsSoundPlaying(Phrase));
        Assert.Equal(0.25f, voice.audioSource!.Volume, 3);
    }

    [Fact]
    public void A_brainrot_says_its_phrase_again_and_again_and_a_kind_without_a_record_never()
    {
        var chorus = new RuvizavoChorus(0f);
        var speaker = Brainrot(new Vector3(0f, 0f, 2f), chorus);
        var mute = Brainrot(new Vector3(2f, 0f, 2f), chorus, RuvizavoModels.Mateo);

        // Three starts fit into 3.5 seconds whether the 1 second wait runs from the start of the
        // 0.2 second phrase or from its end.
        Assert.Equal(3, CountStarts([speaker], seconds: 3.5f));
        Assert.Equal(0, CountStarts([mute], seconds: 3.5f));
        Assert.Null(mute.Phrase);
    }

    [Fact]
    public void Many_brainrots_within_earshot_take_turns_a_few_phrases_a_minute_and_far_ones_keep_quiet()
    {
        var chorus = new RuvizavoChorus();
        // Spreads eight voices from x = -7 to 7 at depth 8, the outermost about 10.6 from the
        // listener.
        var near = Enumerable.Range(0, 8).Select(i => Brainrot(new Vector3(i * 2f - 7f, 0f, 8f), chorus)).ToList();
        // The depth alone exceeds the earshot, so the sideways spread cannot bring one within
        // range.
        var far = Enumerable.Range(0, 4).Select(i => Brainrot(new Vector3(i * 3f, 0f, RuvizavoTemplate.VoiceEarshot + 5f), chorus)).ToList();

        var heard = CountStarts(near, seconds: 60f);

        // One phrase per MinGap, plus one for a start right at the beginning; the lower bound
        // shows that the shared chorus does not silence them all.
        Assert.InRange(heard, 3, (int)(60f / chorus.MinGap) + 1);
        Assert.Equal(0, CountStarts(far, seconds: 20f));
    }

    /// <summary>How many phrases the speakers start over that time, counted as a source going from quiet to playing.</summary>
    private int CountStarts(IReadOnlyList<RuvizavoVoicePlayer> speakers, float seconds)
    {
        var playing = new bool[speakers.Count];
        var starts = 0;
        for (var t = 0f; t < seconds; t += SoundTestHost.FrameTime)
        {
            _sounds.Host.Step();
            for (var i = 0; i < speakers.Count; i++)
            {
                var now = speakers[i].audioSource!.IsPlaying;
                // Only the change from quiet to playing counts, so a phrase lasting many frames
                // adds one.
                if (now && !playing[i])
                    starts++;
                playing[i] = now;
            }
        }
        return starts;
    }
}
