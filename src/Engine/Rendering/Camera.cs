using System.Numerics;

namespace Engine;

/// <summary>
/// A camera looking along its transform's forward (+Z) with +X to the right of the picture, in
/// perspective or, with <see cref="Orthographic"/>, straight on: then it sees a box
/// <see cref="OrthographicSize"/> high each way from its middle and that times <see cref="Aspect"/>
/// wide. Screen points are pixels with the origin at the bottom-left and y up; viewport points run
/// 0..1 the same way; the z of both is the distance in front of the camera along its forward.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private float _aspect;
    private float _orthographicSize = 5f;
    private bool _enabled = true;

    /// <summary>The first enabled camera in an active object tagged <see cref="MainCameraTag"/>, or null.</summary>
    public static Camera? Main => RenderWorld.TryCurrent?.FindMainCamera();

    /// <summary>
    /// Set while something opaque covers the whole screen (a scene change's cover): no camera's picture
    /// could be seen, so none is drawn; the interface still is. The one who covers clears it as it lifts.
    /// </summary>
    public static bool ScreenCovered
    {
        get => RenderWorld.TryCurrent?.ScreenCovered ?? false;
        set => RenderWorld.Current.ScreenCovered = value;
    }

    /// <summary>How many enabled cameras live in active objects.</summary>
    public static int AllCamerasCount => RenderWorld.TryCurrent?.CountEnabledCameras() ?? 0;

    /// <summary>Every enabled camera in an active object, in the order they became active (a new array: not for every frame).</summary>
    public static Camera[] AllCameras
    {
        get
        {
            var cameras = new List<Camera>();
            GetAllCameras(cameras);
            return cameras.ToArray();
        }
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with <see cref="AllCameras"/> without allocating.</summary>
    public static void GetAllCameras(List<Camera> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        RenderWorld.TryCurrent?.AddEnabledCameras(results);
    }

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClipPlane
    {
        get => _near;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _near = value;
        }
    }

    public float FarClipPlane
    {
        get => _far;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _far = value;
        }
    }

    /// <summary>Width over height; follows the screen until set, and again after <see cref="ResetAspect"/>.</summary>
    public float Aspect
    {
        get => _aspect > 0f ? _aspect : PixelWidth / (float)PixelHeight;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _aspect = value;
        }
    }

    public void ResetAspect() => _aspect = 0f;

    /// <summary>Straight-on projection: sizes do not shrink with distance.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height the orthographic view covers, in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _orthographicSize = value;
        }
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.53f, 0.77f, 0.92f);

    /// <summary>Cameras draw in ascending depth; a later one paints over an earlier one.</summary>
    public float Depth { get; set; }

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    /// <summary>World to camera space: +X right, +Y up, +Z forward in the camera's own frame (scale ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var local = Vector3.Transform(position - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        // Half the view's height at the point's depth: fixed when orthographic, growing with depth otherwise.
        float halfHeight;
        if (Orthographic)
        {
            halfHeight = _orthographicSize;
        }
        else
        {
            var z = MathF.Abs(local.Z) < 1e-6f ? MathF.CopySign(1e-6f, local.Z) : local.Z;
            halfHeight = z * TanHalfFov();
        }
        var x = local.X / (halfHeight * Aspect);
        var y = local.Y / halfHeight;
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, local.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The world point seen at the viewport point, <c>z</c> units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = Orthographic
            ? OrthographicOffset(viewport.X, viewport.Y) + new Vector3(0f, 0f, viewport.Z)
            : CameraSpaceDirection(viewport.X, viewport.Y) * viewport.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    /// <summary>The ray from the near plane through the viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        if (Orthographic)
        {
            var start = OrthographicOffset(viewport.X, viewport.Y) + new Vector3(0f, 0f, _near);
            return new Ray(Transform.Position + Vector3.Transform(start, Transform.Rotation), Transform.Forward);
        }
        var local = CameraSpaceDirection(viewport.X, viewport.Y);
        var origin = Transform.Position + Vector3.Transform(local * _near, Transform.Rotation);
        return new Ray(origin, Vector3.Transform(local, Transform.Rotation));
    }

    public Ray ViewportPointToRay(Vector2 viewport) => ViewportPointToRay(new Vector3(viewport, 0f));

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, 0f));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>The camera-space point at depth 0 seen at the viewport point of an orthographic view.</summary>
    private Vector3 OrthographicOffset(float viewportX, float viewportY) =>
        new((viewportX * 2f - 1f) * _orthographicSize * Aspect, (viewportY * 2f - 1f) * _orthographicSize, 0f);

    /// <summary>The camera-space point at depth 1 seen at the viewport point.</summary>
    private Vector3 CameraSpaceDirection(float viewportX, float viewportY)
    {
        var halfHeight = TanHalfFov();
        return new Vector3((viewportX * 2f - 1f) * halfHeight * Aspect, (viewportY * 2f - 1f) * halfHeight, 1f);
    }

    private float TanHalfFov() => MathF.Tan(_fieldOfView * 0.5f * Mathf.Deg2Rad);

    internal override void OnActivated() => RenderWorld.Current.Cameras.Add(this);

    internal override void OnDeactivated() => RenderWorld.Current.Cameras.Remove(this);

    internal override void OnDestroyed() => RenderWorld.Current.Cameras.Remove(this);
}
