using System.Numerics;

namespace Engine;

public sealed partial class PhysicsModule
{
    /// <summary>
    /// One fixed step, after the FixedUpdate pass: build changed shapes; move static colliders and
    /// bodies that code moved; drive kinematic bodies toward their transforms; step the solver; write
    /// the results back to the transforms; then raise trigger enter and exit callbacks.
    /// </summary>
    protected internal override void OnFixedStep()
    {
        var deltaTime = Runtime.Clock.FixedDeltaTime;
        FlushPending();
        FollowTransforms(_hostedColliders);
        PushBodies(deltaTime);
        World.Step(deltaTime);
        PullBodies();
        FollowTransforms(_triggers);
        _triggerPass.Run(World, Matrix, _triggers);
    }

    private void FollowTransforms(List<Collider> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var t = collider.Transform;
            if (t.Version == collider.SyncedVersion)
                continue;
            if (t.LossyScale != collider.SyncedScale)
            {
                // Rare: a rescaled static collider needs a new shape; it is rebuilt at the next flush.
                MarkPending(collider);
                continue;
            }
            // Moving a solver body redoes its broad-phase entry: a transform written with the pose it already had is left alone.
            var host = collider.Host!;
            var position = t.Position;
            var rotation = t.Rotation;
            if (host.Position != position)
                host.Position = position;
            if (host.Rotation != Quaternion.Normalize(rotation))
                host.Rotation = rotation;
            collider.SyncedVersion = t.Version;
        }
        FlushPending();
    }

    private void PushBodies(float deltaTime)
    {
        foreach (var rb in _rigidbodies)
        {
            var body = rb.Body!;
            var t = rb.Transform;
            var moved = t.Version != rb.SyncedVersion;
            if (rb.IsKinematic)
            {
                if (moved)
                {
                    body.Velocity = (t.Position - body.Position) / deltaTime;
                    body.AngularVelocity = AngularVelocityBetween(body.Rotation, t.Rotation, deltaTime);
                    rb.DrivenLastStep = true;
                }
                else if (rb.DrivenLastStep)
                {
                    body.Velocity = Vector3.Zero;
                    body.AngularVelocity = Vector3.Zero;
                    rb.DrivenLastStep = false;
                }
            }
            else if (moved)
            {
                body.Position = t.Position;
                body.Rotation = t.Rotation;
                rb.SnapPose();
            }
        }
    }

    private void PullBodies()
    {
        foreach (var rb in _rigidbodies)
        {
            var body = rb.Body!;
            var t = rb.Transform;
            if (body.IsAwake)
                t.SetPositionAndRotation(body.Position, body.Rotation);
            rb.SyncedVersion = t.Version;
            if (rb.Interpolate)
            {
                var pose = new BodyPose(t.Position, t.Rotation);
                rb.PreviousPose = rb.HasPose && body.IsAwake ? rb.CurrentPose : pose;
                rb.CurrentPose = pose;
                rb.HasPose = true;
            }
        }
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float deltaTime)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-6f)
            return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / deltaTime);
    }
}
