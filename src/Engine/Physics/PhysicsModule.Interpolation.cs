namespace Engine;

public sealed partial class PhysicsModule
{
    /// <summary>Before the frame's steps: interpolated bodies get their true pose back unless code moved them since.</summary>
    protected internal override void OnInput()
    {
        foreach (var rb in _rigidbodies)
        {
            if (!rb.Interpolate || !rb.HasPose || rb.IsKinematic)
                continue;
            var t = rb.Transform;
            if (t.Version != rb.InterpolatedVersion)
                continue;
            t.SetPositionAndRotation(rb.CurrentPose.Position, rb.CurrentPose.Rotation);
            rb.SyncedVersion = t.Version;
        }
    }

    /// <summary>After the frame's steps: interpolated bodies are shown between their last two step poses.</summary>
    protected internal override void OnAfterFixedSteps()
    {
        var clock = Runtime.Clock;
        var alpha = clock.FixedDeltaTime > 0f ? Math.Clamp((float)(clock.Accumulator / clock.FixedDeltaTime), 0f, 1f) : 1f;
        foreach (var rb in _rigidbodies)
        {
            if (!rb.Interpolate || !rb.HasPose || rb.IsKinematic)
                continue;
            var t = rb.Transform;
            if (t.Version != rb.SyncedVersion)
                continue;
            var pose = BodyPose.Lerp(rb.PreviousPose, rb.CurrentPose, alpha);
            t.SetPositionAndRotation(pose.Position, pose.Rotation);
            rb.SyncedVersion = t.Version;
            rb.InterpolatedVersion = t.Version;
        }
    }
}
