using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>Turns its object about the world's up axis: shows the frame loop running.</summary>
internal sealed class Spin : Behaviour
{
    public float DegreesPerSecond;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.World);
}
