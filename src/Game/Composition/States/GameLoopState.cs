namespace Game.Composition.States;

/// <summary>The game is played; the scene's own components drive everything.</summary>
public sealed class GameLoopState : IState
{
    public void Enter()
    {
    }

    public void Exit()
    {
    }
}
