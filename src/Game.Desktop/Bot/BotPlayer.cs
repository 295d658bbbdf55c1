using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;
using Game.Economy;
using Game.World;

namespace Game.Desktop.Bot;

/// <summary>
/// A scripted player. It looks at the world to know where things stand, as a player looks at the
/// screen, and acts only through the virtual input device, on the device it is given (see
/// <see cref="BotInput"/>): walking keys or the stick, the action key or button, the picker's keys, clicks.
/// Its plan: buy the starter egg, fill the open corrals with eggs through the picker, hatch them,
/// walk away from the brainrots and back to collect their coins, and spend the coins on a locked
/// corral as soon as they reach its price, else on a belt egg for an empty corral.
/// </summary>
internal sealed class BotPlayer
{
    // The action key and clicks come at a player's pace, not every frame.
    private const int FramesBetweenActions = 30;

    // A shown price is rounded to one decimal of its thousands; this covers the rounding.
    private const float ShownPriceMargin = 1.05f;

    // Standing this close to the belt's edge point, a riding egg comes within reach.
    private const float BeltArrived = 0.8f;
    private const float BeltLeadSeconds = 0.5f;

    // Worth a walk out and back: ten seconds of a creature's coins.
    private const float CollectSeconds = 10f;

    // Where the walk out of a creature's reach heads: the open ground the character starts on.
    private static readonly Vector3 RanchMiddle = GameSceneBuilder.SpawnPoint;

    // The corrals are looked up again once a game second: a scene-wide search every frame cost more than the bot's thinking.
    private const int FramesBetweenCorralSearches = 60;

    private readonly BotHands _hands;
    private readonly BotWalker _walker;
    private readonly List<Corral> _corrals = [];
    private readonly List<Observer> _observers = [];
    private int _framesToAction;
    private int _framesToCorralSearch;
    private Character? _character;
    private Conveyor? _conveyor;
    private Corral? _collecting;
    private bool _collectingOut;

    public BotPlayer(VirtualInputDevice device, BotInput input = BotInput.Mix)
    {
        _hands = new BotHands(device, input);
        _walker = new BotWalker(device, _corrals, withStick: _hands.UsesGamepad);
        if (_hands.UsesGamepad)
            device.ConnectGamepad(name: "Bot Gamepad");
    }

    /// <summary>What the bot is after now, for the progression line and a stuck report.</summary>
    public string Goal { get; private set; } = "reach the level";

