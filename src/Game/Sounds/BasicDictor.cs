namespace Game.Sounds;

/// <summary>Speaks voice phrases one after another: a phrase asked for while one plays waits for it.</summary>
public static class BasicDictor
{
    private static Sound? s_current;

    public static Sound? SayPhrase(string soundName, CallBack? callback = null)
    {
        ArgumentNullException.ThrowIfNull(soundName);
        if (s_current is { IsPlaying: true } playing)
        {
            playing.OnComplete(() => SayPhrase(soundName, callback));
            return s_current;
        }
        s_current = SoundsController.PlayVoice(soundName);
        if (callback is not null)
            s_current.OnComplete(callback);
        return s_current;
    }
}
