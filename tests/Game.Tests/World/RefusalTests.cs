/*
 * Boots the game into its level, takes the player's coins down to zero, presses one offer's buy
 * button and then follows the refusal frame by frame. A single theory drives both offers, and
 * Where turns an offer into the object, the standing point and the view direction that bring its
 * button up. Order matters: the coins go first, then the player is placed and the camera reset,
 * and one second runs before the button is looked up. The game's data sits in a temporary folder
 * that Dispose deletes.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Composition;
using Game.Economy;
using Game.Sounds;
using Game.Tests.CrashSafety;
using Game.UI;
using Game.World;
using Zarn;

namespace Game.Tests.World;

/// <summary>In the real level: an egg or a corral the player cannot pay for shakes its button visibly, says why and sounds.</summary>
public sealed class RefusalTests : IDisposable
{
    // A shake a player sees at once: a few pixels would pass for a rounding of the layout.
    private const float VisibleShakePixels = 12f;

    /// <summary>
    /// xUnit builds a new instance for each theory case, so the fresh Guid keeps one case's saved
    /// coins and progress out of the other.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "refusal-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test body, whose using has by then disposed the host, so the game is shut
    /// down before its folder goes.
    /// </summary>
    public void Dispose()
    {
        // A boot that fails early may leave no folder, and Directory.Delete would throw on a
        // missing one.
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    public enum Offer
    {
        StarterEgg,
        LockedCorral,
    }

    [Theory]
    [InlineData(Offer.StarterEgg)]
    [InlineData(Offer.LockedCorral)]
    public void Pressing_buy_without_the_coins_shakes_the_button_on_screen_says_why_and_sounds(Offer offer)
    {
        using var host = GameBoot.Start(_data);
        Assert.True(GameBoot.ReachLevel(host), "the level never came");
        var level = EngineObject.FindFirstObjectByType<GameLevel>()!;
        var inventory = AppContainer.Current.Resolve<IInventoryService>();
        // Removes exactly what is held, so the balance is zero whatever the game starts with; the
        // last assertion relies on this to show that the refusal left the balance alone.
        inventory.RemoveItem(EconomyConfigValidator.CoinsId, inventory.GetItemQuantity(EconomyConfigValidator.CoinsId));
        var (target, standAt, facing) = Where(level, offer);
        level.Character!.ForceRespawn(standAt, QuaternionEx.LookRotation(facing, Vector3.UnitY));
        level.FollowCamera!.ResetCamera();
        host.RunFor(1f);
        var button = target.ShownButton;
        Assert.True(button is not null, $"no button shows by the {offer}");
        var rect = (RectTransform)button.Transform;
        // The resting centre in screen pixels, taken before the press; both the size of the shake
        // and the return to rest are measured against it.
        var rest = rect.LocalToScreen(rect.Rect.Center);

        button.Press();
        // Checked before any frame runs, so the sound has to start within Press itself.
        Assert.Contains(SoundsController.GetAllSound(StreamGroup.FX), sound => sound.Name == GlobalSoundNames.WrongSticker);
        var refusal = target.GetComponent<RefusalFeedback>()!;
        // Keeps the largest distance seen, since a shaking button can cross its resting point on
        // any one frame.
        var moved = 0f;
        for (var t = 0f; t < RefusalFeedback.ShakeSeconds; t += host.FrameTime)
        {
            host.Step();
            moved = MathF.Max(moved, Vector2.Distance(rest, rect.LocalToScreen(rect.Rect.Center)));
            Assert.False(rect.ScreenRect().Overlaps(refusal.notice!.Rect.ScreenRect()), $"at {t:F2} s the shaking button {rect.ScreenRect()} covers the line {refusal.notice.Rect.ScreenRect()} canvas {refusal.noticeCanvas!.ScreenRect} {offer}");
        }
        // Two frames past the summed frame times, so the shake has ended before the resting
        // position is compared.
        host.Step(2);

        Assert.True(moved >= VisibleShakePixels, $"the button moved only {moved} px");
        Assert.True(Vector2.Distance(rest, rect.LocalToScreen(rect.Rect.Center)) < 1f, "the button is back where it was");
        Assert.True(refusal.IsShowingNotice);
        Assert.Equal("Not enough coins", refusal.notice!.Text);
        // Seen, not hidden by the labels around it nor under the HUD.
        var notice = refusal.noticeCanvas!;
        Assert.True(notice.IsVisibleOnScreen && !notice.IsDecluttered, $"the line does not show: {notice.ScreenRect}");
        Assert.True(button.IsActiveAndEnabled && Canvas.RootOf(button.Transform)!.IsVisibleOnScreen, "the button gave way to the line");
        foreach (var hud in EngineObject.FindObjectsByType<ScreenObstacle>().Where(o => o.IsActiveAndEnabled))
            Assert.False(((RectTransform)hud.Transform).ScreenRect().Overlaps(notice.ScreenRect), $"the HUD's {hud.GameObject.Name} covers the line");
        // The line stays within its own canvas, which the labels around it keep clear of.
        for (var t = 0f; refusal.IsShowingNotice && t < RefusalFeedback.NoticeSeconds; t += host.FrameTime)
        {
            var line = refusal.notice.Rect.ScreenRect();
            var room = notice.ScreenRect;
            Assert.True(line.YMin >= room.YMin - 1f && line.YMax <= room.YMax + 1f, $"at {t:F2} s the line {line} leaves its canvas {room}");
            host.Step();
        }
        // The loop above can stop on its time limit with the line still up; this allows it a
        // little longer to go.
        host.RunFor(0.2f);
        Assert.False(refusal.IsShowingNotice);
        Assert.Equal(0, inventory.GetItemQuantity(EconomyConfigValidator.CoinsId));
    }

    private static (Game.Characters.ObservedObject Target, Vector3 StandAt, Vector3 Facing) Where(GameLevel level, Offer offer)
    {
        if (offer == Offer.StarterEgg)
        {
            var egg = level.Conveyor!.StarterEgg!;
            // The height is set before the step back is subtracted: an egg at (3, 1, 10) gives a
            // standing point of (3, 0.05, 7.4), looking along +Z at the egg.
            return (egg, egg.Transform.Position with { Y = 0.05f } - 2.6f * Vector3.UnitZ, Vector3.UnitZ);
        }
        var corral = EngineObject.FindObjectsByType<Corral>().Single(c => c.id == "Corral3");
        // The corral's own forward direction, so the spot follows its rotation. Unrotated at the
        // origin, the player stands at (0, 0.05, 5.2) and looks along -Z, back at the corral.
        var gate = corral.Transform.Rotation.Rotate(Vector3.UnitZ);
        return (corral, corral.Transform.Position + gate * 5.2f + new Vector3(0f, 0.05f, 0f), -gate);
    }
}
