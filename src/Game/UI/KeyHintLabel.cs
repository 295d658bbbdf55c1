using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Shows on the label beside it the key, or the gamepad button when the player used a pad last, that presses a button.</summary>
public sealed class KeyHintLabel : Behaviour
{
    public string key = "";

    public string padButton = "";

    [NonCopied] private InputSourceWatch? _watch;

    public void Refresh()
    {
        if (GetComponent<Label>() is { } label)
            label.Text = Input.LastUsedSource == InputSource.Gamepad ? padButton : key;
    }

    protected override void OnEnable()
    {
        Refresh();
        _watch ??= new InputSourceWatch(_ => Refresh());
        _watch.Start();
    }

    protected override void OnDisable() => _watch?.Stop();
}
