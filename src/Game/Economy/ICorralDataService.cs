using Game.Progress;

namespace Game.Economy;

/// <summary>
/// Owns the corral records of the player progress, read afresh at every use. Failures answer false or
/// null with one log line. <see cref="SetObservedObject"/>, <see cref="RemoveObservedObject"/> and
/// <see cref="SetApply"/> expect the record made by <see cref="GetData"/>. Main thread only.
/// </summary>
public interface ICorralDataService
{
    /// <summary>The configured corrals.</summary>
    List<CorralsConfig.Corral> Corrals { get; }

    /// <summary>The records of the current progress, by corral id.</summary>
    Dictionary<string, ContainedObject> CorralData { get; set; }

    /// <summary>The corral's record, made (locked, or open when it costs nothing) and saved on first use; null without a configuration entry.</summary>
    ContainedObject? GetData(string itemId);

    /// <summary>The first configuration entry with this id, or null with a log line.</summary>
    CorralsConfig.Corral? GetConfig(string itemId);

    bool IsItemAvailableInConfig(string itemId);

    /// <summary>Unlocks the corral for its price; false when it has no entry or the price cannot be paid.</summary>
    bool Buy(string itemId);

    /// <summary>An egg is placed: the corral is occupied by that item id.</summary>
    void SetObservedObject(string itemId, string objectId);

    /// <summary>The corral is empty again.</summary>
    void RemoveObservedObject(string itemId);

    /// <summary>The egg has hatched; false when the id has no configuration entry.</summary>
    bool SetApply(string itemId);
}
