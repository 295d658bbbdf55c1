using Engine;
using Engine.UI;
using Game.Composition;
using Game.Sounds;
using Zarn.Localization;

namespace Game.Characters;

/// <summary>
/// The three-stage tutorial: buy an egg, place it in a corral, wait for it to hatch. The stage is
/// kept in the stored settings and only grows; once done the arrow switches itself off for good.
/// </summary>
public sealed class TutorialArrow : Behaviour
{
    public const string TutorialStageKey = "TutorialStage";

    public CheckPointPointer? checkPoint;
    public Label? text;
    public Transform? eggConveyer;
    public Transform? corralPlace;
    public GameObject? eggArrow;
    public GameObject? corralArrow;
    public GameObject? buttonBlock;
    public string egg = "Buy Egg";
    public string corral = "Place Egg";
    public string eggTimer = "Wait Time";

    // Each stage's text in the current language; the texts above are the defaults.
    [LocalizedTextKey] public string eggKey = "tutorial_buy_egg";
    [LocalizedTextKey] public string corralKey = "tutorial_place_egg";
    [LocalizedTextKey] public string eggTimerKey = "tutorial_wait_time";

    [NonCopied] private SignalBus? _signalBus;
    [NonCopied] private bool _subscribed;

    public void Construct(SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        _signalBus = signalBus;
    }

    /// <summary>Developer hook: the tutorial starts over at the next level start.</summary>
    public static void ResetTutorial() => Prefs.DeleteKey(TutorialStageKey);

    protected override void Start()
    {
        if (_signalBus is not null)
        {
            _signalBus.Subscribe<BuyEggSignal>(CompleteStage1);
            _signalBus.Subscribe<OpenEggSignal>(CompleteStage2);
            _signalBus.Subscribe<ClickInventoryObjectSignal>(SetText);
            _subscribed = true;
        }
        var stage = Prefs.GetInt(TutorialStageKey);
        if (stage > 1)
        {
            Finish();
            return;
        }
        eggArrow?.SetActive(false);
        corralArrow?.SetActive(false);
        buttonBlock?.SetActive(false);
        ApplyStage(stage);
    }

    protected override void OnDisable()
    {
        if (!_subscribed || _signalBus is null)
            return;
        _signalBus.Unsubscribe<BuyEggSignal>(CompleteStage1);
        _signalBus.Unsubscribe<OpenEggSignal>(CompleteStage2);
        _signalBus.Unsubscribe<ClickInventoryObjectSignal>(SetText);
        _subscribed = false;
    }

    private void ApplyStage(int stage)
    {
        switch (stage)
        {
            case 0:
                eggArrow?.SetActive(true);
                corralArrow?.SetActive(false);
                checkPoint?.SetTarget(eggConveyer);
                SetLabel(eggKey, egg);
                BasicDictor.SayPhrase(AnnouncerSoundNames.TutorialBuyEgg);
                break;
            case 1:
                eggArrow?.SetActive(false);
                corralArrow?.SetActive(true);
                checkPoint?.SetTarget(corralPlace);
                SetLabel(corralKey, corral);
                BasicDictor.SayPhrase(AnnouncerSoundNames.TutorialPlaceEgg);
                break;
        }
    }

    private void CompleteStage1(BuyEggSignal signal)
    {
        if (Prefs.GetInt(TutorialStageKey) != 0)
            return;
        Prefs.SetInt(TutorialStageKey, 1);
        Prefs.Save();
        ApplyStage(1);
    }

    private void SetText(ClickInventoryObjectSignal signal)
    {
        SetLabel(eggTimerKey, eggTimer);
        BasicDictor.SayPhrase(AnnouncerSoundNames.TutorialWait);
    }

    private void CompleteStage2(OpenEggSignal signal)
    {
        if (Prefs.GetInt(TutorialStageKey) != 1)
            return;
        Prefs.SetInt(TutorialStageKey, 2);
        Prefs.Save();
        BasicDictor.SayPhrase(AnnouncerSoundNames.TutorialDone);
        Finish();
    }

    // The world arrows are scene objects of their own: a finished tutorial hides them too, at every start.
    private void Finish()
    {
        buttonBlock?.SetActive(true);
        eggArrow?.SetActive(false);
        corralArrow?.SetActive(false);
        GameObject.SetActive(false);
    }

    // The label keeps the stage's key, so a language change relabels it.
    private void SetLabel(string key, string value)
    {
        if (text is null)
            return;
        var localized = text.GetComponent<LanguageTextKeyRich>() ?? text.GameObject.AddComponent<LanguageTextKeyRich>();
        localized.text_key = key;
        localized.defaultValue = value;
        localized.Refresh();
    }
}
