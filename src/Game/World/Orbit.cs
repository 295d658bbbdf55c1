/*
 * Moves its object round Centre at a constant height, computing each position afresh from game
 * time so that no error builds up.
 */
using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>Circles its starting point's centre at a steady speed.</summary>
internal sealed class Orbit : Behaviour
{
    public float Radius = 3.8f;
    /// <summary>
    /// 120 degrees a second makes a full turn in 3 seconds.
    /// </summary>
    public float DegreesPerSecond = 120f;
    public Vector3 Centre = new(0f, 0.45f, 0.5f);

    protected override void Update()
    {
        var angle = Time.GameTime * DegreesPerSecond * Mathf.Deg2Rad;
        Transform.Position = Centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Radius;
    }
}
