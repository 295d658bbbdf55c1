using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// A character controller in the way the game drives its player: the body has no world gravity,
/// velocity is rebuilt every fixed step from input, gravity is integrated here, a grounded
/// character with no input stands still, and the velocity of the body stood on is added.
/// </summary>
internal sealed class Walker : Behaviour
{
    private const float Gravity = 9.8f;
    private const float GroundProbe = 1.3f;

    public Vector2 Input;
    public float Speed = 3f;

    public Rigidbody Body => GameObject.GetComponent<Rigidbody>()!;

    public bool IsGrounded { get; private set; }

    protected internal override void FixedUpdate()
    {
        var body = Body;
        var dt = Time.FixedDeltaTime;
        IsGrounded = Engine.Physics.Raycast(body.Position, -Vector3.UnitY, out var ground, GroundProbe, LayerMask.GetMask("Default"));
        var velocity = new Vector3(0f, body.Velocity.Y, 0f);
        var moving = Input.LengthSquared() > 0.01f;
        if (IsGrounded && MathF.Abs(velocity.Y) < 0.1f)
            velocity = Vector3.Zero;
        if (moving)
        {
            var direction = Vector3.Normalize(new Vector3(Input.X, 0f, Input.Y));
            if (IsGrounded)
                direction = Vector3.Normalize(VectorEx.ProjectOnPlane(direction, ground.Normal));
            velocity = direction * Speed + (IsGrounded ? Vector3.Zero : velocity);
        }
        if (!IsGrounded || moving)
            velocity += -Vector3.UnitY * Gravity * dt;
        if (IsGrounded && !moving)
            velocity = Vector3.Zero;
        if (IsGrounded && ground.Rigidbody is { } carrier)
            velocity += carrier.Velocity;
        body.Velocity = velocity;
    }
}
