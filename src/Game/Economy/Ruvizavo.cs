using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Characters;
using Game.Composition;
using Game.Progress;
using Game.Scripts.Infrastructure.Service.Analytics;
using Game.UI;
using Game.Sounds;
using Zarn.Localization;

namespace Game.Economy;

/// <summary>
/// A hatched brainrot. It carries every figure and shows the one of its kind at its size; when it
/// hatches it flicks through a few other figures first. Its coin generator pays the player, its
/// mutation shows on its label, and its action button asks the player whether to remove it: only a
/// "Remove" in that question asks its corral to remove it. The action key never presses it.
/// </summary>
public sealed class Ruvizavo : ObservedObject
{
    public CoinGenerator? coinGenerator;
    public RuvizavoVoicePlayer? voicePlayer;
    public Label? type;
    public Transform? modelObject;
    public List<Models> modelsList = new();
    public float modelSwitchDelay = 0.3f;
    public int fakeModelCount = 3;

    /// <summary>Shown for <see cref="revealSeconds"/> once a hatching settles: the kind's name and its mutation.</summary>
    public Canvas? revealCanvas;
    public Label? revealName;
    public Label? revealMutation;
    public float revealSeconds = 3f;

    /// <summary>How tall the labels are laid out for at size 1; a bigger brainrot lifts them by as much as it grew, so they stay over its head.</summary>
    public float figureHeight = 2.4f;

    [NonCopied] private Vector3[]? _labelRests;
    [NonCopied] private IStaticDataService? _staticDataService;
    [NonCopied] private ISendAnalyticsService? _analytics;
    [NonCopied] private SignalBus? _signalBus;
    [NonCopied] private IUiFactory? _uiFactory;
    [NonCopied] private Models? _currentModel;
    [NonCopied] private string _corralId = "";
    [NonCopied] private EggMutation _mutation;
    [NonCopied] private Vector2? _revealNameAt;

    public void Construct(IStaticDataService staticDataService, ISendAnalyticsService analytics, SignalBus signalBus, IUiFactory uiFactory)
    {
        ArgumentNullException.ThrowIfNull(staticDataService);
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(uiFactory);
        _staticDataService = staticDataService;
        _analytics = analytics;
        _signalBus = signalBus;
        _uiFactory = uiFactory;
    }

    /// <summary>Removing is never the action key's to do.</summary>
    public override Button? ConstructiveButton => null;

    /// <summary>The remove key's: it asks before anything goes.</summary>
    public override Button? DestructiveButton => ShownButton;

    public string CorralId => _corralId;

    /// <summary>Shows the stored figure at the stored size at once (restoring, display corrals).</summary>
    public void SetModel(ContainedObject containedObject)
    {
        ArgumentNullException.ThrowIfNull(containedObject);
        foreach (var entry in modelsList)
            entry.Model?.SetActive(entry.Type == containedObject.RuvizavoModels);
        _currentModel = FirstOf(containedObject.RuvizavoModels);
        SetSize(containedObject.Scale);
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
        var sequence = Tween.Sequence();
        foreach (var entry in shows)
            sequence.ThenCall(() => ShowOnly(entry)).Wait(modelSwitchDelay);
        // The moment of the hatching: the new kind's name and mutation, for a few seconds.
        sequence.ThenCall(() => Reveal(containedObject.RuvizavoModels, eggMutation)).Wait(revealSeconds).ThenCall(HideReveal);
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
        if (type is not null)
            LanguageTextBinding.Show(type, () => MutationText(eggMutation));
        ShowMutationLabel();
    }

    // A normal creature has no mutation to name: its empty label must not take room from the labels around it.
    private void ShowMutationLabel() =>
        permanentCanvas?.GameObject.SetActive(_mutation != EggMutation.Normal && revealCanvas is not { GameObject.ActiveSelf: true });

