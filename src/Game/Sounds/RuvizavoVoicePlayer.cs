using System.Collections;
using Engine;
using Game.Composition;
using Game.Economy;
using Zarn;

namespace Game.Sounds;

/// <summary>Lets a brainrot say its phrase again and again, with a pause drawn once per kind from its audio record.</summary>
public sealed class RuvizavoVoicePlayer : Behaviour
{
    public AudioSource? audioSource;

    [NonCopied] private IStaticDataService? _staticDataService;
    [NonCopied] private SoundPlayerOneShotAny? _phraseSoundsPlayer;
    [NonCopied] private string? audioClip;
    [NonCopied] private float delay;
    [NonCopied] private Coroutine? playRoutine;

    public void Construct(IStaticDataService staticDataService)
    {
        ArgumentNullException.ThrowIfNull(staticDataService);
        _staticDataService = staticDataService;
    }

    public string? Phrase => audioClip;

    public float Delay => delay;

    /// <summary>Called whenever the brainrot's model is set; a kind without an audio record never speaks.</summary>
    public void Init(RuvizavoModels ruvizavoType)
    {
        _phraseSoundsPlayer = new SoundPlayerOneShotAny(StreamGroup.FX, audioSource);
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
            if (!string.IsNullOrEmpty(audioClip))
                _phraseSoundsPlayer?.Play(audioClip);
        }
    }
}
