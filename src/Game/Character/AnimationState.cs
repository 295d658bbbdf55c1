namespace Game.Characters;

/// <summary>The character's animation states; their names are the controller's trigger names.</summary>
public enum AnimationState : byte
{
    Idle = 0,
    Run = 1,
    Jump = 2,
}
