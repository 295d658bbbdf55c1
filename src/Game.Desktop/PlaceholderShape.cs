using System.Numerics;
using Engine;

namespace Game.Desktop;

/// <summary>A shape of the placeholder scene; turns about its up axis to show the frame loop running.</summary>
internal sealed class PlaceholderShape : Behaviour
{
    public enum Kind
    {
        Box,
        Sphere,
        Cylinder,
    }

    public Kind Shape;
    public Color Tint = Color.White;
    public float DegreesPerSecond;

    protected override void Update()
    {
        if (DegreesPerSecond != 0f)
            Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.World);
    }
}
