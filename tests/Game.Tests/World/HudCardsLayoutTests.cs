/*
 * Boots the game headless in a temporary data folder, brings it to the level and compares the
 * screen rectangles of what the HUD shows. Every test goes through Level, which fixes the device
 * language, starts the host and lets the level run for a second before anything is measured. The
 * tests then crowd the HUD (a banner with a card, a filled egg list, an egg's buttons) and run
 * more frames before they read ScreenRect. The locale source is static state shared with other
 * tests, so Dispose resets it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Composition;
using Game.Economy;
using Game.Tests.CrashSafety;
using Game.Characters;
using Game.UI;
using Game.World;
using Zarn.Localization;

namespace Game.Tests.World;

/// <summary>
/// The real level in windows of several shapes and both languages: with a banner at either edge, the
/// ad-break card, the HUD's parts and the banner lie clear of each other, and the text of a button with a key badge leaves the badge its room.
/// </summary>
public sealed class HudCardsLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the fresh GUID keeps one case's stored
    /// settings from reaching the next.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "hud-cards-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The source is static and would outlive this test, leaving later ones in its language.
        DeviceLanguage.LocaleSource = null;
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Returns a host already standing in the level; the caller owns it and must dispose it before
    /// the data folder is deleted.
    /// </summary>
    private HeadlessHost Level(int width, int height, string locale, bool tutorialDone = false)
    {
        // Set before the host exists, so whatever asks for the device language during startup
        // already gets this one.
        DeviceLanguage.LocaleSource = () => locale;
        var host = new HeadlessHost(new RuntimeOptions { DataFolder = _data, ScreenWidth = width, ScreenHeight = height }, frameTime: 1f / 60f);
        GameScenes.Register(host.Scenes);
        host.Start();
        // Stored before the level is reached, so the level comes up with stage 2 in place and not
        // in the middle of the tutorial.
        if (tutorialDone)
            Prefs.SetInt(TutorialArrow.TutorialStageKey, 2);
        Assert.True(GameBoot.ReachLevel(host), "the level never came");
        host.RunFor(1f);
        return host;
    }

    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1024, 768, 0f)]
    [InlineData(800, 600, 0f)]
    [InlineData(2560, 1080, 1f)]
    public void With_a_banner_the_ad_break_card_and_the_hud_parts_lie_clear_of_each_other_and_of_the_banner(int width, int height, float bannerAnchorY)
    {
        using var host = Level(width, height, "en_US.UTF-8");
        // A tall banner: 90 pixels.
        var banner = new Vector2(width, 90f);
        // The banner is reported to each BannerClearance directly, so the test needs no real ad.
        // The anchor's Y picks the edge: 0 or 1.
        foreach (var clearance in EngineObject.FindObjectsByType<BannerClearance>())
            clearance.BannerUpdated(banner, new Vector2(0.5f, bannerAnchorY));
        // The card is switched on by hand, without waiting for an ad break to come.
        var card = (RectTransform)EngineObject.FindFirstObjectByType<AdPanelController>()!.panel!.Transform;
        card.GameObject.SetActive(true);
        // Long enough for anything that moves on its own (the tutorial's bobbing) to have moved.
        host.RunFor(1.5f);

        var seen = card.ScreenRect();
        // The banner's rectangle is worked out here and not read from the game. In a window 720
        // high, anchor 0 gives Y from 0 to 90, and anchor 1 gives 1 * (720 - 90) = 630 to 720.
        var bannerRect = new Rect(0f, bannerAnchorY * (height - banner.Y), banner.X, banner.Y);
        Assert.False(seen.Overlaps(bannerRect), $"the card {seen} covers the banner {bannerRect}");
        Assert.True(seen.YMax <= height && seen.YMin >= 0f, $"the card {seen} leaves the window");
        // The HUD's parts are found by their ScreenObstacle, and hidden ones are dropped because
        // they take no room. The cast demands that each one sits on a RectTransform.
        var parts = EngineObject.FindObjectsByType<ScreenObstacle>().Where(o => o.IsActiveAndEnabled).Select(o => (o.GameObject.Name, Rect: ((RectTransform)o.Transform).ScreenRect())).ToList();
        // These two must be present, or the loops below could pass on a list that lacks the parts
        // that matter. The tutorial panel shows because this host was started without
        // tutorialDone.
        Assert.Contains(parts, part => part.Name == "Coins");
        Assert.Contains(parts, part => part.Name == "Tutorial Panel");
        for (var i = 0; i < parts.Count; i++)
        {
            Assert.False(seen.Overlaps(parts[i].Rect), $"the card {seen} covers the HUD's {parts[i].Name} {parts[i].Rect}");
            Assert.False(parts[i].Rect.Overlaps(bannerRect), $"the HUD's {parts[i].Name} {parts[i].Rect} lies under the banner {bannerRect}");
            // Starting at i + 1 compares each pair once and no part with itself: three parts give
            // the pairs 0-1, 0-2 and 1-2.
            for (var j = i + 1; j < parts.Count; j++)
                Assert.False(parts[i].Rect.Overlaps(parts[j].Rect), $"with a banner the HUD's {parts[i].Name} {parts[i].Rect} and {parts[j].Name} {parts[j].Rect} overlap");
        }
    }

    [Theory]
    [InlineData(1280, 720, 4)]
    [InlineData(1280, 720, 8)]
    [InlineData(1024, 768, 6)]
    [InlineData(800, 600, 4)]
    [InlineData(800, 600, 6)]
    public void Every_held_kind_of_egg_shows_whole_in_the_egg_list_clear_of_the_rest_of_the_hud(int width, int height, int kinds)
    {
        using var host = Level(width, height, "en_US.UTF-8");
        var inventory = AppContainer.Current.Resolve<IInventoryService>();
        // Goes through the mutations of one type before the next type, so a small count gives
        // variants of few types. Take yields fewer when the enums run out, which the cell count
        // below would catch.
        foreach (var egg in Enum.GetValues<EggType>().SelectMany(type => Enum.GetValues<EggMutation>().Select(mutation => EggItemId.Of(type, mutation))).Take(kinds))
            inventory.AddItem(egg, 1);
        host.RunFor(0.5f);

        var list = EngineObject.FindFirstObjectByType<UIInventory>()!;
        var view = ((RectTransform)list.Transform).ScreenRect();
        // One egg of each kind was added, so each kind must have exactly one cell.
        Assert.Equal(kinds, list.Cells.Count);
        foreach (var cell in list.Cells)
        {
            var card = ((RectTransform)cell.Transform).ScreenRect();
            // Half a pixel of slack on each side absorbs rounding in the layout; a card at XMin
            // 99.6 in a view starting at 100 still counts as whole.
            Assert.True(card.XMin >= view.XMin - 0.5f && card.XMax <= view.XMax + 0.5f && card.YMin >= view.YMin - 0.5f && card.YMax <= view.YMax + 0.5f,
                $"the {cell.egg} card {card} lies outside the list's view {view}");
        }
        var parts = EngineObject.FindObjectsByType<ScreenObstacle>().Where(o => o.IsActiveAndEnabled).Select(o => (o.GameObject.Name, Rect: ((RectTransform)o.Transform).ScreenRect())).ToList();
        // "Eggs" is left out so that the list is not held against its own panel.
        foreach (var part in parts.Where(p => p.Name != "Eggs"))
            Assert.False(view.Overlaps(part.Rect), $"the egg list {view} covers the HUD's {part.Name} {part.Rect}");
    }

    [Theory]
    [InlineData(1280, 720, "en_US.UTF-8")]
    [InlineData(1280, 720, "ru_RU.UTF-8")]
    [InlineData(1024, 768, "ru_RU.UTF-8")]
    public void A_buttons_text_fits_beside_its_key_badge(int width, int height, string locale)
    {
        // Past the tutorial, so the teleport buttons show too.
        using var host = Level(width, height, locale, tutorialDone: true);
        // The belt is started directly, as if an egg had been bought, and the wait that follows
        // gives it time to bring eggs in. ActiveEggs[0] throws if none has come.
        EngineObject.FindFirstObjectByType<GameLevel>()!.Conveyor!.StartAfterBuy(new BuyEggSignal());
        host.RunFor(ShopBuilder.MoveDuration + 1f);
        var egg = EngineObject.FindFirstObjectByType<GameLevel>()!.Conveyor!.ActiveEggs[0];
        // Switched on by hand so that its Buy Button is active and gets measured; the two frames
        // after it let the layout catch up.
        egg.hiddenCanvas!.GameObject.SetActive(true);
        host.Step(2);

        var badges = new List<Transform>();
        // Buttons are found from the badge upwards: each visible "Key Hint" stands for its parent.
        // A hidden badge is skipped, since its button's text has nothing to avoid.
        foreach (var hint in EngineObject.FindObjectsByType<RectTransform>().Where(r => r.GameObject.Name == "Key Hint" && r.GameObject.ActiveInHierarchy))
            badges.Add(hint.Parent!);
        // Guards against an empty or nearly empty list, with which the loop below would prove
        // nothing.
        Assert.Contains(badges, button => button.GameObject.Name == "Buy Button");
        Assert.True(badges.Count >= 3, $"only {badges.Count} buttons with a key badge show");
        foreach (var button in badges)
        {
            var text = button.Find("Text")!.GetComponent<Label>()!;
            var disc = ((RectTransform)button.Find("Key Hint")!).ScreenRect();
            // Both checks are needed: the first keeps the text's box off the badge, the second
            // keeps the text inside that box. Text 100.4 wide passes in a box of 100, and 100.6
            // fails.
            Assert.False(text.Rect.ScreenRect().Overlaps(disc), $"{button.GameObject.Name}: the text's box {text.Rect.ScreenRect()} runs under the badge {disc}");
            Assert.True(text.TextExtent.X <= text.Rect.Rect.Width + 0.5f, $"{button.GameObject.Name}: \"{text.Text}\" is {text.TextExtent.X} wide in a box of {text.Rect.Rect.Width}");
        }
    }
}
