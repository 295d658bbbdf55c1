using System.Numerics;

namespace Engine;

/// <summary>
/// One moving part of a clip: the part at <see cref="Path"/> under the animator's object ("" for the
/// object itself, "Body/LeftArm" for a grandchild), the property moved and its value over time in seconds.
/// </summary>
public sealed record AnimationChannel(string Path, AnimatedProperty Property, Func<float, Vector3> Curve);
