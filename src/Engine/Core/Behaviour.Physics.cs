namespace Engine;

public abstract partial class Behaviour
{
    /// <summary>
    /// A trigger on this object began to overlap <paramref name="other"/>, or this object's collider
    /// entered the trigger <paramref name="other"/>. Raised in the fixed step right after the physics
    /// step, on the main thread; only on active, enabled behaviours that override it.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>
    /// The overlap with <paramref name="other"/> ended: it moved apart, or either collider was
    /// disabled, deactivated or destroyed (then <paramref name="other"/> may no longer be alive).
    /// </summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }
}
