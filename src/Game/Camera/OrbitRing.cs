namespace Game.Cameras;

/// <summary>One ring of the orbit: its height above the target and its radius.</summary>
public readonly record struct OrbitRing(float Height, float Radius)
{
    public static OrbitRing Lerp(OrbitRing a, OrbitRing b, float t) =>
        new(Engine.Mathf.Lerp(a.Height, b.Height, t), Engine.Mathf.Lerp(a.Radius, b.Radius, t));
}
