using System.Text;
using Engine;

namespace Zarn.Core;

public static partial class Utils
{
    public static void Add(ISet<string> list, Enum value)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(value);
        list.Add(value.ToString());
    }

    /// <summary>Shuffles in place, or returns a shuffled copy when <paramref name="create_copy"/>.</summary>
    public static List<T> Shuffle<T>(List<T> list, bool create_copy = false)
    {
        ArgumentNullException.ThrowIfNull(list);
        var target = create_copy ? new List<T>(list) : list;
        ShuffleThis(target);
        return target;
    }

    public static T[] Shuffle<T>(T[] array, bool create_copy = false)
    {
        ArgumentNullException.ThrowIfNull(array);
        var target = create_copy ? (T[])array.Clone() : array;
        ShuffleThis(target);
        return target;
    }

    /// <summary>Fisher-Yates on the game's random generator, so a seeded run shuffles the same way.</summary>
    public static void ShuffleThis<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var n = list.Count; n >= 2; n--)
        {
            var k = GameRandom.Range(0, n);
            (list[n - 1], list[k]) = (list[k], list[n - 1]);
        }
    }

    /// <summary>A copy with <paramref name="element"/> at the end; a null or empty array gives just the element.</summary>
    public static T[] CopyAndAddToEnd<T>(T[]? array, T element)
    {
        if (array is null || array.Length == 0)
            return [element];
        var copy = new T[array.Length + 1];
        array.CopyTo(copy, 0);
        copy[^1] = element;
        return copy;
    }

    /// <summary>A copy without the element at <paramref name="index"/>; an index out of range gives a plain copy.</summary>
    public static T[] CopyAndRemoveAt<T>(T[] array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (index < 0 || index >= array.Length)
            return CopyArray(array);
        var copy = new T[array.Length - 1];
        Array.Copy(array, 0, copy, 0, index);
        Array.Copy(array, index + 1, copy, index, array.Length - index - 1);
        return copy;
    }

    public static T[] CopyArray<T>(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        return (T[])array.Clone();
    }

    public static List<T> CopyList<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return new List<T>(list);
    }

    public static T GetRandomElement<T>(IReadOnlyList<T> list)
    {
        ThrowIfEmpty(list);
        return list[GameRandom.Range(0, list.Count)];
    }

    /// <summary>From a random start, the first index (going round) whose element satisfies <paramref name="predicate"/>; the start index when none does.</summary>
    public static int GetRandomIndex<T>(IReadOnlyList<T> list, Func<T, bool> predicate)
    {
        ThrowIfEmpty(list);
        ArgumentNullException.ThrowIfNull(predicate);
        var start = GameRandom.Range(0, list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            var index = (start + i) % list.Count;
            if (predicate(list[index]))
                return index;
        }
        return start;
    }

    public static T GetRandomElement<T>(IReadOnlyList<T> list, Func<T, bool> predicate) => list[GetRandomIndex(list, predicate)];

    public static string ConvertToString<T>(IReadOnlyList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var text = new StringBuilder("Length = ").Append(list.Count).Append('\n');
        for (var i = 0; i < list.Count; i++)
            text.Append(i).Append(":\t").Append(list[i]).Append('\n');
        return text.ToString();
    }

    private static void ThrowIfEmpty<T>(IReadOnlyList<T>? list)
    {
        if (list is null || list.Count == 0)
            throw new ArgumentException("Get Random Element from empty list", nameof(list));
    }
}
