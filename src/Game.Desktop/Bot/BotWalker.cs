using System.Numerics;
using Engine;

namespace Game.Desktop.Bot;

/// <summary>
/// Walks the character to a world position by holding W, A, S and D as a player would, reading the
/// camera to know which key points where.
/// </summary>
internal sealed class BotWalker(VirtualInputDevice device)
{
    private const float ArrivedDistance = 2f;

    // A key is held while the way lies within about 67 degrees of its direction, so diagonals use two keys.
    private const float KeyShare = 0.38f;

    /// <summary>Holds the keys for one frame's step toward <paramref name="target"/>; true once the character is there (keys released).</summary>
    public bool StepToward(Vector3 from, Vector3 target)
    {
        var way = new Vector2(target.X - from.X, target.Z - from.Z);
        if (way.Length() <= ArrivedDistance || Camera.Main is not { } camera)
        {
            Stop();
            return way.Length() <= ArrivedDistance;
        }
        var forward = Flat(camera.Transform.Forward);
        var right = Flat(camera.Transform.Right);
        var direction = Vector2.Normalize(way);
        Set(KeyCode.W, Vector2.Dot(direction, forward) > KeyShare);
        Set(KeyCode.S, Vector2.Dot(direction, forward) < -KeyShare);
        Set(KeyCode.D, Vector2.Dot(direction, right) > KeyShare);
        Set(KeyCode.A, Vector2.Dot(direction, right) < -KeyShare);
        return false;
    }

    public void Stop()
    {
        device.Release(KeyCode.W);
        device.Release(KeyCode.A);
        device.Release(KeyCode.S);
        device.Release(KeyCode.D);
    }

    private void Set(KeyCode key, bool held)
    {
        if (held)
            device.Hold(key);
        else
            device.Release(key);
    }

    private static Vector2 Flat(Vector3 v)
    {
        var flat = new Vector2(v.X, v.Z);
        return flat.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(flat);
    }
}
