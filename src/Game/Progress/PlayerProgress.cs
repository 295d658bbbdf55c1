using System.Reflection;

namespace Game.Progress;

/// <summary>Everything the game remembers between runs, stored whole as one JSON text.</summary>
[Serializable]
public sealed class PlayerProgress
{
    public GameData? GameData;
    public InventoryData? InventoryData;
    public CorralData? CorralData;
    public TimeTrackData? TimeTrackData;

    private static readonly FieldInfo[] s_recordFields = typeof(PlayerProgress).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Gives every missing record and table its defaults; what is present stays as it is.</summary>
    public void InitializeFields()
    {
        foreach (var field in s_recordFields)
            if (field.GetValue(this) is null)
                field.SetValue(this, Activator.CreateInstance(field.FieldType));
        // A stored "null" table reads as null; the game only ever writes tables.
        InventoryData!.Inventory ??= new Dictionary<string, int>(StringComparer.Ordinal);
        CorralData!.Corrals ??= new Dictionary<string, ContainedObject>(StringComparer.Ordinal);
        TimeTrackData!.TimeTracks ??= new Dictionary<string, long>(StringComparer.Ordinal);
    }
}
