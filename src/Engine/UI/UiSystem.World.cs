using System.Numerics;

namespace Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>The screen height the world canvases' size limits are given for.</summary>
    public const float ReferenceScreenHeight = 1080f;

    private const float DeclutterGap = 4f;

    private static readonly Comparison<Canvas> s_declutterOrder = CompareForDeclutter;
    private readonly List<Canvas> _declutter = new();
    // This frame's canvases that stand over another showing one, in declutter order, with that one.
    private readonly List<(Canvas Follower, Canvas Leader)> _followers = new();
    private readonly List<(int Group, Rect Rect)> _placed = new();
    private readonly List<ScreenObstacle> _obstacles = new();

    internal void AddObstacle(ScreenObstacle obstacle)
    {
        if (!_obstacles.Contains(obstacle))
            _obstacles.Add(obstacle);
    }

    internal void RemoveObstacle(ScreenObstacle obstacle) => _obstacles.Remove(obstacle);

    /// <summary>
    /// A world canvas is drawn facing the camera: its pivot is projected to the screen and one canvas
    /// unit becomes as many pixels as its world size covers at that distance, kept within the canvas's
    /// size limits. Behind the camera it is hidden.
    /// </summary>
    private static void PlaceInWorld(Canvas canvas)
    {
        canvas.IsDecluttered = false;
        var camera = Camera.Main;
        var transform = canvas.Transform;
        if (camera is null)
        {
            canvas.IsVisibleOnScreen = false;
            canvas.ScreenRect = default;
            return;
        }
        var pivot = transform.Position;
        var screen = camera.WorldToScreenPoint(pivot);
        if (screen.Z <= camera.NearClipPlane)
        {
            canvas.IsVisibleOnScreen = false;
            canvas.ScreenRect = default;
            return;
        }
        var unit = MathF.Abs(transform.LossyScale.X);
        var above = camera.WorldToScreenPoint(pivot + camera.Transform.Up * unit);
        var scale = Vector2.Distance(new Vector2(above.X, above.Y), new Vector2(screen.X, screen.Y));
        var reference = camera.PixelHeight / ReferenceScreenHeight;
        if (canvas.MinScreenScale > 0f)
            scale = MathF.Max(scale, canvas.MinScreenScale * reference);
        if (canvas.MaxScreenScale > 0f)
            scale = MathF.Min(scale, canvas.MaxScreenScale * reference);
        canvas.ScaleFactor = scale;
        canvas.Depth = screen.Z;
        canvas.IsVisibleOnScreen = scale > 1e-4f;
        canvas.WorldToScreen = transform.WorldToLocalMatrix * Matrix4x4.CreateScale(scale, scale, 1f) * Matrix4x4.CreateTranslation(screen.X, screen.Y, 0f);
        canvas.ScreenRect = ScreenBounds(UiMath.To2D(transform.LocalToWorldMatrix * canvas.WorldToScreen), canvas.Rect.Rect);
        canvas.HolderOnScreen = transform.Parent is { } holder && OnScreen(camera, camera.WorldToScreenPoint(holder.Position));
    }

    private static bool OnScreen(Camera camera, Vector3 screen) =>
        screen.Z > camera.NearClipPlane && screen.X >= 0f && screen.X <= camera.PixelWidth && screen.Y >= 0f && screen.Y <= camera.PixelHeight;

    /// <summary>Keeps the canvases of each declutter group clear of each other: nearest (or first by priority) first, others lifted or left out.</summary>
    private void Declutter()
    {
        _declutter.Clear();
        foreach (var canvas in _sorted)
            if (canvas.DeclutterGroup != 0 && canvas.RenderMode == CanvasRenderMode.WorldSpace && canvas.IsVisibleOnScreen)
                _declutter.Add(canvas);
        if (_declutter.Count == 0)
            return;
        _declutter.Sort(s_declutterOrder);
        _followers.Clear();
        foreach (var canvas in _declutter)
            if (Leader(canvas) is { } leader)
                _followers.Add((canvas, leader));
        _placed.Clear();
        // Group 0 stands for every group: nothing of any group goes under the HUD.
        foreach (var obstacle in _obstacles)
            if (obstacle.Transform is RectTransform rect && rect.GameObject.ActiveInHierarchy)
                _placed.Add((0, rect.ScreenRect()));
        var screenTop = (float)Screen.Height;
        foreach (var canvas in _declutter)
        {
            // One that belongs over another showing canvas moves with that one.
            if (Leader(canvas) is not null)
                continue;
            var block = StackFollowers(canvas);
            if (canvas.DeclutterAnchored)
            {
                _placed.Add((canvas.DeclutterGroup, block));
                continue;
            }
            if (Place(canvas, block, screenTop) is { } placed)
                MoveBlock(canvas, placed.Y - block.Y);
            else
                LeaveOutBlock(canvas);
        }
    }

    /// <summary>The showing canvas of the same group this one belongs over; none when it stands on its own.</summary>
    private Canvas? Leader(Canvas canvas) =>
        canvas.DeclutterAbove is { } leader && !ReferenceEquals(leader, canvas) && leader.DeclutterGroup == canvas.DeclutterGroup && _declutter.Contains(leader)
            ? leader
            : null;

    /// <summary>Raises the canvases that belong over the leader to stand wholly over it, each over the one before; the rectangle around them all.</summary>
    private Rect StackFollowers(Canvas leader)
    {
        var block = leader.ScreenRect;
        var top = block.YMax;
        foreach (var (follower, of) in _followers)
        {
            if (!ReferenceEquals(of, leader))
                continue;
            var rect = follower.ScreenRect;
            if (rect.Y < top + DeclutterGap)
                Shift(follower, top + DeclutterGap - rect.Y);
            rect = follower.ScreenRect;
            top = MathF.Max(top, rect.YMax);
            block = Rect.FromMinMax(Vector2.Min(block.Position, rect.Position), Vector2.Max(new Vector2(block.XMax, block.YMax), new Vector2(rect.XMax, rect.YMax)));
        }
        return block;
    }

    /// <summary>Moves the leader and the canvases over it up by <paramref name="dy"/> pixels and marks their places taken.</summary>
    private void MoveBlock(Canvas leader, float dy)
    {
        Shift(leader, dy);
        _placed.Add((leader.DeclutterGroup, leader.ScreenRect));
        foreach (var (follower, of) in _followers)
        {
            if (!ReferenceEquals(of, leader))
                continue;
            Shift(follower, dy);
            _placed.Add((follower.DeclutterGroup, follower.ScreenRect));
        }
    }

    private void LeaveOutBlock(Canvas leader)
    {
        foreach (var (follower, of) in _followers)
            if (ReferenceEquals(of, leader))
                LeaveOut(follower);
        LeaveOut(leader);
    }

    private static void LeaveOut(Canvas canvas)
    {
        canvas.IsVisibleOnScreen = false;
        canvas.IsDecluttered = true;
    }

    private static void Shift(Canvas canvas, float dy)
    {
        if (dy == 0f)
            return;
        canvas.WorldToScreen *= Matrix4x4.CreateTranslation(0f, dy, 0f);
        canvas.ScreenRect = canvas.ScreenRect with { Y = canvas.ScreenRect.Y + dy };
    }

    /// <summary>The first clear place for the canvas's rectangle (with what stands over it); none when there is none.</summary>
    private Rect? Place(Canvas canvas, Rect rect, float screenTop)
    {
        // One standing out over the top of the screen, or above it over a holder on it, comes down to the edge to read whole.
        if (rect.YMax > screenTop && (rect.YMin < screenTop || canvas.HolderOnScreen))
            rect = rect with { Y = screenTop - rect.Height };
        var lifts = Math.Max(canvas.DeclutterLifts, 0);
        // Up past whatever is in the way first; when that leaves the screen, down below it instead.
        return TryMove(canvas.DeclutterGroup, rect, lifts, up: true, screenTop, out var candidate)
            || TryMove(canvas.DeclutterGroup, rect, lifts, up: false, screenTop, out candidate)
            ? candidate
            : null;
    }

    /// <summary>
    /// Moves the rectangle past the placed ones it overlaps, at most <paramref name="moves"/> times, up
    /// or down, staying on the screen; true with the clear place, false when there is none that way.
    /// </summary>
    private bool TryMove(int group, Rect rect, int moves, bool up, float screenTop, out Rect candidate)
    {
        candidate = rect;
        for (var move = 0; move <= moves; move++)
        {
            var edge = up ? HighestOverlap(group, candidate) : LowestOverlap(group, candidate);
            if (edge is null)
                return true;
            if (move == moves)
                return false;
            candidate = candidate with { Y = up ? edge.Value + DeclutterGap : edge.Value - DeclutterGap - rect.Height };
            // Moved off the screen it would be as good as hidden.
            if (candidate.YMax > screenTop || candidate.Y < 0f)
                return false;
        }
        return false;
    }

    /// <summary>The bottom edge of the lowest placed canvas of the group that the rectangle overlaps; none when it overlaps none.</summary>
    private float? LowestOverlap(int group, Rect rect)
    {
        float? bottom = null;
        foreach (var (placedGroup, placed) in _placed)
            if ((placedGroup == group || placedGroup == 0) && placed.Overlaps(rect) && (bottom is null || placed.YMin < bottom))
                bottom = placed.YMin;
        return bottom;
    }

    /// <summary>The top edge of the highest placed canvas of the group that the rectangle overlaps; none when it overlaps none.</summary>
    private float? HighestOverlap(int group, Rect rect)
    {
        float? top = null;
        foreach (var (placedGroup, placed) in _placed)
            if ((placedGroup == group || placedGroup == 0) && placed.Overlaps(rect) && (top is null || placed.YMax > top))
                top = placed.YMax;
        return top;
    }

    private static int CompareForDeclutter(Canvas a, Canvas b)
    {
        var byGroup = a.DeclutterGroup.CompareTo(b.DeclutterGroup);
        if (byGroup != 0)
            return byGroup;
        var byAnchor = b.DeclutterAnchored.CompareTo(a.DeclutterAnchored);
        if (byAnchor != 0)
            return byAnchor;
        var byPriority = b.DeclutterPriority.CompareTo(a.DeclutterPriority);
        return byPriority != 0 ? byPriority : a.Depth.CompareTo(b.Depth);
    }
}
