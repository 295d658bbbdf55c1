using System.Numerics;
using Game.Economy;
using Game.World;

namespace Game.Desktop.Bot;

/// <summary>
/// The next point to walk to on the way to a target, so that the walk goes through a pen's gate
/// rather than into its fence: out of the pen the character stands in, then to the front of the
/// target's pen and in, and around the conveyor belt at its nearer end. Open ground is walked straight.
/// </summary>
internal static class BotRoute
{
    /// <summary>How far in front of the gate the way in and out lines up.</summary>
    public const float GateFront = 2.5f;

    // Within this of the gate's middle the character passes the gap without touching a post.
    private const float GateLane = CorralTemplate.GateWidth / 2f - 0.8f;
    private const float Half = CorralTemplate.Size / 2f;
    private const float InsideMargin = 0.4f;

    public static Vector3 NextPoint(Vector3 from, Vector3 target, IReadOnlyList<Corral> corrals, BotBelt? belt)
    {
        var next = ThroughGates(from, target, corrals);
        return belt?.Detour(from, next) ?? next;
    }

    private static Vector3 ThroughGates(Vector3 from, Vector3 target, IReadOnlyList<Corral> corrals)
    {
        var penOfTarget = PenHolding(target, corrals);
        var penOfCharacter = PenHolding(from, corrals);
        if (penOfCharacter is not null && penOfCharacter != penOfTarget)
            return WayOut(penOfCharacter, from);
        if (penOfTarget is not null && penOfCharacter != penOfTarget)
            return WayIn(penOfTarget, from, target);
        return target;
    }

    /// <summary>A point outside the pen, in front of its gate: far enough that a creature inside no longer sees the character.</summary>
    public static Vector3 InFrontOfGate(Corral corral) => corral.Transform.TransformPoint(new Vector3(0f, 0f, Half + GateFront));

    private static Vector3 WayOut(Corral pen, Vector3 from)
    {
        var local = pen.Transform.InverseTransformPoint(from);
        // Off the gate's lane the character first steps across to it, staying clear of the front fence.
        if (MathF.Abs(local.X) > GateLane)
            return pen.Transform.TransformPoint(new Vector3(0f, 0f, MathF.Min(local.Z, Half - 1f)));
        return InFrontOfGate(pen);
    }

    private static Vector3 WayIn(Corral pen, Vector3 from, Vector3 target)
    {
        var local = pen.Transform.InverseTransformPoint(from);
        if (local.Z > Half && MathF.Abs(local.X) <= GateLane)
            return target;
        // Beside or behind the pen: out to the open front first, keeping to this side.
        if (local.Z < Half + 1f)
            return pen.Transform.TransformPoint(new Vector3(local.X, 0f, Half + GateFront));
        // In front but off the gate: across onto its lane while closing in.
        return pen.Transform.TransformPoint(new Vector3(0f, 0f, MathF.Max(Half + 1f, local.Z - 1f)));
    }

    private static Corral? PenHolding(Vector3 point, IReadOnlyList<Corral> corrals)
    {
        foreach (var corral in corrals)
        {
            if (corral.randomRuvizavo)
                continue;
            var local = corral.Transform.InverseTransformPoint(point);
            if (MathF.Abs(local.X) < Half + InsideMargin && MathF.Abs(local.Z) < Half + InsideMargin)
                return corral;
        }
        return null;
    }
}
