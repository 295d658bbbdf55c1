namespace Engine;

/// <summary>How the solver treats a body: fixed in place, moved only by its velocity, or fully simulated.</summary>
internal enum BodyMotion
{
    Static,
    Kinematic,
    Dynamic,
}
