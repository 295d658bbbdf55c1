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

    /// <summary>Gives every missing record its defaults; records that are present stay as they are.</summary>
    public void InitializeFields()
    {
        foreach (var field in s_recordFields)
            if (field.GetValue(this) is null)
                field.SetValue(this, Activator.CreateInstance(field.FieldType));
    }
}
