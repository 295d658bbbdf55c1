namespace Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops when the game is paused by a time scale of 0.</summary>
    Normal,
    /// <summary>Real time: menus animate while the game is paused.</summary>
    UnscaledTime,
}
