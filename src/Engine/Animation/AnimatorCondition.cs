namespace Engine;

/// <summary>One test of a transition: parameter <see cref="Parameter"/> compared with <see cref="Threshold"/> as <see cref="Mode"/> says.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
