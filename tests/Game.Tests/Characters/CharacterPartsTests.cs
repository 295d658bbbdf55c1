/*
 * Checks the pieces attached to the character, namely its blob shadow, jump booster and animator,
 * along with the extension methods that search the scene. The shadow and the searches run on small
 * hand-built objects under a bare host, because they need no character. The booster and the
 * animator are taken from a full CharacterRig, since their effects show up in the movement and in
 * the animation controller as the host steps.
 */
using System.Numerics;
using Engine;
using Game.Characters;
using Game.InputSystems;

namespace Game.Tests.Characters;

public sealed class CharacterPartsTests
{
    /// <summary>
    /// A drop of 2.5 puts the centre of a 1-unit-high box at y = -2.5, so its top is 2 below the
    /// target. NaN stands for no ground at all and expects scale 0.5 and alpha 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0.75f, 0.25f)]
    [InlineData(float.NaN, 0.5f, 0f)]
    public void The_shadow_shrinks_and_fades_with_the_drop_below_and_hides_when_nothing_is_there(float drop, float scale, float alpha)
    {
        using var host = GameTestHost.Start(frameTime: 0.02f);
        if (!float.IsNaN(drop))
            CharacterRig.Box("Ground", new Vector3(0f, -drop, 0f), new Vector3(10f, 1f, 10f));
        var target = new GameObject("Target").Transform;
        var go = new GameObject("Shadow");
        go.SetActive(false);
        var renderer = new GameObject("Blob", go.Transform).AddComponent<BlobShadowRenderer>();
        var shadow = go.AddComponent<CharacterShadow>();
        shadow.target = target;
        shadow.shadowRenderer = renderer;
        go.SetActive(true);
        host.Step();

        Assert.Equal(new Vector3(scale), go.Transform.LocalScale);
        Assert.Equal(alpha, renderer.GetDrawnColor(CharacterShadow.ColorID).A, 3);
        // Without ground the shadow is parked far away at -999 on each axis. Otherwise it lies
        // 0.01 above the surface: for a drop of 2.5 that is 0.5 - 2.5 + 0.01 = -1.99.
        if (float.IsNaN(drop))
            Assert.Equal(new Vector3(-999f), go.Transform.Position);
        else
            Assert.Equal(0.5f - drop + 0.01f, go.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_booster_raises_the_jump_for_a_minute_then_restores_it_and_the_restart_countdown_runs_out()
    {
        using var rig = CharacterRig.Start();
        var booster = rig.Character.CharacterJumpBooster!;
        booster.Activate();
        // JumpForce reads 6 as soon as Activate returns, without a step, and 7 once the minute is
        // over.
        Assert.Equal(6f, rig.Movement.JumpForce);

        rig.Host.RunFor(60.1f);
        Assert.Equal(7f, rig.Movement.JumpForce);
        // At 60.1 s the restart countdown has begun but not ended; it must be complete by 75.2 s.
        // The extra 0.1 s in each run keeps the checks off the exact frame on which a timer
        // expires.
        Assert.True(booster.TimerRestart.IsRunning && !booster.TimerRestart.IsCompleted);
        rig.Host.RunFor(15.1f);
        Assert.True(booster.TimerRestart.IsCompleted, "the restart countdown must be able to finish");
    }

    [Fact]
    public void The_animation_follows_ground_and_motion_and_entering_the_same_state_twice_triggers_once()
    {
        using var rig = CharacterRig.Start();
        var animator = rig.Character.CharacterAnimator!;
        var controller = animator._animator!;
        Assert.Equal(AnimationState.Idle, animator.CurrentAnimationState);

        animator.EnterState(AnimationState.Run);
        Assert.True(controller.GetTrigger("Run"));
        // The trigger is cleared by hand, so if it were set again, that could only come from the
        // second EnterState call.
        controller.ResetTrigger("Run");
        animator.EnterState(AnimationState.Run);
        Assert.False(controller.GetTrigger("Run"), "no second trigger for the state already current");

        rig.Hold(KeyCode.W);
        rig.Host.Step(5);
        Assert.Equal(AnimationState.Run, animator.CurrentAnimationState);
        Assert.Equal("Run", controller.GetCurrentStateInfo().Name);
        rig.PressJump();
        rig.Host.Step(10);
        // W is still held, so being in the air takes precedence over running.
        Assert.Equal(AnimationState.Jump, animator.CurrentAnimationState);
    }

    [Fact]
    public void The_scene_searches_say_what_they_did_not_find()
    {
        using var host = GameTestHost.Start(frameTime: 0.02f);
        // The capture has to be in place before the searches run, because the asserts at the end
        // read their messages from it.
        using var log = Log.Capture();
        var root = new GameObject("Root").Transform;
        var a = new GameObject("A", root).Transform;
        new GameObject("A1", a);
        new GameObject("B", root);

        // The order is depth first and the root itself is left out: A1 comes before its parent's
        // sibling B.
        Assert.Equal(["A", "A1", "B"], root.GetAllChildren().ConvertAll(t => t.GameObject.Name));
        Assert.Empty(FindComponentExtensions.FindComponents<IInputSystem>());
        Assert.Empty(root.FindAllComponentsInChildren<MeshRenderer>(findInMain: false, multiple: true));
        // A1 is a leaf, which brings out the separate message about an object without nested
        // objects. The search from Root above has children to look through and reports the missing
        // element type instead.
        Assert.Empty(a.GetChild(0).FindAllComponentsInChildren<MeshRenderer>(findInMain: true, multiple: false));

        Assert.True(log.Contains(LogLevel.Warning, "<color=red>Компоненты типа <color=green>IInputSystem</color> не найдены в сцене.</color>"));
        Assert.True(log.ContainsText("<color=red>Елементов типа(<color=green>MeshRenderer</color>) не найдено!!</color>"));
        Assert.True(log.ContainsText("<color=red>В объекте нет вложенных объектов!!</color>"));
    }
}
