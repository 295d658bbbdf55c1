using Engine;

namespace Game.Composition;

/// <summary>Development override of the scene the game starts in; nothing in the game sets it.</summary>
public sealed class GameRunner : Behaviour
{
    public static string? DebugScene;
}
