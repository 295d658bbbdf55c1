using Engine.UI;

namespace Zarn.Localization;

/// <summary>Shows the current language's text for <see cref="text_key"/> on the plain label beside it; the label's own text is the default.</summary>
public class LanguageTextKey : LocalizedLabel
{
    [LocalizedTextKey]
    public string text_key = "";

    public string defaultValue = "";

    protected override string LookUp(Label label)
    {
        // Not keyed yet (a label being built): left as it is.
        if (text_key.Length == 0)
            return label.Text;
        if (string.IsNullOrEmpty(defaultValue))
            defaultValue = label.Text;
        return LocalizationManager.GetString(text_key, defaultValue);
    }
}
