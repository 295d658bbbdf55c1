using System.Reflection;
using Engine;

namespace Game.Economy;

public static class EnumUtils
{
    /// <summary>One of the declared values of the enumeration, each as likely as the others.</summary>
    public static TEnum GetRandomEnum<TEnum>() where TEnum : struct, Enum
    {
        var values = DeclaredValues<TEnum>.All;
        return values[GameRandom.Range(0, values.Length)];
    }

    private static class DeclaredValues<TEnum> where TEnum : struct, Enum
    {
        // Reflection keeps declaration order; Enum.GetValues sorts by value.
        public static readonly TEnum[] All = typeof(TEnum)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => (TEnum)field.GetValue(null)!)
            .ToArray();
    }
}
