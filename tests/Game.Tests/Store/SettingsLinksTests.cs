/*
 * Boots the game on a throwaway data folder and works the link row of the settings panel with
 * clicks and keys. OpenSettings brings each test to the ranch with the settings open and returns
 * the panel and the row. Rating depends on the static StorePlatform.IsTestStore, which the rating
 * tests set before the boot and Dispose clears. Those tests go on from the Rate link into
 * RateMeModule, whose dialog must take the keys from the game beneath it.
 */
using Engine;
using Engine.UI;
using Game.Scripts.PopupPanel;
using Game.Tests.CrashSafety;
using Game.Tests.UI;
using RateMePlugin;
using Zarn.Services;
using Zarn.UI;
using SettingsPanel = Game.Scripts.PopupPanel.SettingsPanel;

namespace Game.Tests.Store;

public sealed class SettingsLinksTests : IDisposable
{
    /// <summary>
    /// The random part gives each test a folder of its own, so no stored settings or progress carry
    /// over.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "settings-links-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The flag is static and outlives the host; left on, it would offer rating in tests that
        // expect none. The host is already disposed here, since it is a using local of the test.
        StorePlatform.IsTestStore = false;
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    private static (SettingsPanel Panel, Transform Links) OpenSettings(HeadlessHost host)
    {
        Assert.True(GameBoot.ReachLevel(host), "the ranch did not load");
        host.Input.Tap(KeyCode.Escape);
        host.RunFor(1f);
        // The panel and its children are found by type and name, so renaming "Panel" or "Links"
        // breaks these tests with a null reference.
        var panel = EngineObject.FindFirstObjectByType<SettingsPanel>()!;
        return (panel, panel.Transform.Find("Panel")!.Find("Links")!);
    }

    [Fact]
    public void The_settings_open_the_policy_pages_and_the_links_step_aside_under_a_service_panel_and_while_closed()
    {
        using var host = GameBoot.Start(_data);
        var opened = new List<Uri>();
        // Takes the place of opening a real page: the address is noted and reported as opened.
        host.Runtime.UrlOpener = uri =>
        {
            opened.Add(uri);
            return true;
        };
        var (panel, row) = OpenSettings(host);
        // The row carries ExternalLinkComponent, while its child "Shown" is what gets hidden, so
        // the component can still be examined on the row.
        var links = row.Find("Shown")!;

        Assert.False(links.Find("Rate")!.Find("Text")!.GameObject.ActiveSelf, "no rating off a store platform");
        UiClick.On(host, (RectTransform)links.Find("Privacy")!.Find("Text")!);
        UiClick.On(host, (RectTransform)links.Find("Terms")!.Find("Text")!);
        Assert.Equal(["/privacy", "/terms"], opened.Select(uri => uri.AbsolutePath));

        var warning = WarningPanel.Show("something else");
        host.Step();
        Assert.False(links.GameObject.ActiveSelf, "a service panel covers the links");
        warning.HideMessage();
        // The warning does not go at once when hidden, so the links return only after its destroy
        // delay; 0.1 s is added as margin.
        host.RunFor(WarningPanel.DestroyDelay + 0.1f);
        Assert.True(links.GameObject.ActiveSelf);

        panel.Close();
        host.RunFor(1f);
        Assert.False(row.GetComponent<ExternalLinkComponent>()!.Enabled, "a closed panel leaves the ordered views");
    }

    [Fact]
    public void Offline_the_web_links_are_covered()
    {
        using var host = GameBoot.Start(_data);
        // Set before the ranch loads, so the links come up offline rather than seeing the
        // connection drop.
        host.Runtime.SetReachability(NetworkReachability.NotReachable);
        var (_, row) = OpenSettings(host);
        host.RunFor(1.1f);

        Assert.True(row.Find("Shown")!.Find("Privacy")!.Find("Offline")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Under_a_store_test_rate_the_game_shows_the_dialog_over_the_ranch()
    {
        StorePlatform.IsTestStore = true;
        using var host = GameBoot.Start(_data);
        var (panel, row) = OpenSettings(host);

        UiClick.On(host, (RectTransform)row.Find("Shown")!.Find("Rate")!.Find("Text")!);
        host.RunFor(1f);

        Assert.False(panel.IsOpen);
        Assert.Equal(DialogState.ShowOverlayOnly, RateMeModule.dialogState);
        Assert.True(RateMeModule.rate_me_panel!.ActiveInHierarchy);
        // On the ranch the same key opens the settings, so the dialog has to use it up; otherwise
        // one press would close one and open the other.
        host.Input.Tap(KeyCode.Escape);
        host.Step(2);
        Assert.False(RateMeModule.IsVisible());
        Assert.False(RateMeModule.rate_me_panel.ActiveSelf);
        Assert.False(panel.IsOpen, "Escape closed the dialog, not opened the settings");
    }

    [Fact]
    public void The_dialog_over_the_ranch_plays_from_the_keyboard_alone_and_the_rancher_stays_put()
    {
        StorePlatform.IsTestStore = true;
        using var host = GameBoot.Start(_data);
        var (_, row) = OpenSettings(host);
        UiClick.On(host, (RectTransform)row.Find("Shown")!.Find("Rate")!.Find("Text")!);
        host.RunFor(1f);
        var rancher = EngineObject.FindFirstObjectByType<Game.Characters.CharacterMovement>()!.Transform;
        // Vector3 is a struct, so this keeps the starting position while the transform may move
        // on.
        var standing = rancher.Position;

        // Half a second of the walking key would carry the rancher well past the 0.05 allowed
        // below.
        host.Input.Hold(KeyCode.W);
        host.RunFor(0.5f);
        host.Input.Release(KeyCode.W);
        // Picks a rating of two with the digit key and confirms it with Return; it is counted as a
        // negative review.
        host.Input.Tap(KeyCode.Alpha2);
        host.Step(2);
        host.Input.Tap(KeyCode.Return);
        host.Step(2);

        Assert.Equal(1, RateMeModule.countOfNegativeReview);
        Assert.False(RateMeModule.IsVisible());
        Assert.True(System.Numerics.Vector3.Distance(standing, rancher.Position) < 0.05f, "the keys were the dialog's, not the rancher's");
    }
}
