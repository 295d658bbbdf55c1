using System.Text;
using Zarn.Localization;

namespace Game.Economy;

/// <summary>The names players read for the brainrot kinds, from the text tables, with the kind's own name spelt out as the default.</summary>
public static class RuvizavoNames
{
    public const string KeyPrefix = "creature_";

    // Two kind names carry a Cyrillic capital Es where a Latin C reads the same.
    private const char CyrillicEs = '\u0421';

    /// <summary>"creature_" and the kind's name in lower case with its words joined by underscores: creature_tralalero_tralala.</summary>
    public static string TextKey(RuvizavoModels model)
    {
        var name = Latin(model);
        var key = new StringBuilder(KeyPrefix, KeyPrefix.Length + name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]))
                key.Append('_');
            key.Append(char.ToLowerInvariant(name[i]));
        }
        return key.ToString();
    }

    /// <summary>The kind's name in the current language; its words spaced out when the table lacks it.</summary>
    public static string Name(RuvizavoModels model) => LocalizationManager.GetString(TextKey(model), DefaultName(model));

    /// <summary>The kind's name with its words spaced out, in Latin letters: the text when no table has one.</summary>
    public static string DefaultName(RuvizavoModels model)
    {
        var name = Latin(model);
        var spaced = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]))
                spaced.Append(' ');
            spaced.Append(name[i]);
        }
        return spaced.ToString();
    }

    private static string Latin(RuvizavoModels model) => model.ToString().Replace(CyrillicEs, 'C');
}
