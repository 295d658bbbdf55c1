using System.Globalization;
using Engine.UI;
using Zarn.Localization;

namespace Game.UI;

/// <summary>A text the player reads: its key in the language tables and the English it falls back on.</summary>
public readonly record struct LocalizedText(string Key, string English)
{
    /// <summary>The text in the current language.</summary>
    public string Text => LocalizationManager.GetString(Key, English);

    /// <summary>The text in the current language with its placeholders filled.</summary>
    public string Format(params object[] args) => string.Format(CultureInfo.CurrentCulture, Text, args);

    /// <summary>Keeps a label on this text in whatever language is chosen, now and after every change.</summary>
    public void Bind(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.Text = English;
        var key = label.GameObject.AddComponent<LanguageTextKey>();
        key.text_key = Key;
        key.defaultValue = English;
    }
}
