using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.ADS.Core;

namespace Game.Cameras;

/// <summary>Whether a pointer position lies over an interface element that takes pointers, or over the banner's box.</summary>
public static class PointerUtils
{
    public static bool IsPointerOverUIObject() => IsPointerOverUIObject(Engine.Input.MousePosition);

    public static bool IsPointerOverUIObject(Touch touch) => IsPointerOverUIObject(touch.Position);

    public static bool IsPointerOverUIObject(Vector2 screenPosition) =>
        EventSystem.IsPointerOverUI(screenPosition) || BannerPannelCollider.IsOverBanner(screenPosition);
}
