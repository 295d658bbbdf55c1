using System.Numerics;
using Game.World;

namespace Game.Desktop.Bot;

/// <summary>
/// The conveyor belt as something to walk around: a long band between its two end points that the
/// character cannot cross, passed at the nearer end. Eggs ride it from start to end in <paramref name="RideSeconds"/>.
/// </summary>
internal readonly record struct BotBelt(Vector3 Start, Vector3 End, float RideSeconds)
{
    /// <summary>How far from the belt's middle line a character stands to reach an egg riding on it.</summary>
    public const float ReachingDistance = 1.75f;

    // The belt frame is 2.4 m wide and its end blocks reach 1.1 m past the egg points; the body's radius comes on top.
    private const float HalfBand = 1.2f + CharacterBuilder.BodyRadius;
    private const float PastEnds = 1.1f + CharacterBuilder.BodyRadius + 0.3f;
    private const float Clearance = 0.9f;

    /// <summary>How fast a riding egg moves.</summary>
    public Vector3 Velocity => RideSeconds > 0f ? (End - Start) / RideSeconds : Vector3.Zero;

    /// <summary>The point to make for first when the straight way from <paramref name="from"/> to <paramref name="to"/> runs into the belt; null when it does not.</summary>
    public Vector3? Detour(Vector3 from, Vector3 to)
    {
        var along = Flat(End - Start);
        var length = along.Length();
        if (length < 1e-3f)
            return null;
        along /= length;
        var across = new Vector2(-along.Y, along.X);
        var a = Local(from, along, across);
        var b = Local(to, along, across);
        if (MathF.Sign(a.Y) == MathF.Sign(b.Y) || !Crosses(a, b, length))
            return null;
        var endU = a.X + b.X < length ? -PastEnds - Clearance : length + PastEnds + Clearance;
        var beyondEnd = endU < 0f ? a.X <= -PastEnds : a.X >= length + PastEnds;
        var side = beyondEnd ? MathF.Sign(b.Y) : MathF.Sign(a.Y);
        var point = Flat(Start) + along * endU + across * (side * (HalfBand + Clearance));
        return new Vector3(point.X, from.Y, point.Y);
    }

    /// <summary>
    /// Where a character stands to reach an egg riding at <paramref name="egg"/>: on the side the
    /// camera looks from, since what the character can use lies ahead of it in the camera's view.
    /// </summary>
    public Vector3 ReachingPoint(Vector3 egg, Vector3 viewForward)
    {
        var along = Vector2.Normalize(Flat(End - Start));
        var across = new Vector2(-along.Y, along.X);
        var side = Vector2.Dot(Flat(viewForward), across) > 0f ? -1f : 1f;
        var point = Flat(egg) + across * (side * ReachingDistance);
        return new Vector3(point.X, Start.Y, point.Y);
    }

    // Whether the segment meets the blocked band (clipped against its four sides).
    private static bool Crosses(Vector2 a, Vector2 b, float length)
    {
        var enter = 0f;
        var leave = 1f;
        var d = b - a;
        return Clip(-d.X, a.X + PastEnds, ref enter, ref leave) && Clip(d.X, length + PastEnds - a.X, ref enter, ref leave)
            && Clip(-d.Y, a.Y + HalfBand, ref enter, ref leave) && Clip(d.Y, HalfBand - a.Y, ref enter, ref leave);
    }

    private static bool Clip(float p, float q, ref float enter, ref float leave)
    {
        if (MathF.Abs(p) < 1e-6f)
            return q >= 0f;
        var t = q / p;
        if (p < 0f)
        {
            if (t > leave)
                return false;
            enter = MathF.Max(enter, t);
        }
        else
        {
            if (t < enter)
                return false;
            leave = MathF.Min(leave, t);
        }
        return true;
    }

    private Vector2 Local(Vector3 point, Vector2 along, Vector2 across)
    {
        var offset = Flat(point - Start);
        return new Vector2(Vector2.Dot(offset, along), Vector2.Dot(offset, across));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
