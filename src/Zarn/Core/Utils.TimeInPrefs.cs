using System.Globalization;
using Engine;

namespace Zarn.Core;

public static partial class Utils
{
    /// <summary>Stores the current local time under <paramref name="prefKey"/> in the round-trip binary form.</summary>
    public static void SetCurrentTimeToPref(string prefKey)
    {
        ArgumentNullException.ThrowIfNull(prefKey);
        Prefs.SetString(prefKey, DateTime.Now.ToBinary().ToString(CultureInfo.InvariantCulture));
        NextFrameCall.SavePrefs();
    }

    /// <summary>Whether <paramref name="days"/> days have passed since the time stored under <paramref name="prefKey"/>; <paramref name="defVal"/> when none is stored.</summary>
    public static bool HasTimePassed(string prefKey, int days, bool defVal) => HasTimePassed(prefKey, TimeSpan.FromDays(days), defVal);

    public static bool HasTimePassed(string prefKey, TimeSpan delay, bool defVal)
    {
        ArgumentNullException.ThrowIfNull(prefKey);
        if (!long.TryParse(Prefs.GetString(prefKey), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary))
            return defVal;
        DateTime stored;
        try
        {
            stored = DateTime.FromBinary(binary);
        }
        catch (ArgumentException)
        {
            return defVal;
        }
        return stored.ToLocalTime() + delay < DateTime.Now;
    }
}
