using Engine;

namespace Zarn.ADS.Mediation;

/// <summary>The SDK's one banner: shown while active, at its position.</summary>
public interface IBannerView
{
    event Action<AdMetaData>? OnImpression;

    event Action<string>? OnFailed;

    bool IsReady { get; }

    AdSize Size { get; }

    AdPosition Position { get; }

    /// <summary>The banner's rectangle on screen in pixels, origin at the bottom left.</summary>
    Rect RectInPixels { get; }

    void SetActive(bool active);

    void SetPosition(AdPosition position);
}
