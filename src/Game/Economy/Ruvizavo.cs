using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Characters;
using Game.Composition;
using Game.Progress;
using Game.Scripts.Infrastructure.Service.Analytics;
using Game.Sounds;
using Zarn.Localization;

namespace Game.Economy;

/// <summary>
/// A hatched brainrot. It carries every figure and shows the one of its kind at its size; when it
/// hatches it flicks through a few other figures first. Its coin generator pays the player, its
/// mutation shows on its label, and its action button asks its corral to remove it.
/// </summary>
public sealed class Ruvizavo : ObservedObject
{
    public CoinGenerator? coinGenerator;
    public RuvizavoVoicePlayer? voicePlayer;
    public Label? type;

    /// <summary>The brainrot's name, shown once it has hatched.</summary>
    public Label? nameText;
    public Transform? modelObject;
    public List<Models> modelsList = new();
    public float modelSwitchDelay = 0.3f;
    public int fakeModelCount = 3;

    [NonCopied] private IStaticDataService? _staticDataService;
    [NonCopied] private ISendAnalyticsService? _analytics;
    [NonCopied] private SignalBus? _signalBus;
    [NonCopied] private Models? _currentModel;
    [NonCopied] private string _corralId = "";
    [NonCopied] private EggMutation _mutation;
    [NonCopied] private Func<string>? _name;

    public void Construct(IStaticDataService staticDataService, ISendAnalyticsService analytics, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(staticDataService);
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(signalBus);
        _staticDataService = staticDataService;
        _analytics = analytics;
        _signalBus = signalBus;
    }

    public string CorralId => _corralId;

    /// <summary>Shows the stored figure at the stored size at once (restoring, display corrals).</summary>
    public void SetModel(ContainedObject containedObject)
    {
        ArgumentNullException.ThrowIfNull(containedObject);
        foreach (var entry in modelsList)
            entry.Model?.SetActive(entry.Type == containedObject.RuvizavoModels);
        _currentModel = FirstOf(containedObject.RuvizavoModels);
        SetSize(containedObject.Scale);
        ShowName();
        voicePlayer?.Init(containedObject.RuvizavoModels);
    }

    /// <summary>The hatching: a few other figures in random order, each for <see cref="modelSwitchDelay"/>, then its own, which stays.</summary>
    public void PlayRandomizedAppearSequence(ContainedObject containedObject, EggMutation eggMutation)
    {
        ArgumentNullException.ThrowIfNull(containedObject);
        SetSize(containedObject.Scale);
        HideAll();
        var own = FirstOf(containedObject.RuvizavoModels);
        var shows = modelsList
            .Where(entry => entry.Type != containedObject.RuvizavoModels)
            .Select(entry => (Key: GameRandom.Value, Entry: entry))
            .OrderBy(pair => pair.Key)
            .Take(Math.Max(fakeModelCount, 0))
            .Select(pair => pair.Entry)
            .Append(own);
        _currentModel = own;
        // The name would give the surprise away: it shows when the own figure stays.
        HideName();
        var sequence = Tween.Sequence();
        foreach (var entry in shows)
            sequence.ThenCall(() => ShowOnly(entry)).Wait(modelSwitchDelay);
        sequence.ThenCall(ShowName);
        sequence.LinkTo(GameObject);
        _analytics?.SendOpenEgg(containedObject.ObjectId ?? "", containedObject.RuvizavoModels, eggMutation);
        voicePlayer?.Init(containedObject.RuvizavoModels);
    }

    /// <summary>Starts paying coins for an egg of this kind and shows the mutation on the label.</summary>
    public void InitCoinGenerator(EggType eggType, EggMutation eggMutation, string corralId, bool hideCanvas)
    {
        ArgumentNullException.ThrowIfNull(corralId);
        _corralId = corralId;
        _mutation = eggMutation;
        var configs = _staticDataService?.Configs ?? throw new InvalidOperationException("The configuration is not loaded yet.");
        coinGenerator?.GameObject.SetActive(true);
        var rate = configs.EggProfitConfig!.GetPrice(eggType, eggMutation);
        ShowMutation(eggMutation);
        coinGenerator?.Init(rate, hideCanvas);
    }

    private void ShowMutation(EggMutation eggMutation)
    {
        if (type is null)
            return;
        var configs = _staticDataService?.Configs ?? throw new InvalidOperationException("The configuration is not loaded yet.");
        var colour = configs.EggColorConfig!.GetMutationColor(eggMutation);
        LanguageTextBinding.Show(type, () => eggMutation == EggMutation.Normal ? "" : ColorizeText(EconomyTexts.CreatureMutationName(eggMutation), colour));
    }

    /// <summary>
    /// A creature on a display stage: it shows its mutation and nothing else. It pays no coins and has
    /// no remove button, since its stage keeps no record to empty.
    /// </summary>
    public void InitDisplay(EggMutation eggMutation)
    {
        _mutation = eggMutation;
        coinGenerator?.GameObject.SetActive(false);
        ShowMutation(eggMutation);
        hiddenCanvas?.GameObject.SetActive(false);
        hiddenCanvas = null;
        button?.GameObject.SetActive(false);
        button = null;
    }

    public override void Click() => Remove();

    /// <summary>Asks this brainrot's corral to remove it.</summary>
    public void Remove() => _signalBus?.Fire(new RemoveRuvizavoFormCorralSignal(_corralId));

    public RuvizavoModels GetRuvizavoModel() => _currentModel?.Type ?? RuvizavoModels.None;

    public EggMutation GetMutation() => _mutation;

    /// <summary>The same colour tag as the egg's labels.</summary>
    public static string ColorizeText(string text, Color color) => Egg.ColorizeText(text, color);

    private void ShowName()
    {
        if (nameText is not null)
            LanguageTextBinding.Show(nameText, _name ??= () => EconomyTexts.CreatureName(GetRuvizavoModel()));
    }

    private void HideName()
    {
        if (nameText is null)
            return;
        LanguageTextBinding.Stop(nameText);
        nameText.Text = "";
    }

    private Models FirstOf(RuvizavoModels model) =>
        modelsList.Find(entry => entry.Type == model)
            ?? throw new InvalidOperationException($"Brainrot '{Name}' has no figure of the kind {model}.");

    private void SetSize(float scale)
    {
        if (modelObject is not null)
            modelObject.LocalScale = new Vector3(scale);
    }

    private void HideAll()
    {
        foreach (var entry in modelsList)
            entry.Model?.SetActive(false);
    }

    private void ShowOnly(Models shown)
    {
        HideAll();
        shown.Model?.SetActive(true);
    }
}
