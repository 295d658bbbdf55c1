using System.Numerics;

namespace Engine;

/// <summary>The space a camera sees (a pyramid, or a box when orthographic), for skipping what lies wholly outside it. Made once per camera per frame.</summary>
public readonly struct CameraFrustum
{
    private readonly Vector3 _position;
    private readonly Quaternion _toCamera;
    private readonly float _tanX;
    private readonly float _tanY;
    private readonly float _secX;
    private readonly float _secY;
    private readonly float _near;
    private readonly float _far;
    private readonly bool _orthographic;
    private readonly float _halfWidth;
    private readonly float _halfHeight;

    public CameraFrustum(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _position = camera.Transform.Position;
        _toCamera = Quaternion.Inverse(camera.Transform.Rotation);
        _tanY = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        _tanX = _tanY * camera.Aspect;
        // How far a side plane's distance grows per unit of depth: the sphere test needs the plane's slant.
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _near = camera.NearClipPlane;
        _far = camera.FarClipPlane;
        _orthographic = camera.Orthographic;
        _halfHeight = camera.OrthographicSize;
        _halfWidth = camera.OrthographicSize * camera.Aspect;
    }

    /// <summary>False only when the ball is certainly outside the view.</summary>
    public bool Intersects(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre - _position, _toCamera);
        if (p.Z < _near - radius || p.Z > _far + radius)
            return false;
        if (_orthographic)
            return MathF.Abs(p.X) <= _halfWidth + radius && MathF.Abs(p.Y) <= _halfHeight + radius;
        return MathF.Abs(p.X) - p.Z * _tanX <= radius * _secX && MathF.Abs(p.Y) - p.Z * _tanY <= radius * _secY;
    }

    /// <summary>Whether what the renderer draws may be seen.</summary>
    public bool MaySee(Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var (centre, radius) = renderer.WorldBounds;
        return Intersects(centre, radius);
    }
}
