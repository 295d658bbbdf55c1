namespace Zarn.Scenes;

/// <summary>An offer class the scene loader creates (parameterless) and registers when its offer registry is first used.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class InitializeSceneOfferAttribute : Attribute
{
}
