/*
 * Drives the tutorial arrow with signals fired on a real bus and checks its text, both arrows and
 * the stored stage. Start builds a level, replaces its tutorial with a copy wired to the test's
 * own bus, and steps the host so the copy is running. The caller owns the returned host and must
 * dispose it.
 */
using Engine;
using Game.Characters;
using Game.Composition;
using Game.Tests.World;

namespace Game.Tests.Characters;

public sealed class TutorialArrowTests
{
    private sealed class SignalsInstaller : Installer
    {
        public override void InstallBindings()
        {
            Container.InstallSignalBus();
            Container.DeclareSignal<BuyEggSignal>();
            Container.DeclareSignal<OpenEggSignal>();
            Container.DeclareSignal<ClickInventoryObjectSignal>();
        }
    }

    /// <summary>
    /// A null storedStage leaves the stage key untouched. A number is written before the copy is
    /// activated, so 2 makes that copy begin as an already finished tutorial.
    /// </summary>
    private static (HeadlessHost Host, Game.World.GameLevel Level, SignalBus Bus) Start(int? storedStage = null)
    {
        var (host, level) = LevelHost.Start();
        if (storedStage is { } stage)
            Prefs.SetInt(TutorialArrow.TutorialStageKey, stage);
        var bus = AppContainer.Install(new GameObject("Signals").AddComponent<SignalsInstaller>()).Resolve<SignalBus>();
        // A fresh tutorial, as the level makes it, wired to this bus before it starts.
        var tutorial = level.Tutorial!;
        // Switching the source off first makes the copy inactive too, which leaves room to hand it
        // the bus through Construct before SetActive(true) starts it.
        tutorial.GameObject.SetActive(false);
        var copy = EngineObject.Instantiate(tutorial.GameObject).GetComponent<TutorialArrow>()!;
        EngineObject.Destroy(tutorial.GameObject);
        copy.Construct(bus);
        level.Tutorial = copy;
        copy.GameObject.SetActive(true);
        host.Step(2);
        return (host, level, bus);
    }

    [Fact]
    public void Buying_moves_to_the_corral_picking_shows_the_wait_and_hatching_ends_the_tutorial_for_good()
    {
        var (host, level, bus) = Start();
        using var _ = host;
        var tutorial = level.Tutorial!;
        Assert.Equal("Buy Egg", tutorial.text!.Text);
        Assert.True(level.EggArrow!.ActiveSelf && !level.CorralArrow!.ActiveSelf);
        // Both arrows show the starter egg on its stand: the 3D one hangs over it, the screen one turns to it.
        Assert.Same(level.StarterEggStand, tutorial.checkPoint!.target);
        var overStand = level.EggArrow.Transform.Position - level.StarterEggStand!.Position;
        Assert.True(MathF.Abs(overStand.X) < 0.01f && MathF.Abs(overStand.Z) < 0.01f && overStand.Y > 1.5f, $"the arrow hangs at {overStand} from the stand");
        Assert.Same(level.Character!.Transform, tutorial.checkPoint.player);
        Assert.Same(level.Observer!.CameraTransform, tutorial.checkPoint.view);

        // Opening an egg before one is bought must not advance the tutorial, so the stage still
        // reads 0 here.
        bus.Fire(new OpenEggSignal());
        Assert.Equal(0, Prefs.GetInt(TutorialArrow.TutorialStageKey));

        bus.Fire(new BuyEggSignal());
        Assert.Equal(1, Prefs.GetInt(TutorialArrow.TutorialStageKey));
        Assert.Equal("Place Egg", tutorial.text.Text);
        Assert.True(!level.EggArrow.ActiveSelf && level.CorralArrow.ActiveSelf);
        Assert.Same(level.Corrals[0], tutorial.checkPoint.target);

        bus.Fire(new ClickInventoryObjectSignal("Corral 1", "EggBasicNormal"));
        Assert.Equal("Wait Time", tutorial.text.Text);

        // The same signal that was ignored at stage 0 now completes the tutorial, because buying
        // moved the stage to 1: it becomes 2 and the button block appears.
        bus.Fire(new OpenEggSignal());
        Assert.Equal(2, Prefs.GetInt(TutorialArrow.TutorialStageKey));
        Assert.False(tutorial.GameObject.ActiveSelf);
        Assert.False(level.CorralArrow.ActiveSelf);
        Assert.True(level.ButtonBlock!.ActiveSelf);
    }

    [Fact]
    public void A_finished_tutorial_switches_itself_and_both_arrows_off_at_start_and_shows_the_button_block()
    {
        var (host, level, _) = Start(storedStage: 2);
        using var __ = host;

        Assert.False(level.Tutorial!.GameObject.ActiveSelf);
        // ActiveInHierarchy is also false when a parent is off, so this holds whether the arrow or
        // something above it was switched off.
        Assert.False(level.EggArrow!.ActiveInHierarchy);
        Assert.False(level.CorralArrow!.ActiveInHierarchy);
        Assert.True(level.ButtonBlock!.ActiveSelf);
    }
}
