using System.Collections;
using System.Numerics;
using Engine;
using Game.Composition;
using Game.Economy;
using Zarn;

namespace Game.Sounds;

/// <summary>
/// Lets a brainrot say its phrase again and again, with a pause drawn once per kind from its audio
/// record. It speaks in the voice group from its own spatial source, so it is heard from where it
/// stands and not at all beyond the source's far distance; within earshot it waits for its turn in
/// the chorus, so many brainrots together stay a few phrases a minute.
/// </summary>
public sealed class RuvizavoVoicePlayer : Behaviour
{
    public AudioSource? audioSource;

    [NonCopied] private IStaticDataService? _staticDataService;
    [NonCopied] private IRuvizavoChorus? _chorus;
    [NonCopied] private SoundPlayerOneShotAny? _phraseSoundsPlayer;
    [NonCopied] private string? audioClip;
    [NonCopied] private float delay;
    [NonCopied] private Coroutine? playRoutine;

    public void Construct(IStaticDataService staticDataService, IRuvizavoChorus chorus)
    {
        ArgumentNullException.ThrowIfNull(staticDataService);
        ArgumentNullException.ThrowIfNull(chorus);
        _staticDataService = staticDataService;
        _chorus = chorus;
    }

    public string? Phrase => audioClip;

    public float Delay => delay;

    /// <summary>Called whenever the brainrot's model is set; a kind without an audio record never speaks.</summary>
    public void Init(RuvizavoModels ruvizavoType)
    {
        _phraseSoundsPlayer = new SoundPlayerOneShotAny(StreamGroup.VOICE, audioSource);
        var record = _staticDataService?.Configs?.RuvizavoAudioConfig?.RuvizavosAudio.FirstOrDefault(r => r.RuvizavoModels == ruvizavoType);
        audioClip = record?.PhraseClip;
        delay = record is null ? 0f : GameRandom.Range(record.minDelay, record.maxDelay);
        // A second Init replaces the loop: one brainrot speaks with one voice.
        if (playRoutine is not null)
            StopCoroutine(playRoutine);
        playRoutine = IsActiveAndEnabled ? StartCoroutine(PlayRoutine()) : null;
    }

    protected override void OnDisable()
    {
        if (playRoutine is not null)
            StopCoroutine(playRoutine);
        playRoutine = null;
    }

    private IEnumerator PlayRoutine()
    {
        // The pause is drawn once per Init, so one wait serves every phrase.
        var pause = new WaitForSeconds(delay);
        while (true)
        {
            yield return pause;
            if (!string.IsNullOrEmpty(audioClip) && InEarshot() && (_chorus?.TryTakeTurn(Time.GameTime) ?? true))
                _phraseSoundsPlayer?.Play(audioClip);
        }
    }

    /// <summary>Whether the listener would hear the source at all: a far brainrot keeps quiet and takes no turn.</summary>
    private bool InEarshot()
    {
        if (audioSource is null || audioSource.SpatialBlend <= 0f)
            return true;
        return AudioListener.Current is not { } listener
            || Vector3.Distance(listener.Transform.Position, audioSource.Transform.Position) < audioSource.MaxDistance;
    }
}
