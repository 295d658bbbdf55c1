using Engine;

namespace Game.Characters;

public static class RigidbodyExtensions
{
    /// <summary>Pins the body where it is; it may still turn.</summary>
    public static void FreezeMovement(this Rigidbody? body)
    {
        if (body is not null)
            body.Constraints = RigidbodyConstraints.FreezePosition;
    }

    public static void UnfreezeMovement(this Rigidbody? body)
    {
        if (body is not null)
            body.Constraints = RigidbodyConstraints.None;
    }
}
