using System.Numerics;
using Engine;
using Game.Characters;
using Game.Economy;

namespace Game.Desktop.Bot;

/// <summary>
/// A scripted player. It looks at the world to know where things stand and acts only through the
/// virtual input device: walking keys and the action key.
/// </summary>
internal sealed class BotPlayer(VirtualInputDevice device)
{
    // The action key is pressed at a player's pace, not every frame.
    private const int FramesBetweenActions = 30;

    private readonly BotWalker _walker = new(device);
    private readonly List<Corral> _corrals = [];
    private int _framesToAction;

    /// <summary>What the bot is after now, for the progression line and a stuck report.</summary>
    public string Goal { get; private set; } = "reach the level";

    public void Act(BotProgression progression)
    {
        if (EngineObject.FindFirstObjectByType<Character>() is not { } character)
            return;
        var from = character.Transform.Position;
        if (progression.EggsHeld == 0 && EngineObject.FindFirstObjectByType<Conveyor>()?.StarterEgg is { } starter && EngineObject.IsAlive(starter))
        {
            Goal = "buy the starter egg";
            WalkAndPress(from, starter.Transform.Position);
        }
        else if (progression.EggsHeld > 0 && NearestCorral(from) is { } corral)
        {
            Goal = "open the egg picker at a corral";
            WalkAndPress(from, corral.Transform.Position);
        }
        else
        {
            Goal = "wait";
            _walker.Stop();
        }
    }

    private void WalkAndPress(Vector3 from, Vector3 target)
    {
        if (!_walker.StepToward(from, target))
            return;
        if (--_framesToAction > 0)
            return;
        device.Tap(ObservedActionKey.Key);
        _framesToAction = FramesBetweenActions;
    }

    private Corral? NearestCorral(Vector3 from)
    {
        EngineObject.FindObjectsByType(_corrals, includeInactive: false);
        Corral? nearest = null;
        var best = float.MaxValue;
        foreach (var corral in _corrals)
        {
            var distance = Vector3.DistanceSquared(corral.Transform.Position, from);
            if (corral.PlacedEgg is null && corral.Brainrot is null && distance < best)
            {
                best = distance;
                nearest = corral;
            }
        }
        return nearest;
    }
}
