namespace Zarn;

/// <summary>The game's three sound groups, by their index in the project settings' group table.</summary>
public enum StreamGroup
{
    FX = 0,
    VOICE = 1,
    MUSIC = 2,
}
