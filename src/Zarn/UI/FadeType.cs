namespace Zarn.UI;

/// <summary>How the service fade covers the screen.</summary>
public enum FadeType
{
    /// <summary>The cover's opacity goes to 1 with a colour.</summary>
    Standard = 0,

    /// <summary>A filling image covers the screen.</summary>
    FillAmount = 1,

    /// <summary>No fade of this kind exists.</summary>
    Animation = 2,
}
