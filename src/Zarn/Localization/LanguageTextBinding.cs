using Engine;
using Engine.UI;

namespace Zarn.Localization;

/// <summary>
/// A label whose text code makes from the current language (a coloured name, a formatted count, a
/// price in the language's culture): the text is made when shown and made again after every
/// language change. Set on live objects only; a template's copy does not carry the maker.
/// </summary>
public sealed class LanguageTextBinding : LocalizedLabel
{
    [NonCopied] private Func<string>? _make;

    /// <summary>Shows <paramref name="make"/>'s text on the label now and after every language change.</summary>
    public static void Show(Label label, Func<string> make)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(make);
        var binding = label.GetComponent<LanguageTextBinding>() ?? label.GameObject.AddComponent<LanguageTextBinding>();
        binding._make = make;
        label.Text = make();
    }

    /// <summary>Lets code write the label directly again; a language change then leaves it alone.</summary>
    public static void Stop(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (label.GetComponent<LanguageTextBinding>() is { } binding)
            binding._make = null;
    }

    protected override string LookUp(Label label) => _make is null ? label.Text : _make();
}
