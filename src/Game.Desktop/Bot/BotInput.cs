namespace Game.Desktop.Bot;

/// <summary>Which device of the virtual input the bot plays through.</summary>
public enum BotInput
{
    /// <summary>Keys to walk, the action key for most buttons, clicks for the place-egg button and the picker.</summary>
    Mix,

    /// <summary>Keys only: walking keys, the action key, the picker's arrows and choose key. No pointer.</summary>
    Keyboard,

    /// <summary>The gamepad only: the left stick walks, the west button acts, the d-pad and the south button pick. No key, no pointer.</summary>
    Gamepad,

    /// <summary>Keys to walk, and every button clicked where it shows on the screen.</summary>
    Mouse,
}
