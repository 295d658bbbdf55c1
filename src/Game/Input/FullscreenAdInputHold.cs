using Zarn.ADS.Core;

namespace Game.InputSystems;

/// <summary>
/// While a full-screen ad covers the game, the player's keys, gamepad and drags do nothing under
/// it, as on a phone where the ad covers the app: nothing is bought or walked into unseen.
/// </summary>
public static class FullscreenAdInputHold
{
    public static bool IsHeld => AdsInterop.isFullscreenAdVisible;
}
