/*
 * Chains phrases through completion callbacks: a waiting request calls SayPhrase again, and waits
 * once more if another phrase has started by then.
 */
namespace Game.Sounds;

/// <summary>Speaks voice phrases one after another: a phrase asked for while one plays waits for it.</summary>
public static class BasicDictor
{
    private static Sound? s_current;
    private static Engine.Runtime? s_run;

    public static Sound? SayPhrase(string soundName, CallBack? callback = null)
    {
        ArgumentNullException.ThrowIfNull(soundName);
        // A sound kept from an earlier runtime must not hold back phrases in this one.
        if (!ReferenceEquals(s_run, Engine.Runtime.Current))
        {
            s_run = Engine.Runtime.Current;
            s_current = null;
        }
        if (s_current is { IsPlaying: true } playing)
        {
            playing.OnComplete(() => SayPhrase(soundName, callback));
            // The phrase now playing, not the one asked for.
            return s_current;
        }
        s_current = SoundsController.PlayVoice(soundName);
        if (callback is not null)
            s_current.OnComplete(callback);
        return s_current;
    }
}
