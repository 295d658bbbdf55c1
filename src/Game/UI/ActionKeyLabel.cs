using Engine.UI;
using Game.Characters;
using Zarn.Localization;

namespace Game.UI;

/// <summary>An action button's text in the current language, followed by the key that presses it ("Unlock  [E]").</summary>
public sealed class ActionKeyLabel : LanguageTextKey
{
    public string hint = ObservedActionKey.Hint;

    public static string WithHint(string text, string hint) => text + "  [" + hint + "]";

    protected override string LookUp(Label label) => text_key.Length == 0 ? label.Text : WithHint(base.LookUp(label), hint);
}
