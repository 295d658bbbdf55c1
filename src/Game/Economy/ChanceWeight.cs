namespace Game.Economy;

/// <summary>Turns a configured chance (0 to 1) into an integer weight of the rolls.</summary>
public static class ChanceWeight
{
    /// <summary>Chance × 1000 in single precision, rounded to the nearest integer, halves to even: 0.0125 weighs 12, 0.0135 weighs 14.</summary>
    public static int FromChance(float chance)
    {
        float scaled = chance * 1000f;
        return (int)MathF.Round(scaled, MidpointRounding.ToEven);
    }

    /// <summary>Only chances above 0 take part in a roll (a tiny one with weight 0).</summary>
    public static bool TakesPart(float chance) => chance > 0f;
}