    /// <summary>The mutation's name in its colour; nothing for a normal one.</summary>
    private string MutationText(EggMutation eggMutation)
    {
        if (eggMutation == EggMutation.Normal)
            return "";
        var configs = _staticDataService?.Configs ?? throw new InvalidOperationException("The configuration is not loaded yet.");
        return ColorizeText(EconomyTexts.CreatureMutationName(eggMutation), configs.EggColorConfig!.GetMutationColor(eggMutation));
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

    public override void Click() => AskToRemove();

    /// <summary>Asks first, saying what goes with it; removes only on the player's "Remove".</summary>
    public void AskToRemove()
    {
        if (_uiFactory?.CreateOrGetPanel<RemoveConfirmationPanel>(GameAssetPath.RemoveConfirmation) is not { } question)
        {
            Log.Error($"Brainrot '{Name}' cannot ask before it is removed: the question panel is missing. It stays.", this);
            return;
        }
        var rate = coinGenerator?.coinPerSecond ?? 0f;
        var model = GetRuvizavoModel();
        question.Ask(
            () => string.Format(LanguageCulture.Current, LocalizationManager.GetString("creature_remove_question", "Remove {0}?"), RuvizavoNames.Name(model)),
            () => string.Format(LanguageCulture.Current, LocalizationManager.GetString("creature_remove_detail", RemoveDetail), rate),
            Remove);
    }

    private const string RemoveDetail = "It makes {0} coins a second. Once removed it is gone for good and its corral stands empty.";

    /// <summary>Asks this brainrot's corral to remove it.</summary>
    public void Remove() => _signalBus?.Fire(new RemoveRuvizavoFormCorralSignal(_corralId));

    public RuvizavoModels GetRuvizavoModel() => _currentModel?.Type ?? RuvizavoModels.None;

    public EggMutation GetMutation() => _mutation;

    /// <summary>The same colour tag as the egg's labels.</summary>
    public static string ColorizeText(string text, Color color) => Egg.ColorizeText(text, color);

    private void Reveal(RuvizavoModels model, EggMutation mutation)
    {
        if (revealCanvas is null)
            return;
        // A normal one has no mutation line, so its name takes the middle of the plate.
        var plain = mutation == EggMutation.Normal;
        if (revealName is not null)
        {
            _revealNameAt ??= revealName.Rect.AnchoredPosition;
            revealName.Rect.AnchoredPosition = plain ? _revealNameAt.Value with { Y = 0f } : _revealNameAt.Value;
            LanguageTextBinding.Show(revealName, () => RuvizavoNames.Name(model));
        }
        if (revealMutation is not null)
        {
            revealMutation.GameObject.SetActive(!plain);
            LanguageTextBinding.Show(revealMutation, () => MutationText(mutation));
        }
        revealCanvas.GameObject.SetActive(true);
        permanentCanvas?.GameObject.SetActive(false);
        SoundsController.PlaySound(GlobalSoundNames.CurrentSticker);
    }

    private void HideReveal()
    {
        if (revealCanvas is null)
            return;
        revealCanvas.GameObject.SetActive(false);
        ShowMutationLabel();
    }

    private Models FirstOf(RuvizavoModels model) =>
        modelsList.Find(entry => entry.Type == model)
            ?? throw new InvalidOperationException($"Brainrot '{Name}' has no figure of the kind {model}.");

    private void SetSize(float scale)
    {
        if (modelObject is not null)
            modelObject.LocalScale = new Vector3(scale);
        LiftLabels(scale);
    }

    private void LiftLabels(float scale)
    {
        _labelRests ??= LabelCanvases().Select(canvas => canvas.Transform.LocalPosition).ToArray();
        var lift = new Vector3(0f, (MathF.Max(scale, 1f) - 1f) * figureHeight, 0f);
        var index = 0;
        foreach (var canvas in LabelCanvases())
            canvas.Transform.LocalPosition = _labelRests[index++] + lift;
    }

    private IEnumerable<Canvas> LabelCanvases()
    {
        if (permanentCanvas is not null)
            yield return permanentCanvas;
        if (revealCanvas is not null)
            yield return revealCanvas;
        if (coinGenerator?.permanentCanvas is { } coins)
            yield return coins;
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
