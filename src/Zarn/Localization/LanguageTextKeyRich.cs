namespace Zarn.Localization;

/// <summary>The keyed label for rich-text labels: the table's texts may carry colour and bold tags.</summary>
public sealed class LanguageTextKeyRich : LanguageTextKey
{
    protected override void Awake()
    {
        if (GetComponent<Engine.UI.Label>() is { } label)
            label.RichText = true;
    }
}
