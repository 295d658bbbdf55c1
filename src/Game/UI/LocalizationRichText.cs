using Engine.UI;
using Zarn.Localization;

namespace Game.UI;

/// <summary>A rich-text label showing the text of <see cref="key"/>; a key the table lacks shows "####".</summary>
public sealed class LocalizationRichText : LocalizedLabel
{
    [LocalizedTextKey]
    public string key = "";

    protected override string LookUp(Label label) => key.Length == 0 ? label.Text : LocalizationManager.GetString(key);
}
