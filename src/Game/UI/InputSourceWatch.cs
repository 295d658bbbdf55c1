using Engine;

namespace Game.UI;

/// <summary>
/// Calls back when the player switches between the keyboard and a gamepad, for hints that name a key.
/// Remembers the input it listens to, so it stops listening to that one even after the runtime changed.
/// </summary>
public sealed class InputSourceWatch
{
    private readonly Action<InputSource> _changed;
    private InputState? _listened;

    public InputSourceWatch(Action<InputSource> changed) => _changed = changed;

    public void Start()
    {
        Stop();
        _listened = Runtime.Current.InputState;
        _listened.LastUsedSourceChanged += _changed;
    }

    public void Stop()
    {
        if (_listened is not null)
            _listened.LastUsedSourceChanged -= _changed;
        _listened = null;
    }
}