    public void Act(BotProgression progression)
    {
        _hands.BeginFrame();
        if (Live(ref _character) is not { } character)
            return;
        var from = character.Transform.Position;
        if (--_framesToCorralSearch <= 0 || !_corrals.TrueForAll(IsLive))
        {
            EngineObject.FindObjectsByType(_corrals, includeInactive: false);
            EngineObject.FindObjectsByType(_observers, includeInactive: false);
            _framesToCorralSearch = FramesBetweenCorralSearches;
        }
        var conveyor = Live(ref _conveyor);
        _walker.Belt = conveyor is { spawnPoint: { } start, movePoint: { } end } ? new BotBelt(start.Position, end.Position, conveyor.moveDuration) : null;
        if (OpenPicker() is { } picker)
        {
            Goal = "pick an egg in the picker";
            _walker.Stop();
            if (Ready())
                PickBest(picker);
        }
        else if (progression.EggsHeld == 0 && conveyor?.StarterEgg is { } starter && EngineObject.IsAlive(starter))
        {
            Goal = "buy the starter egg";
            WalkAndPress(from, starter.Transform.Position, starter);
        }
        else if (progression.EggsHeld > 0 && Nearest(from, IsOpenAndEmpty) is { } empty)
        {
            Goal = "place an egg in a corral";
            // The open button is clicked where it shows in the mix of old; the action key presses it too.
            if (_walker.StepToward(from, empty.Transform.Position) && Ready() && empty.openButton is { IsActiveAndEnabled: true } open)
                _hands.PressInWorld(open, clickedInMix: true);
        }
        else if (Nearest(from, IsReadyToHatch) is { } hatching)
        {
            Goal = "hatch an egg";
            WalkAndPress(from, hatching.Transform.Position, hatching.PlacedEgg!.eggTimer!);
        }
        else if (CheapestLocked(progression.Coins) is { } locked)
        {
            Goal = "unlock a corral";
            WalkAndPress(from, locked.Transform.Position, locked);
        }
        else if (progression.EggsHeld == 0 && Nearest(from, IsOpenAndEmpty) is not null && conveyor is not null && _walker.Belt is { } belt
                 && Nearest(conveyor.ActiveEggs, from, egg => EngineObject.IsAlive(egg) && egg.Price <= progression.Coins) is { } beltEgg)
        {
            Goal = "buy a belt egg";
            // The egg rides on: the bot stands at the belt's edge a little ahead of it, on its own side.
            var ahead = beltEgg.Transform.Position + belt.Velocity * BeltLeadSeconds;
            var view = Camera.Main?.Transform.Forward ?? Vector3.UnitZ;
            WalkAndPress(from, belt.ReachingPoint(ahead, view), beltEgg, BeltArrived);
        }
        else if (CollectingFrom() is { } earning)
        {
            Goal = "collect coins";
            Collect(from, earning);
        }
        else
        {
            Goal = Nearest(from, c => c.PlacedEgg is not null) is null ? "wait for coins" : "wait for a hatch";
            _walker.Stop();
        }
    }

    /// <summary>Walks toward the thing and presses the action key once its button shows, as a player does.</summary>
    private void WalkAndPress(Vector3 from, Vector3 target, ObservedObject thing, float arrived = BotWalker.ArrivedDistance)
    {
        _walker.StepToward(from, target, arrived);
        if (thing.ShownButton is { } button && Ready())
            _hands.PressInWorld(button);
    }

    // Coins are paid when the character comes into the creature's reach, so it walks out of reach and back.
    private void Collect(Vector3 from, Corral earning)
    {
        var generator = earning.Brainrot!.coinGenerator!;
        if (_collectingOut && !IsObserved(generator))
            _collectingOut = false;
        // To the creature itself: it may stand in a corner of its pen, where it hatched clear of the rancher.
        var target = _collectingOut ? RanchMiddle : earning.Brainrot.Transform.Position;
        if (!_walker.StepToward(from, target) || _collectingOut)
            return;
        // In reach and nothing was paid: the character was never out of it, so out it goes.
        if (generator.GeneratedCoins >= CollectAt(generator))
            _collectingOut = true;
    }

    // The creature worth a visit: the most coins waiting. One trip is finished before another starts.
    private Corral? CollectingFrom()
    {
        if (_collecting is not null && EngineObject.IsAlive(_collecting) && _collecting.Brainrot?.coinGenerator is { } current
            && current.GeneratedCoins >= CollectAt(current))
            return _collecting;
        _collecting = null;
        _collectingOut = false;
        var most = 0d;
        foreach (var corral in _corrals)
        {
            if (corral.randomRuvizavo || corral.Brainrot?.coinGenerator is not { } generator || generator.GeneratedCoins < CollectAt(generator))
                continue;
            if (generator.GeneratedCoins > most)
            {
                most = generator.GeneratedCoins;
                _collecting = corral;
            }
        }
        return _collecting;
    }

    private static float CollectAt(CoinGenerator generator) => MathF.Max(1f, generator.coinPerSecond * CollectSeconds);

    /// <summary>The object found last time while it is still alive and active, else a new search.</summary>
    private static T? Live<T>(ref T? found) where T : Component
    {
        if (found is null || !IsLive(found))
            found = EngineObject.FindFirstObjectByType<T>();
        return found;
    }

    private static bool IsLive(Component component) => EngineObject.IsAlive(component) && component.GameObject.ActiveInHierarchy;

