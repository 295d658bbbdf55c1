using System.Globalization;

namespace Game.Economy;

/// <summary>The inventory id of a bought egg: "Egg" + type name + mutation name, such as "EggRareGold".</summary>
public static class EggItemId
{
    public const string Format = "Egg{0}{1}";

    public static string Of(EggType type, EggMutation mutation) => string.Format(CultureInfo.InvariantCulture, Format, type, mutation);
}
