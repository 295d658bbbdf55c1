namespace Zarn.Scenes;

/// <summary>How a scene change covers the screen; <see cref="Default"/> takes the project settings' method.</summary>
public enum TransitionMethod
{
    Default = 0,
    Tween = 1,
    None = 2,
}
