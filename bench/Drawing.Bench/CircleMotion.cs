using System.Numerics;
using Engine;

namespace Drawing.Bench;

/// <summary>Circles the middle of the showcase at a steady speed, so its trail keeps growing and fading.</summary>
internal sealed class CircleMotion : Behaviour
{
    protected internal override void Update()
    {
        var angle = Time.GameTime * 120f * Mathf.Deg2Rad;
        Transform.Position = new Vector3(0f, 0.45f, 0.5f) + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 3.8f;
    }
}
