namespace Zarn.Scenes;

/// <summary>What a scene offer did when the covered scene change asked it.</summary>
public enum OfferReply : byte
{
    /// <summary>Nothing shown; the change goes on.</summary>
    Skipped = 0,

    /// <summary>The change was redirected into the offer's own scene.</summary>
    ShownNoAds = 1,

    /// <summary>A full-screen ad is showing; the change waits until it is hidden.</summary>
    ShowWithAds = 2,
}
