using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>Moves its kinematic body back and forth between two points, so whatever stands on it rides along.</summary>
internal sealed class PlaceholderPlatform : Behaviour
{
    public Vector3 From;
    public Vector3 To;
    public float Speed = 1.5f;

    private bool _towardTo = true;

    protected override void FixedUpdate()
    {
        var target = _towardTo ? To : From;
        var position = Transform.Position;
        var step = Speed * Time.FixedDeltaTime;
        var offset = target - position;
        Transform.Position = offset.Length() <= step ? target : position + Vector3.Normalize(offset) * step;
        if (Vector3.Distance(Transform.Position, target) < 0.01f)
            _towardTo = !_towardTo;
    }
}
