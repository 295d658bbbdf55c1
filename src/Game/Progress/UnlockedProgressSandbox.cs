using Engine;
using Game.Characters;
using Game.Composition;
using Zarn.Core;

namespace Game.Progress;

/// <summary>
/// Keeps the developer menu's "Unlock progress" away from the stored progress. While the switch is on
/// (from the end of the start-up, or from the moment it is switched on later), no progress is saved:
/// what a tester does with free prices and open corrals lives in memory only. Switching it off puts
/// the ranch (items, corrals, time tracks) and the tutorial's stage back as they were stored; the
/// player's settings in the record (sounds, scene) stay as they are now. The tutorial's stage is
/// also put back when the game quits with the switch on. Main thread only.
/// </summary>
public sealed class UnlockedProgressSandbox
{
    private readonly IPlayerProgressService _progressService;
    private readonly ISaveLoadService _saveLoadService;
    private readonly SignalBus _signalBus;
    private readonly Action<bool> _onSwitched;
    private readonly Action _onQuit;
    private bool _armed;
    private string? _storedText;
    private int? _storedTutorialStage;

    public UnlockedProgressSandbox(IPlayerProgressService progressService, ISaveLoadService saveLoadService, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(progressService);
        ArgumentNullException.ThrowIfNull(saveLoadService);
        ArgumentNullException.ThrowIfNull(signalBus);
        _progressService = progressService;
        _saveLoadService = saveLoadService;
        _signalBus = signalBus;
        _onSwitched = OnSwitched;
        _onQuit = PutTutorialBack;
    }

    /// <summary>True while saves are held and the stored progress waits to be put back.</summary>
    public bool IsActive => _storedText is not null;

    /// <summary>
    /// The start-up is over (its own saves are written): from now on the switch holds the saves. When the
    /// switch was turned on before (on the title, say), holding starts at once.
    /// </summary>
    public void Arm()
    {
        if (_armed)
            return;
        _armed = true;
        ZarnSettings.onUnlockedProgressChanged += _onSwitched;
        if (ZarnSettings.isUnlockedProgress)
            Begin();
    }

    private void OnSwitched(bool unlocked)
    {
        if (unlocked)
            Begin();
        else
            End();
        // The ranch on screen follows now, not at its next build.
        _signalBus.Fire(new UnlockedProgressSwitchedSignal(unlocked));
    }

    private void Begin()
    {
        if (IsActive || _progressService.Progress is not { } progress)
            return;
        // What is stored now is what comes back: the last changes are written first.
        _saveLoadService.SaveProgress();
        _storedText = ProgressJson.Serialize(progress);
        _storedTutorialStage = Prefs.HasKey(TutorialArrow.TutorialStageKey) ? Prefs.GetInt(TutorialArrow.TutorialStageKey) : null;
        _saveLoadService.HoldWrites = true;
        ApplicationEventAgent.OnQuit += _onQuit;
        Log.Info("Unlocked progress: nothing is saved until the switch is off; then the ranch comes back as stored.");
    }

    private void End()
    {
        if (_storedText is not { } text)
            return;
        _storedText = null;
        ApplicationEventAgent.OnQuit -= _onQuit;
        PutTutorialBack();
        var current = _progressService.Progress!;
        var stored = ProgressJson.Deserialize<PlayerProgress>(text)!;
        stored.GameData = current.GameData;
        stored.InitializeFields();
        var before = current.InventoryData?.Inventory ?? new Dictionary<string, int>();
        _progressService.Progress = stored;
        _saveLoadService.HoldWrites = false;
        _saveLoadService.SaveProgress();
        TellInventoryChanges(before, stored.InventoryData!.Inventory);
        Log.Info("Unlocked progress switched off: the ranch is back as stored.");
    }

    // The views and the coin ledger hear of every count that moved back, as they would of a purchase.
    private void TellInventoryChanges(Dictionary<string, int> before, Dictionary<string, int> after)
    {
        foreach (var id in before.Keys.Union(after.Keys).ToList())
        {
            var old = before.GetValueOrDefault(id);
            var now = after.GetValueOrDefault(id);
            if (old != now)
                _signalBus.Fire(new UpdateInventorySignal(id, old, now));
        }
    }

    private void PutTutorialBack()
    {
        if (_storedTutorialStage is { } stage)
            Prefs.SetInt(TutorialArrow.TutorialStageKey, stage);
        else
            Prefs.DeleteKey(TutorialArrow.TutorialStageKey);
    }
}
