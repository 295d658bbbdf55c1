/*
 * Pins down the static AdsInterop state: which writes raise an event, and which values hold before
 * anything is set. Each test starts a ZarnHost before touching it.
 */
using Zarn.ADS;
using Zarn.ADS.Core;

namespace Zarn.Tests;

public sealed class AdsInteropTests
{
    [Fact]
    public void Visibility_is_reported_on_every_write_and_mute_only_on_a_change()
    {
        using var host = ZarnHost.Start();
        var visibility = new List<bool>();
        var mutes = new List<bool>();
        AdsInterop.OnFullscreenAdVisibilityChanged += visibility.Add;
        AdsInterop.OnMuteSoundsChanged += mutes.Add;

        // The same false written twice is reported twice, while the repeated true for mute below
        // is reported once.
        AdsInterop.isFullscreenAdVisible = false;
        AdsInterop.isFullscreenAdVisible = false;
        AdsInterop.muteSounds = true;
        AdsInterop.muteSounds = true;
        // This removes the earlier subscription because delegates with the same target and method
        // are equal. The later write still changes the value.
        AdsInterop.OnMuteSoundsChanged -= mutes.Add;
        AdsInterop.muteSounds = false;

        Assert.Equal([false, false], visibility);
        Assert.Equal([true], mutes);
        Assert.False(AdsInterop.muteSounds);
    }

    [Fact]
    public void Supported_formats_are_everything_until_set()
    {
        using var host = ZarnHost.Start();

        Assert.Equal(AdTypeFlags.Everything, AdsInterop.supportedAds);
        Assert.Equal(AdTypeFlags.Small | AdTypeFlags.Interstitial | AdTypeFlags.Rewarded | AdTypeFlags.AppOpen, AdTypeFlags.Everything);
        Assert.False(AdsInterop.isChildrenAudience);
    }
}
