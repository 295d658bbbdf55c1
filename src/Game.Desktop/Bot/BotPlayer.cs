using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;
using Game.Economy;
using Game.World;

namespace Game.Desktop.Bot;

/// <summary>
/// A scripted player. It looks at the world to know where things stand, as a player looks at the
/// screen, and acts only through the virtual input device: walking keys, the action key and clicks.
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

    private readonly VirtualInputDevice _device;
    private readonly BotWalker _walker;
    private readonly List<Corral> _corrals = [];
    private int _framesToAction;
    private int _framesToCorralSearch;
    private Character? _character;
    private Conveyor? _conveyor;
    private Observer? _observer;
    private Corral? _collecting;
    private bool _collectingOut;

    public BotPlayer(VirtualInputDevice device)
    {
        _device = device;
        _walker = new BotWalker(device, _corrals);
    }

    /// <summary>What the bot is after now, for the progression line and a stuck report.</summary>
    public string Goal { get; private set; } = "reach the level";

    public void Act(BotProgression progression)
    {
        if (Live(ref _character) is not { } character)
            return;
        var from = character.Transform.Position;
        if (--_framesToCorralSearch <= 0 || !_corrals.TrueForAll(IsLive))
        {
            EngineObject.FindObjectsByType(_corrals, includeInactive: false);
            _framesToCorralSearch = FramesBetweenCorralSearches;
        }
        var conveyor = Live(ref _conveyor);
        _walker.Belt = conveyor is { spawnPoint: { } start, movePoint: { } end } ? new BotBelt(start.Position, end.Position, conveyor.moveDuration) : null;
        if (OpenPickerCell() is { } cell)
        {
            Goal = "pick an egg in the picker";
            _walker.Stop();
            if (Ready())
                _device.Click(cell.LocalToScreen(cell.Rect.Center));
        }
        else if (progression.EggsHeld == 0 && conveyor?.StarterEgg is { } starter && EngineObject.IsAlive(starter))
        {
            Goal = "buy the starter egg";
            WalkAndPress(from, starter.Transform.Position, starter);
        }
        else if (progression.EggsHeld > 0 && Nearest(from, IsOpenAndEmpty) is { } empty)
        {
            Goal = "place an egg in a corral";
            // The open button is no action-key button: it is clicked where it shows on the screen.
            if (_walker.StepToward(from, empty.Transform.Position) && Ready() && empty.openButton!.Transform is RectTransform open)
                _device.Click(open.LocalToScreen(open.Rect.Center));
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
        if (thing.ShownButton is not null && Ready())
            _device.Tap(ObservedActionKey.Key);
    }

    // Coins are paid when the character comes into the creature's reach, so it walks out of reach and back.
    private void Collect(Vector3 from, Corral earning)
    {
        var generator = earning.Brainrot!.coinGenerator!;
        if (_collectingOut && !IsObserved(generator))
            _collectingOut = false;
        var target = _collectingOut ? RanchMiddle : earning.Transform.Position;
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

    private bool IsObserved(ObservedObject observed)
    {
        if (Live(ref _observer) is not { } observer)
            return false;
        foreach (var seen in observer.ObservedObjects)
        {
            if (seen == observed)
                return true;
        }
        return false;
    }

    private bool Ready()
    {
        if (--_framesToAction > 0)
            return false;
        _framesToAction = FramesBetweenActions;
        return true;
    }

    private RectTransform? OpenPickerCell()
    {
        foreach (var corral in _corrals)
        {
            if (corral.inventory is not { } picker || !picker.GameObject.ActiveInHierarchy)
                continue;
            foreach (var cell in picker.Cells)
            {
                if (EngineObject.IsAlive(cell) && cell.button is { } button && button.GameObject.ActiveInHierarchy && button.Transform is RectTransform rect)
                    return rect;
            }
        }
        return null;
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
