using Engine.UI;

namespace Zarn.Localization;

/// <summary>Shows the text of a fixed alias on the plain label beside it; the alias's name is the text key.</summary>
public sealed class LanguageText : LocalizedLabel
{
    public enum AliasNames
    {
        play_btn = 0,
    }

    public AliasNames alias;

    protected override string LookUp(Label label) => LocalizationManager.GetString(alias.ToString());
}
