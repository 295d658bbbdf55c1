using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.ADS.Core;

namespace Game.UI;

/// <summary>Keeps an interface element clear of the banner: lifted by its height above a bottom banner, lowered below a top one.</summary>
public sealed class BannerClearance : BannerListener
{
    public RectTransform? target;

    /// <summary>Where the element sits without a banner.</summary>
    public Vector2 restPosition;

    /// <summary>Keeps <paramref name="target"/> clear of the banner from where it sits now.</summary>
    public static BannerClearance Keep(RectTransform target)
    {
        var clearance = target.GameObject.AddComponent<BannerClearance>();
        clearance.target = target;
        clearance.restPosition = target.AnchoredPosition;
        return clearance;
    }

    public override void BannerUpdated(Vector2 size, Vector2 anchor)
    {
        if (target is null)
            return;
        var scale = Canvas.RootOf(target)?.ScaleFactor ?? 1f;
        var shift = anchor.Y <= 0f ? size.Y : anchor.Y >= 1f ? -size.Y : 0f;
        target.AnchoredPosition = restPosition + new Vector2(0f, shift / scale);
    }
}
