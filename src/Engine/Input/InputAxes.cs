namespace Engine;

/// <summary>The named axes <see cref="Input.GetAxis"/> knows.</summary>
public static class InputAxes
{
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    /// <summary>Mouse axes are pixel movement times this, so a flick of a few hundred pixels reads in tens.</summary>
    public const float MouseSensitivity = 0.1f;

    internal static float Read(InputState state, string axisName) => axisName switch
    {
        MouseX => state.MouseDelta.X * MouseSensitivity,
        MouseY => state.MouseDelta.Y * MouseSensitivity,
        MouseScrollWheel => state.ScrollDelta.Y * MouseSensitivity,
        _ => throw new ArgumentException($"Unknown input axis \"{axisName}\"; known axes are \"{MouseX}\", \"{MouseY}\" and \"{MouseScrollWheel}\".", nameof(axisName)),
    };
}
