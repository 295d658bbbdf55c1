/*
 * Turns movement events into sound through four players that share one audio source. Initialize
 * swaps the silent players for real ones, so calls made before it are harmless but unheard. The
 * moving loop is driven by state and acts only on a change, while the other sounds are one-shots
 * that start on each call.
 */
using Engine;
using Game.Sounds;

namespace Game.Characters;

/// <summary>Footsteps while walking on the ground, jump, landing and respawn sounds.</summary>
public sealed class CharacterSounder : Behaviour
{
    public AudioClip? movingLoop;
    public List<AudioClip> jumpSounds = [];
    public AudioClip? secondJumpSound;
    public List<AudioClip> landingSounds = [];
    public AudioClip? landingHugeSound;
    public AudioClip? deathOrRespawnSound;
    public AudioSource? audioSource;

    [NonCopied] private ISoundPlayer _movingSoundPlayer = SilentSoundOutput.Instance;
    [NonCopied] private ISoundPlayer _jumpSoundsPlayer = SilentSoundOutput.Instance;
    [NonCopied] private ISoundPlayer _landingSoundsPlayer = SilentSoundOutput.Instance;
    [NonCopied] private ISoundPlayer _otherSoundsPlayer = SilentSoundOutput.Instance;
    [NonCopied] private bool _movingSoundPlaying;

    /// <summary>
    /// Reads movingLoop and audioSource now, so set both first. Clearing the flag lets the next
    /// PlayMovingSound start the new loop player even if the silent one was already "playing".
    /// </summary>
    public void Initialize()
    {
        var output = SoundOutput.Current;
        _movingSoundPlayer = output.CreateLoopPlayer(movingLoop, audioSource);
        _jumpSoundsPlayer = output.CreateOneShotPlayer(audioSource);
        _landingSoundsPlayer = output.CreateOneShotPlayer(audioSource);
        _otherSoundsPlayer = output.CreateOneShotPlayer(audioSource);
        _movingSoundPlaying = false;
    }

    /// <summary>
    /// Can be called every frame: (true, true) starts the loop, repeats do nothing, and (false,
    /// true) pauses it once.
    /// </summary>
    public void PlayMovingSound(bool isGround, bool isMoving)
    {
        var play = isGround && isMoving;
        if (play == _movingSoundPlaying)
            return;
        _movingSoundPlaying = play;
        if (play)
            _movingSoundPlayer.Play(movingLoop);
        else
            _movingSoundPlayer.Pause();
    }

    public void PlayJump() => _jumpSoundsPlayer.PlayAny(jumpSounds);

    /// <summary>
    /// Shares the jump player with PlayJump, whereas landings and respawn have their own.
    /// </summary>
    public void PlaySecondJump() => _jumpSoundsPlayer.Play(secondJumpSound);

    public void PlayLandingSmall() => _landingSoundsPlayer.PlayAny(landingSounds);

    public void PlayLandingHuge() => _landingSoundsPlayer.Play(landingHugeSound);

    public void PlayDeathToRespawn() => _otherSoundsPlayer.Play(deathOrRespawnSound);
}
