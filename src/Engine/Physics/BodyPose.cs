using System.Numerics;

namespace Engine;

/// <summary>A body's place at the end of a fixed step.</summary>
internal readonly record struct BodyPose(Vector3 Position, Quaternion Rotation)
{
    public static BodyPose Lerp(in BodyPose from, in BodyPose to, float t) =>
        new(Vector3.Lerp(from.Position, to.Position, t), Quaternion.Slerp(from.Rotation, to.Rotation, t));
}
