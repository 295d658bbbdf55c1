using System.Numerics;
using Engine;

namespace Game.Characters;

/// <summary>
/// A trigger volume that goes with the character, kept at its distance from it on the side the
/// camera looks toward, and tells the <see cref="ObservedObject"/>s it touches that the player is near.
/// A reach observer sits on the character instead and takes only the things observed in reach
/// (<see cref="ObservedObject.ObservedInReach"/>); the view observer takes the others.
/// </summary>
public sealed class Observer : Behaviour
{
    public Transform? CameraTransform;
    public Transform? CharacterTransform;

    /// <summary>Observes what rides past within reach around the character, and nothing else.</summary>
    public bool reach;

    [NonCopied]
    private readonly List<ObservedObject> _observedObjects = new();

    // Taken once from where the scene put the volume: measured afresh each frame it would stretch
    // after every teleport and drift while the character walks, since the volume is not its child.
    [NonCopied]
    private float _distance = -1f;

    /// <summary>The objects inside the volume, in the order they came near; a destroyed one stays until the next physics step.</summary>
    public IReadOnlyList<ObservedObject> ObservedObjects => _observedObjects;

    /// <summary>Fills <paramref name="results"/> with the observed objects of type <typeparamref name="T"/>, in the order they came near.</summary>
    public void GetObserved<T>(List<T> results) where T : ObservedObject
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var observed in _observedObjects)
            if (observed is T typed)
                results.Add(typed);
    }

    protected override void LateUpdate()
    {
        if (CameraTransform is null || CharacterTransform is null)
            return;
        var forward = VectorEx.ProjectOnPlane(CameraTransform.Forward, Vector3.UnitY);
        if (forward.LengthSquared() < 1e-8f)
            return;
        var look = QuaternionEx.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
        var character = CharacterTransform.Position;
        if (_distance < 0f)
            _distance = Vector3.Distance(Transform.Position, character);
        Transform.SetPositionAndRotation(character + Vector3.Transform(Vector3.UnitZ, look) * _distance, look);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<ObservedObject>() is not { } observed || observed.ObservedInReach != reach || _observedObjects.Contains(observed))
            return;
        _observedObjects.Add(observed);
        observed.OnObservedEnter(this);
    }

    // Found by its object, not by GetComponent: a destroyed object's components no longer answer it,
    // and its entry (a bought or vanished egg) would be kept, with its whole hierarchy, for good.
    protected override void OnTriggerExit(Collider other)
    {
        var index = IndexOf(other.GameObject);
        if (index < 0)
            return;
        var observed = _observedObjects[index];
        _observedObjects.RemoveAt(index);
        if (IsAlive(observed))
            observed.OnObservedExit(this);
    }

    private int IndexOf(GameObject gameObject)
    {
        for (var i = 0; i < _observedObjects.Count; i++)
            if (ReferenceEquals(_observedObjects[i].GameObject, gameObject))
                return i;
        return -1;
    }
}
