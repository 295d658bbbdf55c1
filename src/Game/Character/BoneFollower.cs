/*
 * Measures in Start how the mesh sits relative to the bone and reapplies that in LateUpdate, once
 * the frame's ordinary updates are done. After changing the bone or moving the mesh on purpose,
 * call RecalculateOffsets, or the next LateUpdate puts the mesh back.
 */
using System.Numerics;
using Engine;

namespace Game.Characters;

/// <summary>Keeps a mesh placed on a bone as it was placed when it started.</summary>
public sealed class BoneFollower : Behaviour
{
    public Transform? bone;
    public bool followPosition = true;
    public bool followRotation = true;
    public bool followScale = true;

    private Vector3 _initialPositionOffset;
    private Quaternion _initialRotationOffset = Quaternion.Identity;
    private Vector3 _initialScaleOffset = Vector3.One;

    protected override void Start() => RecalculateOffsets();

    public void RecalculateOffsets()
    {
        if (bone is null)
            return;
        var inverse = Quaternion.Inverse(bone.Rotation);
        // Stored in the bone's own space, so that the offset swings around with the bone when
        // LateUpdate rotates it back.
        _initialPositionOffset = inverse.Rotate(Transform.Position - bone.Position);
        _initialRotationOffset = inverse * Transform.Rotation;
        // A ratio per axis: mesh 3 on bone 2 gives 1.5, so the bone at 4 gives 6.
        _initialScaleOffset = Transform.LossyScale / bone.LossyScale;
    }

    protected override void LateUpdate()
    {
        if (bone is null)
            return;
        if (followPosition)
            Transform.Position = bone.Position + bone.Rotation.Rotate(_initialPositionOffset);
        if (followRotation)
            Transform.Rotation = bone.Rotation * _initialRotationOffset;
        if (followScale)
            Transform.LocalScale = bone.LossyScale * _initialScaleOffset;
    }
}
