using Engine;
using Engine.UI;
using Game.Characters;
using Zarn.Localization;

namespace Game.UI;

/// <summary>
/// An action button's text in the current language, followed by what presses it on the device the
/// player used last: the key ("Unlock  [E]") or the gamepad button ("Unlock  [X]").
/// </summary>
public sealed class ActionKeyLabel : LanguageTextKey
{
    public string hint = ObservedActionKey.Hint;

    public string padHint = ObservedActionKey.PadHint;

    [NonCopied] private InputSourceWatch? _watch;

    public static string WithHint(string text, string hint) => text + "  [" + hint + "]";

    protected override string LookUp(Label label) =>
        text_key.Length == 0 ? label.Text : WithHint(base.LookUp(label), Input.LastUsedSource == InputSource.Gamepad ? padHint : hint);

    protected override void OnEnable()
    {
        base.OnEnable();
        _watch ??= new InputSourceWatch(_ => Refresh());
        _watch.Start();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _watch?.Stop();
    }
}
