using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;
using Game.Economy;
using Game.UI;

namespace Game.Desktop.Bot;

/// <summary>
/// A scripted player. It looks at the world to know where things stand, as a player looks at the
/// screen, and acts only through the virtual input device: walking keys, the action key and clicks.
/// Its plan: buy the starter egg, place eggs in open corrals through the picker, walk away from a
/// hatched brainrot and back to collect its coins, buy belt eggs and unlock corrals as coins allow.
/// </summary>
internal sealed class BotPlayer(VirtualInputDevice device)
{
    // The action key and clicks come at a player's pace, not every frame.
    private const int FramesBetweenActions = 30;
    private const float CollectWalkAway = 7f;
    private const int ErrandFrames = 20 * 60;

    private readonly BotWalker _walker = new(device);
    private readonly List<Corral> _corrals = [];
    private int _framesToAction;
    private bool _collectAway;
    private Corral? _collecting;

    /// <summary>What the bot is after now, for the progression line and a stuck report.</summary>
    public string Goal { get; private set; } = "reach the level";

    public void Act(BotProgression progression)
    {
        if (EngineObject.FindFirstObjectByType<Character>() is not { } character)
            return;
        var from = character.Transform.Position;
        EngineObject.FindObjectsByType(_corrals, includeInactive: false);
        var conveyor = EngineObject.FindFirstObjectByType<Conveyor>();
        if (OpenPickerCell() is { } cell)
        {
            Goal = "pick an egg in the picker";
            _walker.Stop();
            if (Ready())
                device.Click(cell.LocalToScreen(cell.Rect.Center));
        }
        else if (progression.EggsHeld == 0 && conveyor?.StarterEgg is { } starter && EngineObject.IsAlive(starter))
        {
            Goal = "buy the starter egg";
            WalkAndPress(from, starter.Transform.Position);
        }
        else if (progression.EggsHeld > 0 && Nearest(from, IsOpenAndEmpty) is { } empty)
        {
            Goal = "place an egg in a corral";
            // The open button is no action-key button: it is clicked where it shows on the screen.
            if (_walker.StepToward(from, empty.Transform.Position) && Ready() && empty.openButton!.Transform is RectTransform open)
                device.Click(open.LocalToScreen(open.Rect.Center));
        }
        else if (Nearest(from, c => c.PlacedEgg is not null) is { } hatching)
        {
            // The egg's timer shows its hatch button once the time is up; until then the press does nothing.
            Goal = "hatch an egg";
            WalkAndPress(from, hatching.Transform.Position);
        }
        else if (Errand() == 0 && progression.EggsHeld == 0 && conveyor is not null && NearestBeltEgg(conveyor, from) is { } beltEgg)
        {
            Goal = "buy a belt egg";
            WalkAndPress(from, beltEgg.Transform.Position);
        }
        else if (Errand() == 1 && Nearest(from, IsLocked) is { } locked)
        {
            Goal = "unlock a corral";
            WalkAndPress(from, locked.Transform.Position);
        }
        else if (CollectingAt(from) is { } earning)
        {
            // Coins are paid on arrival, so the bot steps out toward the middle of the ranch and back in.
            Goal = "collect coins";
            var position = earning.Transform.Position;
            var outward = position.LengthSquared() > 1e-3f ? Vector3.Normalize(new Vector3(-position.X, 0f, -position.Z)) : Vector3.UnitX;
            var target = _collectAway ? position + outward * CollectWalkAway : position;
            if (_walker.StepToward(from, target))
            {
                _collectAway = !_collectAway;
                if (!_collectAway)
                    _collecting = null;
            }
        }
        else
        {
            Goal = "wait for a hatch";
            _walker.Stop();
        }
    }

    /// <summary>Walks there and presses the action key on arrival; true when a press was made.</summary>
    private bool WalkAndPress(Vector3 from, Vector3 target)
    {
        if (!_walker.StepToward(from, target) || !Ready())
            return false;
        device.Tap(ObservedActionKey.Key);
        return true;
    }

    // Errands take turns of twenty game seconds: a belt egg, a locked corral, the coins.
    private static int Errand() => Time.FrameCount / ErrandFrames % 3;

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

    // One corral per trip out and back: the nearest one changes while the bot walks away.
    private Corral? CollectingAt(Vector3 from)
    {
        if (_collecting is null || !EngineObject.IsAlive(_collecting) || _collecting.Brainrot is null)
            _collecting = Nearest(from, c => c.Brainrot is not null);
        return _collecting;
    }

    private static bool IsLocked(Corral corral) => !corral.randomRuvizavo && corral.close is { } close && close.ActiveSelf;

    private Corral? Nearest(Vector3 from, Func<Corral, bool> wanted)
    {
        Corral? nearest = null;
        var best = float.MaxValue;
        foreach (var corral in _corrals)
        {
            var distance = Vector3.DistanceSquared(corral.Transform.Position, from);
            if (distance < best && wanted(corral))
            {
                best = distance;
                nearest = corral;
            }
        }
        return nearest;
    }

    private static Egg? NearestBeltEgg(Conveyor conveyor, Vector3 from)
    {
        Egg? nearest = null;
        var best = float.MaxValue;
        foreach (var egg in conveyor.ActiveEggs)
        {
            if (!EngineObject.IsAlive(egg))
                continue;
            var distance = Vector3.DistanceSquared(egg.Transform.Position, from);
            if (distance < best)
            {
                best = distance;
                nearest = egg;
            }
        }
        return nearest;
    }
}
