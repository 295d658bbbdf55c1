using System.Collections;
using Engine;
using Game.Sounds;
using Engine.Tweens;
using Game.Characters;
using Game.Composition;
using Game.Scripts.Objects;

namespace Game.Economy;

/// <summary>
/// The shop: eggs appear at the start of the belt every <see cref="spawnInterval"/> seconds and ride
/// to its end, where they go. Before the tutorial's first stage the belt stands still with a single
/// starter egg on its stand; the first purchase starts it. When a monitor countdown runs out the next
/// egg is a fixed special one instead of a rolled one.
/// </summary>
public sealed class Conveyor : Behaviour
{
    public const string MissingTriggerZoneMessage = "Trigger zone is not assigned!";

    public Transform? spawnPoint;
    public Transform? movePoint;
    /// <summary>The template of any egg kind; a kind with a template of its own (<see cref="GameAssetPath.ConveyorEggOf"/>) is copied from that.</summary>
    public GameObject? eggTemplate;
    public float spawnInterval = 1f;
    public float moveDuration = 3f;
    public Collider? triggerZone;
    public Monitor? monitor;
    public Transform? tutorSpawnPoint;

    [NonCopied] private readonly List<Egg> activeObjects = new();
    [NonCopied] private EggType? _forcedType;
    [NonCopied] private EggMutation? _forcedMutation;
    [NonCopied] private bool _isInit;
    [NonCopied] private bool _started;
    [NonCopied] private Action? _onLTimer;
    [NonCopied] private Action? _onMTimer;
    [NonCopied] private IAssetProvider? _assetProvider;
    [NonCopied] private IEggDropService? _eggDropService;
    [NonCopied] private SignalBus? _signalBus;
    // Looked up once per kind: the kind's own template, or the egg template when it has none.
    [NonCopied] private readonly GameObject?[] _kindTemplates = new GameObject?[s_kindCount];

    private static readonly int s_mutationCount = Enum.GetValues<EggMutation>().Length;
    private static readonly int s_kindCount = Enum.GetValues<EggType>().Length * s_mutationCount;

    /// <summary>The eggs riding the belt now (the starter egg is never among them).</summary>
    public IReadOnlyList<Egg> ActiveEggs => activeObjects;

    /// <summary>True once the spawn routine has begun; it begins once only.</summary>
    public bool IsRunning => _isInit;

    /// <summary>The starter egg while it stands on its stand.</summary>
    public Egg? StarterEgg { get; private set; }

    public void Construct(IAssetProvider assetProvider, IEggDropService eggDropService, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(assetProvider);
        ArgumentNullException.ThrowIfNull(eggDropService);
        ArgumentNullException.ThrowIfNull(signalBus);
        _assetProvider = assetProvider;
        _eggDropService = eggDropService;
        _signalBus = signalBus;
    }

    // The relay is in place before anything can enter the zone.
    protected override void OnEnable()
    {
        if (triggerZone is not null && triggerZone.GameObject.GetComponent<TriggerListener>() is null)
            triggerZone.GameObject.AddComponent<TriggerListener>().Init(this);
    }

    // In Start rather than at the first enable: a scene's components are injected after the scene is built.
    protected override void Start()
    {
        if (triggerZone is null)
        {
            Log.Error(MissingTriggerZoneMessage, this);
            Enabled = false;
            return;
        }
        if (_signalBus is null || _assetProvider is null || _eggDropService is null)
        {
            Log.Error("The conveyor was not injected: no egg can be made.", this);
            Enabled = false;
            return;
        }
        triggerZone.IsTrigger = true;
        if (monitor is not null)
        {
            _onLTimer = () => Force(EggType.Angel, EggMutation.Diamond);
            _onMTimer = () => Force(EggType.Spike, EggMutation.Electric);
            monitor.OnLTimerComplete += _onLTimer;
            monitor.OnMTimerComplete += _onMTimer;
        }
        if (Prefs.GetInt(TutorialArrow.TutorialStageKey) != 0)
            StartSpawning();
        else
            SpawnStarterEgg();
        _signalBus.Subscribe<BuyEggSignal>(StartAfterBuy);
        _started = true;
    }

    protected override void OnDestroy()
    {
        if (monitor is not null)
        {
            monitor.OnLTimerComplete -= _onLTimer;
            monitor.OnMTimerComplete -= _onMTimer;
        }
        if (_started)
            _signalBus?.Unsubscribe<BuyEggSignal>(StartAfterBuy);
    }

    /// <summary>The <see cref="BuyEggSignal"/> handler: the first purchase starts the belt.</summary>
    public void StartAfterBuy(BuyEggSignal signal) => StartSpawning();

    /// <summary>The removal zone's handler: a belt egg that enters it goes.</summary>
    public void OnRemovalZoneEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.GameObject.GetComponent<Egg>() is { } egg && activeObjects.Remove(egg))
            Destroy(egg.GameObject);
    }

    // The monitor's countdown ran out: its egg comes next, and the announcer says so.
    private void Force(EggType type, EggMutation mutation)
    {
        _forcedType = type;
        _forcedMutation = mutation;
        BasicDictor.SayPhrase(AnnouncerSoundNames.SpecialEgg);
    }

    private void StartSpawning()
    {
        if (!_isInit && IsActiveAndEnabled)
            StartCoroutine(SpawnRoutine());
    }

    private IEnumerator SpawnRoutine()
    {
        _isInit = true;
        var wait = new WaitForSeconds(spawnInterval);
        while (true)
        {
            SpawnNext();
            yield return wait;
        }
    }

    private void SpawnNext()
    {
        // Bought eggs leave the belt by themselves; forget them here.
        activeObjects.RemoveAll(static egg => !IsAlive(egg));
        if (_forcedType is { } type && _forcedMutation is { } mutation)
        {
            _forcedType = null;
            _forcedMutation = null;
            SpawnEgg(type, mutation);
            return;
        }
        if (_eggDropService!.DropEgg() is { } dropped)
            SpawnEgg(dropped.Egg.Rarity, dropped.Mutation);
    }

    internal Egg SpawnEgg(EggType type, EggMutation mutation)
    {
        var egg = CreateEgg(type, mutation, spawnPoint!);
        activeObjects.Add(egg);
        egg.InitConveyorEgg(type, mutation);
        var go = egg.GameObject;
        Tween.Move(egg.Transform, movePoint!.Position, moveDuration)
            .WithEase(Ease.Linear)
            .LinkTo(go)
            .WhenComplete(() =>
            {
                activeObjects.Remove(egg);
                Destroy(go);
            });
        return egg;
    }

    private void SpawnStarterEgg()
    {
        StarterEgg = CreateEgg(EggType.Basic, EggMutation.Normal, tutorSpawnPoint!);
        StarterEgg.InitConveyorEgg(EggType.Basic, EggMutation.Normal);
    }

    private Egg CreateEgg(EggType type, EggMutation mutation, Transform at)
    {
        var template = TemplateOf(type, mutation) ?? throw new InvalidOperationException($"Conveyor '{GameObject.Name}' has no egg template.");
        return _assetProvider!.InstantiateContainer<Egg>(template, at.Position, System.Numerics.Quaternion.Identity);
    }

    private GameObject? TemplateOf(EggType type, EggMutation mutation)
    {
        var index = (int)type * s_mutationCount + (int)mutation;
        if ((uint)mutation >= (uint)s_mutationCount || (uint)index >= (uint)s_kindCount)
            return eggTemplate;
        return _kindTemplates[index] ??= Resources.Load<GameObject>(GameAssetPath.ConveyorEggOf(type, mutation)) ?? eggTemplate;
    }
}