    // Seen by the view in front of the character or within its reach: either shows the thing's buttons.
    private bool IsObserved(ObservedObject observed)
    {
        foreach (var observer in _observers)
        {
            if (!IsLive(observer))
                continue;
            foreach (var seen in observer.ObservedObjects)
            {
                if (seen == observed)
                    return true;
            }
        }
        return false;
    }

    private static int Rank(string? eggId)
    {
        if (eggId is null)
            return 0;
        var type = Enum.TryParse<EggType>(IdWordParser.GetSecondWord(eggId), out var t) ? (int)t : 0;
        var mutation = Enum.TryParse<EggMutation>(IdWordParser.GetThirdWord(eggId), out var m) ? (int)m : 0;
        return 1 + type * 10 + mutation;
    }

    private bool Ready()
    {
        if (--_framesToAction > 0)
            return false;
        _framesToAction = FramesBetweenActions;
        return true;
    }

    private Game.UI.Inventory? OpenPicker()
    {
        foreach (var corral in _corrals)
        {
            if (corral.inventory is { } picker && picker.GameObject.ActiveInHierarchy)
                return picker;
        }
        return null;
    }

    // The rarest egg the picker offers, as its type and mutation read: its cell is stepped to and chosen, or clicked.
    private void PickBest(Game.UI.Inventory picker)
    {
        var navigation = picker.GetComponent<NavigationGroup>();
        var wanted = -1;
        var selected = -1;
        var best = -1;
        for (var i = 0; i < picker.Cells.Count; i++)
        {
            var cell = picker.Cells[i];
            if (!EngineObject.IsAlive(cell) || cell.button is not { } button || !button.GameObject.ActiveInHierarchy)
                continue;
            if (ReferenceEquals(navigation?.Selected, button))
                selected = i;
            var rank = Rank(cell.egg);
            if (rank > best)
            {
                best = rank;
                wanted = i;
            }
        }
        if (wanted < 0)
        {
            // Nothing to pick after all: the picker is closed with its own close button or key.
            if (picker.closeButton is { } close)
                _hands.Close(close);
            return;
        }
        if (navigation is not null && picker.Cells[wanted].button!.Transform is RectTransform cellRect)
            _hands.Pick(navigation, cellRect, wanted, selected);
    }

    // The gate's look tells a player what a corral is: the open button shows on an open, empty one.
    private static bool IsOpenAndEmpty(Corral corral) =>
        !corral.randomRuvizavo && corral.openButton is { } open && open.GameObject.ActiveSelf && corral.PlacedEgg is null && corral.Brainrot is null;

    // The egg's timer reads "Ready" once it can hatch.
    private static bool IsReadyToHatch(Corral corral) => corral.PlacedEgg?.eggTimer is { IsReady: true };

    private static bool IsLocked(Corral corral) => !corral.randomRuvizavo && corral.close is { } close && close.ActiveSelf;

    private Corral? CheapestLocked(int coins)
    {
        Corral? cheapest = null;
        var best = int.MaxValue;
        foreach (var corral in _corrals)
        {
            if (!IsLocked(corral) || BotPrice.Read(corral.priceText?.Text) is not { } price || price >= best)
                continue;
            best = price;
            cheapest = corral;
        }
        return cheapest is not null && coins >= best * ShownPriceMargin ? cheapest : null;
    }

    private Corral? Nearest(Vector3 from, Func<Corral, bool> wanted) => Nearest(_corrals, from, wanted);

    private static T? Nearest<T>(IReadOnlyList<T> things, Vector3 from, Func<T, bool> wanted) where T : Component
    {
        T? nearest = null;
        var best = float.MaxValue;
        foreach (var thing in things)
        {
            var distance = Vector3.DistanceSquared(thing.Transform.Position, from);
            if (distance < best && wanted(thing))
            {
                best = distance;
                nearest = thing;
            }
        }
        return nearest;
    }
}
