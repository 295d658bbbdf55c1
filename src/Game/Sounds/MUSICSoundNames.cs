/*
 * Names the background tracks, with the spaces being part of each value. Listing a track here does
 * not make SceneMusic play it, since that picks from its own list of strings; FXSoundNames repeats
 * track 8, which brings it into the level preload.
 */
namespace Game.Sounds;

/// <summary>The nine looping background tracks.</summary>
public static class MUSICSoundNames
{
    public const string BubblegumMusic1Loop = "Bubblegum Music 1 Loop";
    public const string BubblegumMusic2Loop = "Bubblegum Music 2 Loop";
    public const string BubblegumMusic3Loop = "Bubblegum Music 3 Loop";
    public const string BubblegumMusic4Loop = "Bubblegum Music 4 Loop";
    public const string BubblegumMusic5Loop = "Bubblegum Music 5 Loop";
    public const string BubblegumMusic6Loop = "Bubblegum Music 6 Loop";
    public const string BubblegumMusic7Loop = "Bubblegum Music 7 Loop";
    public const string BubblegumMusic8Loop = "Bubblegum Music 8 Loop";
    public const string BubblegumMusic9Loop = "Bubblegum Music 9 Loop";
}
