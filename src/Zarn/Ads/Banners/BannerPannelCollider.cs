using System.Numerics;
using Engine;

namespace Zarn.ADS.Core;

/// <summary>
/// A screen-space box over the banner and a border of <see cref="margin"/> times its height, from
/// the screen edge inwards, so game pointer input that starts there is left alone
/// (<see cref="IsOverBanner"/>). Its 2D space is the screen in pixels: the ranch's camera is a
/// perspective one, through which screen points do not map onto a plane.
/// </summary>
public sealed class BannerPannelCollider : BannerListener
{
    public float margin = 0.2f;

    [NonCopied] private BoxCollider2D? _collider2d;
    [NonCopied] private Vector2 _size;
    [NonCopied] private Vector2 _anchor = new(0.5f, 0f);

    public BoxCollider2D? collider2d => _collider2d;

    /// <summary>Whether a pointer at <paramref name="screenPoint"/> (pixels, origin bottom left) is over the banner's box.</summary>
    public static bool IsOverBanner(Vector2 screenPoint) =>
        Physics2D.OverlapPoint(screenPoint) is { } box && box.GetComponent<BannerPannelCollider>() is not null;

    public override void BannerUpdated(Vector2 size, Vector2 anchor)
    {
        _size = size;
        _anchor = anchor;
        Follow();
    }

    protected override void Awake()
    {
        _collider2d = GetComponent<BoxCollider2D>() ?? GameObject.AddComponent<BoxCollider2D>();
    }

    // The screen can change size under a banner that stays.
    protected override void Update() => Follow();

    private void Follow()
    {
        if (_collider2d is null)
            return;
        var (a, b) = (_size.X, _size.Y);
        _collider2d.Size = new Vector2(a + b * margin, b + b * margin);
        _collider2d.Offset = new Vector2((1f - 2f * _anchor.X) * a / 2f, (1f - 2f * _anchor.Y) * b / 2f);
        Transform.Position = new Vector3(_anchor.X * Screen.Width, _anchor.Y * Screen.Height, 0f);
    }
}
