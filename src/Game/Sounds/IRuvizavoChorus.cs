namespace Game.Sounds;

/// <summary>Takes turns among the brainrots within earshot, so a ranch full of them stays a few voices a minute.</summary>
public interface IRuvizavoChorus
{
    /// <summary>Least time between two phrases heard by the player, in seconds of game time.</summary>
    float MinGap { get; }

    /// <summary>True when a phrase may start now; the turn is then taken.</summary>
    bool TryTakeTurn(float now);
}
