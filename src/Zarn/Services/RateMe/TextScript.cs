/*
 * Fills the label from RateMeModule on enable and after each language load while enabled; a
 * disabled text catches up when next enabled.
 */
using Engine;
using Engine.UI;
using Zarn.Localization;

namespace RateMePlugin;

/// <summary>The dialog's text: the module's localised text for the key, refreshed when the language changes.</summary>
public sealed class TextScript : Behaviour
{
    /// <summary>
    /// The default is also the spoken line's sound name, so one key serves both text and voice.
    /// </summary>
    public string localizationKey = RateMeModule.audioFileZarnName;

    public Label? label;

    [NonCopied]
    private Action<Languages.Language>? _onLanguage;

    public void Refresh()
    {
        if (label is { } text)
            text.Text = RateMeModule.GetLocalisedText(localizationKey);
    }

    protected override void Awake() => label ??= GetComponent<Label>();

    protected override void OnEnable()
    {
        Refresh();
        // Created once and reused, so OnDisable can remove it.
        _onLanguage ??= _ => Refresh();
        LocalizationManager.OnLanguageLoaded += _onLanguage;
    }

    protected override void OnDisable()
    {
        if (_onLanguage is not null)
            LocalizationManager.OnLanguageLoaded -= _onLanguage;
    }
}
