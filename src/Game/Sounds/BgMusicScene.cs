namespace Game.Sounds;

/// <summary>The game's scene music at 0.3 over the four kid tracks; it sets the master volume to 0.3 when it starts.</summary>
public sealed class BgMusicScene : SceneMusic
{
    public const float MusicVolume = 0.3f;

    public BgMusicScene()
    {
        _bgMusic = [FXSoundNames.KidMelody3Out, FXSoundNames.KidLounge1Out, FXSoundNames.KidMelody9Out, FXSoundNames.SongOut_5];
    }

    protected override float TargetVolume => MusicVolume;

    protected override void OnFirstEnabled() => UseTargetVolume();
}
