/*
 * Keeps an object's local placement as the stored truth and derives its world matrix and rotation
 * from it on demand. Changes to local values or to the parent go through MarkDirty, which pushes
 * invalidation down the subtree, while a world read goes through Refresh, which pulls fresh values
 * up the parent chain. World setters hold no state of their own: they convert into the parent's
 * space and write the local value. SetParent validates a move and can keep the world placement,
 * and SetParentRaw relinks both child lists.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale relative to the parent. Axes follow the usual game convention:
/// +X right, +Y up, +Z forward; rotations compose as parent * local.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// While true, the cached matrix and world rotation are stale; it starts true so that the first
    /// read computes them.
    /// </summary>
    private bool _dirty = true;

    public Transform? Parent => _parent;

    /// <summary>
    /// This is the live list, not a copy, so reparenting or reordering children while enumerating
    /// it breaks the enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform Root => _parent is null ? this : _parent.Root;

    /// <summary>Grows whenever this transform's world placement may have changed; lets followers skip work.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        // Angles are worked out from the quaternion on each read, so they need not be the same
        // triple that was set.
        get => QuaternionEx.ToEuler(_localRotation);
        set => LocalRotation = QuaternionEx.Euler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>
    /// Inverted anew on each read. A matrix with no inverse, as when one scale axis is 0, yields
    /// the identity, so world points then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        // The parent's scale counts too: under an unrotated parent at x = 10 with scale 2, world x
        // = 14 is stored as local x = 2.
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is parent * local, so multiplying by the parent's inverse on the left
        // leaves the local part.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => QuaternionEx.ToEuler(Rotation);
        set => Rotation = QuaternionEx.Euler(value);
    }

    /// <summary>
    /// A per-axis product that ignores rotation. With a parent scaled (2, 1, 1) and a child turned
    /// 90 degrees about Z, this gives (2, 1, 1), though the child's own Y axis is the one
    /// stretched.
    /// </summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = QuaternionEx.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // Built from the world axis alone, so the previous rotation is replaced rather than
        // adjusted.
        set => Rotation = QuaternionEx.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = QuaternionEx.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so that the subtree is invalidated once, not twice.
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Applies rotation and scale but no translation; TransformDirection applies rotation only and
    /// so keeps the length.
    /// </summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        var delta = QuaternionEx.Euler(eulerAngles);
        if (relativeTo == Space.Self)
            LocalRotation = _localRotation * delta;
        else
            Rotation = delta * Rotation;
    }

    public void Rotate(Vector3 axis, float angleDegrees, Space relativeTo = Space.Self)
    {
        var delta = QuaternionEx.AngleAxis(angleDegrees, axis);
        if (relativeTo == Space.Self)
            LocalRotation = _localRotation * delta;
        else
            Rotation = delta * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angleDegrees)
    {
        var q = QuaternionEx.AngleAxis(angleDegrees, axis);
        // Turns the offset from the pivot: with the pivot at x = 1 and the object at x = 3, 180
        // degrees about Y takes offset 2 to -2, giving x = -1.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation stays
        // as it is.
        if (direction.LengthSquared() > 1e-12f)
            Rotation = QuaternionEx.LookRotation(direction, worldUp);
    }

    public Transform GetChild(int index) => _children[index];

    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.GameObject.Name == name)
                return child;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as its own child; SetParent relies on
        // that to refuse parenting to itself.
        for (var t = this; t is not null; t = t._parent)
            if (t == other)
                return true;
        return false;
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
            return;
        _parent._children.Remove(this);
        // Count is read after the removal, so of three siblings the highest slot is 2, and
        // int.MaxValue lands at the end.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        _parent.OnChildrenOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
            return;
        // A cycle would leave Root, MarkDirty and this ancestor walk without an end, so it is
        // refused before any link changes.
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {GameObject.Name} under its own descendant {parent.GameObject.Name}.");
        if (parent is not null && parent.GameObject.IsTemplate != GameObject.IsTemplate)
            throw new InvalidOperationException("Template objects and scene objects cannot be parented to each other.");
        // Read before relinking, because these getters work through the current parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        SetParentRaw(parent);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent scale of 2 becomes local 3.
            LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        Runtime.Current.Objects.OnReparented(GameObject);
    }

    /// <summary>
    /// Only relinks and invalidates: the cycle and template checks, keeping the world placement and
    /// the OnReparented call are left to the caller.
    /// </summary>
    internal void SetParentRaw(Transform? parent)
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent.OnChildrenOrderChanged();
        }
        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            parent.OnChildrenOrderChanged();
        }
        MarkDirty();
    }

    /// <summary>Layout code overrides this to rebuild when children are added, removed or reordered.</summary>
    protected virtual void OnChildrenOrderChanged()
    {
    }

    /// <summary>The first renderer drawing this object from the render world (see <see cref="Renderer.NextOnTransform"/>).</summary>
    [NonCopied]
    internal Renderer? FirstListedRenderer;

    protected void MarkDirty()
    {
        Version++;
        _dirty = true;
        // Runs even when already dirty, since Version must grow and renderers must hear of each
        // change.
        for (var r = FirstListedRenderer; r is not null; r = r.NextOnTransform)
            r.OnMoved();
        foreach (var child in _children)
            child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty)
            return;
        // System.Numerics uses row vectors, so the leftmost matrix applies first: scale, rotate,
        // translate, then the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            // Kept apart from the matrix so that scale cannot distort it; normalizing stops
            // rounding error building up down the chain.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }

    /// <summary>
    /// A divisor near zero returns the dividend unchanged, so 3 over 0 gives 3 instead of infinity.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    /// <summary>
    /// Parent and children stay as they are, so the copy takes its world placement from its own
    /// parent.
    /// </summary>
    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkDirty();
    }
}

public enum Space
{
    World,
    Self,
}
