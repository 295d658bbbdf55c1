/*
 * Keeps the stored record of each corral in the player progress and pairs it with the corral's
 * configuration entry by id. GetData makes a record on first request; Buy, SetObservedObject,
 * SetApply and RemoveObservedObject then move it from locked to empty, occupied, hatched and back
 * to empty, asking for a save after each change. Records are changed in place, so a caller holding
 * one sees later changes at once. Configuration and progress must both be loaded before use, and
 * GetData or Buy must have made the record before the other changes are asked for.
 */
using System.Globalization;
using Engine;
using Game.Composition;
using Game.Progress;

namespace Game.Economy;

public sealed class CorralDataService : ICorralDataService
{
    private const string CreatedFormat = "[GetData] Новый объект создан для ID '{0}' со статусом '{1}'.";
    private const string NotEnoughFormat = "[Buy] Недостаточно ресурсов для покупки предмета с ID '{0}'. Требуется: {1} '{2}'.";
    private const string BoughtFormat = "[Buy] Покупка успешна: предмет с ID '{0}' куплен за {1} '{2}'.";

    private readonly IPlayerProgressService _progressService;
    private readonly IStaticDataService _staticDataService;
    private readonly ISaveLoadService _saveLoadService;
    private readonly IInventoryService _inventoryService;

    public CorralDataService(IPlayerProgressService progressService, IStaticDataService staticDataService, ISaveLoadService saveLoadService,
        IInventoryService inventoryService)
    {
        ArgumentNullException.ThrowIfNull(progressService);
        ArgumentNullException.ThrowIfNull(staticDataService);
        ArgumentNullException.ThrowIfNull(saveLoadService);
        ArgumentNullException.ThrowIfNull(inventoryService);
        _progressService = progressService;
        _staticDataService = staticDataService;
        _saveLoadService = saveLoadService;
        _inventoryService = inventoryService;
    }

    /// <summary>
    /// Read afresh on each access, so the service can be built before the configuration is loaded;
    /// only using it too early throws.
    /// </summary>
    public List<CorralsConfig.Corral> Corrals =>
        _staticDataService.Configs?.CorralsConfig?.Corrals ?? throw new InvalidOperationException("The corral configuration is not loaded yet.");

    public Dictionary<string, ContainedObject> CorralData
    {
        get
        {
            var progress = _progressService.Progress ?? throw new InvalidOperationException("The player progress is not loaded yet.");
            // A progress without corral data gets an empty set attached here, so records added to
            // the returned dictionary belong to the progress that is saved.
            return (progress.CorralData ??= new CorralData()).Corrals;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var progress = _progressService.Progress ?? throw new InvalidOperationException("The player progress is not loaded yet.");
            (progress.CorralData ??= new CorralData()).Corrals = value;
        }
    }

    public ContainedObject? GetData(string itemId)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        var corrals = CorralData;
        // A stored record is returned without looking at the configuration, so it can outlive its
        // entry; Corral checks for that case when it starts.
        if (corrals.TryGetValue(itemId, out var data))
            return data;
        var config = GetConfig(itemId);
        if (config is null)
        {
            Log.Warning("[GetData] Конфиг с ID '" + itemId + "' не найден. Объект не будет создан.");
            return null;
        }
        // The price decides the first status: at 0 the corral begins Empty and needs no purchase,
        // at 50 it begins Close until Buy succeeds.
        data = new ContainedObject { CorralStatus = config.Price != 0 ? CorralStatus.Close : CorralStatus.Empty };
        corrals[itemId] = data;
        _saveLoadService.SaveProgress();
        Log.Info(string.Format(CultureInfo.InvariantCulture, CreatedFormat, itemId, data.CorralStatus));
        return data;
    }

    public CorralsConfig.Corral? GetConfig(string itemId)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        var config = Find(itemId);
        if (config is null)
            Log.Info("[GetConfig] Объект с ID'" + itemId + "' не найден в конфиге.");
        return config;
    }

    public bool IsItemAvailableInConfig(string itemId) => Find(itemId) is not null;

    /// <summary>
    /// Takes the price and opens the corral; false means an unknown id or a refused payment, with
    /// the status unchanged. The present status is not checked here, so callers must first see that
    /// the corral is locked, as Corral does.
    /// </summary>
    public bool Buy(string itemId)
    {
        var config = GetConfig(itemId);
        if (config is null)
        {
            Log.Info("[Buy] Покупка невозможна: предмет с ID '" + itemId + "' недоступен для покупки.");
            return false;
        }
        var currency = config.Config?.Id ?? string.Empty;
        // The price and the unlock are stored in one write: a crash keeps both or neither.
        using (_saveLoadService.CombineSaves())
        {
            if (!_inventoryService.RemoveItem(currency, config.Price))
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, NotEnoughFormat, itemId, config.Price, currency));
                return false;
            }
            // The record normally exists already (the corral asks for it when it starts); a missing one is made here.
            var data = GetData(itemId)!;
            // GetData cannot return null here, because the configuration entry was found above.
            data.CorralStatus = CorralStatus.Empty;
            Log.Info(string.Format(CultureInfo.InvariantCulture, BoughtFormat, itemId, config.Price, currency));
            _saveLoadService.SaveProgress();
        }
        return true;
    }

    public void SetObservedObject(string itemId, string objectId)
    {
        var data = Record(itemId);
        data.CorralStatus = CorralStatus.Occupied;
        data.ObjectId = objectId;
        _saveLoadService.SaveProgress();
    }

    /// <summary>
    /// Clears the hatching state along with the egg: a leftover IsApply would make Corral show the
    /// next egg as already hatched, and a leftover model would be reused instead of a new one being
    /// picked.
    /// </summary>
    public void RemoveObservedObject(string itemId)
    {
        var data = Record(itemId);
        data.CorralStatus = CorralStatus.Empty;
        data.ObjectId = null;
        data.IsApply = false;
        data.RuvizavoModels = RuvizavoModels.None;
        data.Scale = 0f;
        _saveLoadService.SaveProgress();
    }

    /// <summary>
    /// Marks the egg as hatched, so Corral restores the brainrot rather than the egg. An id missing
    /// from the configuration gives false, while a configured id without a record throws.
    /// </summary>
    public bool SetApply(string itemId)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        if (!IsItemAvailableInConfig(itemId))
        {
            Log.Info("[Apply] Ошибка ID '" + itemId + "'");
            return false;
        }
        Record(itemId).IsApply = true;
        Log.Info("[Apply] Успех ID '" + itemId + "'");
        _saveLoadService.SaveProgress();
        return true;
    }

    private ContainedObject Record(string itemId)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        return CorralData.TryGetValue(itemId, out var data)
            ? data
            : throw new InvalidOperationException($"Corral '{itemId}' has no record; ask for it with GetData first.");
    }

    /// <summary>
    /// Ids match by exact letter case, null entries are skipped, and the first of any duplicates
    /// wins.
    /// </summary>
    private CorralsConfig.Corral? Find(string itemId)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        foreach (var corral in Corrals)
            if (corral is not null && string.Equals(corral.Id, itemId, StringComparison.Ordinal))
                return corral;
        return null;
    }
}
