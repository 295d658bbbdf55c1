namespace Engine;

/// <summary>
/// A set of the 32 physics layers as bits; converts to and from int. Layer names are project-wide:
/// "Default" (0) and "Character" (1) always exist, the game names the others once at start-up.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;
    public const int DefaultLayer = 0;
    public const int CharacterLayer = 1;

    private static readonly string[] s_names = CreateNames();
    private static readonly object s_namesLock = new();

    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and < LayerCount && (Value & (1 << layer)) != 0;

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string layerName)
    {
        ArgumentNullException.ThrowIfNull(layerName);
        lock (s_namesLock)
            return Array.IndexOf(s_names, layerName);
    }

    /// <summary>The name of a layer, or an empty text when it has none.</summary>
    public static string LayerToName(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerCount);
        lock (s_namesLock)
            return s_names[layer];
    }

    /// <summary>A mask of the named layers. An unknown name is a mistake in the scene and fails loudly.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
                throw new ArgumentException($"No physics layer is named \"{name}\".", nameof(layerNames));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names a free layer; naming it again with the same name does nothing.</summary>
    public static void DefineLayer(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerCount);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (s_namesLock)
        {
            if (s_names[layer] == name)
                return;
            if (s_names[layer].Length > 0)
                throw new InvalidOperationException($"Physics layer {layer} is already named \"{s_names[layer]}\".");
            if (Array.IndexOf(s_names, name) >= 0)
                throw new InvalidOperationException($"Another physics layer is already named \"{name}\".");
            s_names[layer] = name;
        }
    }

    private static string[] CreateNames()
    {
        var names = new string[LayerCount];
        Array.Fill(names, string.Empty);
        names[DefaultLayer] = "Default";
        names[CharacterLayer] = "Character";
        return names;
    }
}
