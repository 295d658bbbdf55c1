using System.Numerics;
using Engine;
using Zarn.ADS.Mediation;

namespace Zarn.ADS.TestAds;

/// <summary>
/// The test service's banner: while active it shows the loaded creative at its position (an
/// impression each time a creative appears) and brings a new one every
/// <see cref="TestAdsOptions.BannerRefreshSeconds"/>. Sizes are in density-independent units of
/// 1/720 of the window's height, never smaller than a pixel.
/// </summary>
public sealed class TestBannerView : IBannerView
{
    private const float ReferenceHeight = 720f;

    private readonly TestAdsManager _manager;
    private readonly TestAdSlot _slot;
    private float _refreshLeft;

    internal TestBannerView(TestAdsManager manager, TestAdSlot slot, AdSize size)
    {
        _manager = manager;
        _slot = slot;
        Size = size;
        _slot.LoadFailed += error => OnFailed?.Invoke(error);
    }

    public event Action<AdMetaData>? OnImpression;

    public event Action<string>? OnFailed;

    public bool IsReady => Current is not null || _slot.IsLoaded;

    public AdSize Size { get; internal set; }

    public AdPosition Position { get; private set; } = AdPosition.BottomCenter;

    public bool IsActive { get; private set; }

    /// <summary>The creative shown (kept while hidden), or null before one has loaded.</summary>
    public string? Current { get; private set; }

    /// <summary>Pixels per unit of banner size in a window of this height.</summary>
    public static float UnitScale => MathF.Max(1f, Screen.Height / ReferenceHeight);

    public Rect RectInPixels
    {
        get
        {
            var scale = UnitScale;
            var screen = new Vector2(Screen.Width, Screen.Height);
            var size = Vector2.Min(SizeInUnits(Size, screen / scale) * scale, screen);
            var anchor = AnchorOf(Position);
            var corner = (screen - size) * anchor;
            return new Rect(MathF.Round(corner.X), MathF.Round(corner.Y), MathF.Round(size.X), MathF.Round(size.Y));
        }
    }

    /// <summary>A banner of <paramref name="size"/> on a screen of <paramref name="screen"/> units.</summary>
    public static Vector2 SizeInUnits(AdSize size, Vector2 screen)
    {
        switch (size)
        {
            case AdSize.AdaptiveBanner:
                var width = MathF.Min(screen.X, 728f);
                return new Vector2(width, width >= 728f ? 90f : width >= 468f ? 60f : 50f);
            case AdSize.SmartBanner:
                return new Vector2(screen.X, screen.Y <= 400f ? 32f : screen.Y <= 720f ? 50f : 90f);
            case AdSize.Leaderboard:
                return new Vector2(728f, 90f);
            case AdSize.MediumRectangle:
                return new Vector2(300f, 250f);
            case AdSize.AdaptiveFullWidth:
                return new Vector2(screen.X, 60f);
            case AdSize.ThinBanner:
                return new Vector2(320f, 32f);
            default:
                return new Vector2(320f, 50f);
        }
    }

    /// <summary>Shows or hides the banner; shown again, it brings back its creative (a new impression).</summary>
    public void SetActive(bool active)
    {
        if (active == IsActive)
            return;
        IsActive = active;
        if (!active)
            return;
        if (Current is not null)
            OnImpression?.Invoke(new AdMetaData(AdType.Banner, TestAdsOptions.NetworkName, Current));
        else
            TryDisplay();
    }

    public void SetPosition(AdPosition position) => Position = position == AdPosition.Undefined ? AdPosition.BottomCenter : position;

    internal void StartLoading() => _slot.StartLoading();

    internal string Describe() =>
        (IsActive ? "shown" : "hidden") + " at " + Position + ", " + Size + ", " + (Current is null ? "no creative yet" : "creative " + Current)
        + "; next load " + _slot.Describe();

    internal void Tick(float deltaTime)
    {
        _slot.Tick(deltaTime);
        if (!IsActive)
            return;
        if (Current is null)
        {
            TryDisplay();
            return;
        }
        _refreshLeft -= deltaTime;
        if (_refreshLeft <= 0f && _slot.IsLoaded)
            Display();
    }

    private void TryDisplay()
    {
        if (IsActive && Current is null && _manager.IsInitialized && _slot.IsLoaded)
            Display();
    }

    private void Display()
    {
        Current = _slot.Take();
        _refreshLeft = _manager.Options.BannerRefreshSeconds;
        OnImpression?.Invoke(new AdMetaData(AdType.Banner, TestAdsOptions.NetworkName, Current));
    }

    private static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.TopCenter => new Vector2(0.5f, 1f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => Vector2.Zero,
        AdPosition.BottomRight => new Vector2(1f, 0f),
        AdPosition.MiddleCenter => new Vector2(0.5f, 0.5f),
        AdPosition.MiddleLeft => new Vector2(0f, 0.5f),
        AdPosition.MiddleRight => new Vector2(1f, 0.5f),
        _ => new Vector2(0.5f, 0f),
    };
}
