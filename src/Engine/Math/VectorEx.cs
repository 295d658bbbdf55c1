/*
 * Adds stateless vector operations: normalizing, projection, angles, length limits and smoothed
 * movement. Divisions by a vector's length sit behind small thresholds, so near-zero vectors take
 * a defined fallback instead of producing NaN. SmoothDamp hands each axis to Mathf and relies on
 * the caller to pass the same velocity back on the next call.
 */
using System.Numerics;

namespace Engine;

/// <summary>Vector helpers that System.Numerics leaves out.</summary>
public static class VectorEx
{
    public static Vector3 SafeNormalize(this Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public static Vector2 SafeNormalize(this Vector2 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        var sqrLength = planeNormal.LengthSquared();
        // Dividing by the squared length lets the normal have any length: (1, 2, 0) against (0, 2,
        // 0) gives (1, 0, 0). A near-zero normal defines no plane, so the vector returns
        // unchanged.
        return sqrLength < 1e-12f ? vector : vector - planeNormal * (Vector3.Dot(vector, planeNormal) / sqrLength);
    }

    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        var sqrLength = onNormal.LengthSquared();
        return sqrLength < 1e-12f ? Vector3.Zero : onNormal * (Vector3.Dot(vector, onNormal) / sqrLength);
    }

    /// <summary>The unsigned angle in degrees between two vectors.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
            return 0f;
        // Rounding can push the cosine slightly past 1, where Acos returns NaN, hence the clamp.
        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f)) * Mathf.Rad2Deg;
    }

    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        // Positive when the turn is counter to no part of the axis: +X to +Y gives 90 about +Z and
        // -90 about -Z.
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>
    /// Comparing squares avoids a square root for vectors already short enough; (0, 3, 4) limited
    /// to 2 becomes (0, 1.2, 1.6).
    /// </summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength) =>
        v.LengthSquared() > maxLength * maxLength ? v.SafeNormalize() * maxLength : v;

    public static Vector2 ClampMagnitude(Vector2 v, float maxLength) =>
        v.LengthSquared() > maxLength * maxLength ? v.SafeNormalize() * maxLength : v;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var delta = target - current;
        var distance = delta.Length();
        // The second test prevents a division by zero when a negative step fails the first.
        return distance <= maxDistanceDelta || distance < 1e-6f ? target : current + delta / distance * maxDistanceDelta;
    }

    public static Vector3 LerpClamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        var vx = velocity.X;
        var vy = velocity.Y;
        var vz = velocity.Z;
        // Axes are damped independently, without a speed limit because maxSpeed keeps its infinite
        // default.
        var result = new Vector3(
            Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);
}
