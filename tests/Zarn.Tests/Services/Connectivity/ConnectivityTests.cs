/*
 * Exercises the wait for an acceptable network and the plug that covers a control while offline.
 * The wait tests set the reachability and the Wi-Fi only setting, start a Waiter on a
 * WaitAllowInternet and step the host, since the coroutine moves on with the frames. They then
 * compare whether the routine went on with the panel that the wait shows. The plug tests use game
 * time instead and look at whether the cover object is active.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.Tests.UI;
using Zarn.UI;
using Zarn.Utility;

namespace Zarn.Tests.Services.Connectivity;

public sealed class ConnectivityTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ConnectivityTests()
    {
        TestServicePanels.Register();
        _host = ZarnHost.Start();
    }

    /// <summary>
    /// The Wi-Fi only setting is static and outlives the host, so it is put back to false;
    /// otherwise a later test on mobile data could wait for no visible reason.
    /// </summary>
    public void Dispose()
    {
        NetworkReachabilityHandler.isUseWiFiOnly = false;
        _host.Dispose();
    }

    private void Reach(NetworkReachability reachability) => _host.Runtime.SetReachability(reachability);

    /// <summary>A routine that waits for an accepted network, then notes that it went on.</summary>
    private sealed class Waiter
    {
        public bool Done { get; private set; }

        public IEnumerator Run(WaitAllowInternet wait)
        {
            yield return wait;
            Done = true;
        }
    }

    /// <summary>
    /// Returns both halves of the wait: the Waiter tells whether the routine went on, the
    /// WaitAllowInternet which panel is showing. The caller has to step the host before reading
    /// either.
    /// </summary>
    private (Waiter Waiter, WaitAllowInternet Wait) StartWaiting(Func<bool>? stillWait = null, Func<bool>? display = null)
    {
        var waiter = new Waiter();
        var wait = NetworkReachabilityHandler.WaitAllowLoading(stillWait, display);
        CoroutineHandler.Start(waiter.Run(wait));
        return (waiter, wait);
    }

    /// <summary>
    /// The Wi-Fi only setting changes the outcome on carrier data alone: a local network is
    /// accepted with it on or off.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, false, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true, false)]
    [InlineData(NetworkReachability.NotReachable, false, false)]
    public void The_wait_ends_on_a_network_the_player_accepts(NetworkReachability reachability, bool wifiOnly, bool ends)
    {
        Reach(reachability);
        NetworkReachabilityHandler.isUseWiFiOnly = wifiOnly;

        var (waiter, wait) = StartWaiting();
        _host.Step(5);

        Assert.Equal(ends, waiter.Done);
        // The message is the exact opposite of the end of the wait: visible while the network is
        // refused, gone once it is accepted.
        Assert.Equal(!ends, wait.dialogVisible);
    }

    [Fact]
    public void On_mobile_data_with_wifi_only_it_recommends_wifi_and_cancelling_ends_the_wait_next_frame()
    {
        Reach(NetworkReachability.ReachableViaCarrierDataNetwork);
        NetworkReachabilityHandler.isUseWiFiOnly = true;
        var (waiter, wait) = StartWaiting();
        _host.Step(3);

        // Kept in a local so that the same panel can still be checked for disposal after the wait
        // has ended.
        var panel = wait.panel!;
        Assert.Equal("Recommended to use WiFi only", panel.warning_text!.Text);
        Assert.True(panel.TryGetToggleValue(out var on) && on, "the Wi-Fi only toggle starts on");
        panel.cancel_button!.Press();
        // Cancelling switches the setting off at once, before any frame. The mobile network then
        // counts as accepted, as in the third row of the table above, and the wait can end.
        Assert.False(NetworkReachabilityHandler.isUseWiFiOnly);
        _host.Step(2);

        Assert.True(waiter.Done);
        Assert.True(panel.disposed);
    }

    [Fact]
    public void Going_from_no_network_to_mobile_data_replaces_the_waiting_text_after_a_frame_without_message()
    {
        Reach(NetworkReachability.NotReachable);
        NetworkReachabilityHandler.isUseWiFiOnly = true;
        var (_, wait) = StartWaiting();
        _host.Step(3);
        // The reference to the first panel is kept because wait.panel holds a different one after
        // the change of network.
        var waiting = wait.panel!;
        Assert.Equal(WaitAllowInternet.LangTextWaitNetworcConnection(), waiting.warning_text!.Text);
        Assert.True(waiting.endless_process_enabled);

        Reach(NetworkReachability.ReachableViaCarrierDataNetwork);
        // The swap takes two frames: the first removes the old panel and leaves no message, the
        // second shows the new text. A single step would find no panel to read.
        _host.Step();
        Assert.False(wait.dialogVisible);
        Assert.True(waiting.disposed);
        _host.Step();

        Assert.Equal("Recommended to use WiFi only", wait.panel!.warning_text!.Text);
        Assert.Equal((int)NetworkReachability.ReachableViaCarrierDataNetwork, wait.currentReachability);
    }

    [Fact]
    public void The_caller_can_give_up_waiting_or_keep_the_message_hidden()
    {
        Reach(NetworkReachability.NotReachable);
        var display = false;
        var stillWait = true;
        // The two conditions act separately. While display gives false the wait goes on without a
        // message, and once stillWait gives false it ends although the network is still
        // unreachable.
        var (waiter, wait) = StartWaiting(() => stillWait, () => display);
        _host.Step(3);
        Assert.False(wait.dialogVisible);

        display = true;
        _host.Step(2);
        Assert.True(wait.dialogVisible);

        stillWait = false;
        _host.Step(2);
        Assert.True(waiter.Done);
        Assert.False(wait.dialogVisible);
    }

    [Fact]
    public void A_plug_covers_its_control_exactly_while_offline()
    {
        var holder = new GameObject("Guarded");
        // The holder stays inactive until its plug is assigned, because the first check runs on
        // activation and needs the cover by then.
        holder.SetActive(false);
        var cover = new GameObject("Plug");
        var plug = holder.AddComponent<NoInternetPlug>();
        plug.plug = cover;
        Reach(NetworkReachability.NotReachable);
        holder.SetActive(true);
        Assert.True(cover.ActiveSelf, "the check runs at once");

        Reach(NetworkReachability.ReachableViaLocalAreaNetwork);
        // After that first check the cover is expected to follow a change within 1.1 seconds of
        // game time, in both directions.
        _host.RunFor(1.1f);
        Assert.False(cover.ActiveSelf);

        Reach(NetworkReachability.NotReachable);
        _host.RunFor(1.1f);
        Assert.True(cover.ActiveSelf);
    }

    [Fact]
    public void A_plug_for_asset_bundles_only_does_nothing_while_the_project_keeps_none()
    {
        var holder = new GameObject("Guarded");
        holder.SetActive(false);
        var cover = new GameObject("Plug");
        // The cover starts hidden, so finding it hidden after two seconds offline shows that the
        // plug never switched it on.
        cover.SetActive(false);
        var plug = holder.AddComponent<NoInternetPlug>();
        plug.plug = cover;
        plug.forAssetBundlesOnly = true;
        Reach(NetworkReachability.NotReachable);

        holder.SetActive(true);
        _host.RunFor(2f);

        Assert.False(cover.ActiveSelf);
        Assert.Null(plug.action);
    }
}
