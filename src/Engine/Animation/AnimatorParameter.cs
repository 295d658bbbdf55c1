namespace Engine;

/// <summary>A named value of a controller; every animator starts with <see cref="DefaultValue"/> (0 or 1 for bools).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
