using System.Globalization;

namespace Game.Economy;

/// <summary>The inventory id of a bought egg: "Egg" + type name + mutation name, such as "EggRareGold".</summary>
public static class EggItemId
{
    public const string Format = "Egg{0}{1}";

    public static string Of(EggType type, EggMutation mutation) => string.Format(CultureInfo.InvariantCulture, Format, type, mutation);

    /// <summary>The egg an id names, when it is exactly the id of one egg type and mutation.</summary>
    public static bool TryParse(string id, out EggType type, out EggMutation mutation)
    {
        ArgumentNullException.ThrowIfNull(id);
        mutation = default;
        return Enum.TryParse(IdWordParser.GetSecondWord(id), ignoreCase: false, out type) && Enum.IsDefined(type)
            && Enum.TryParse(IdWordParser.GetThirdWord(id), ignoreCase: false, out mutation) && Enum.IsDefined(mutation)
            && string.Equals(Of(type, mutation), id, StringComparison.Ordinal);
    }
}
