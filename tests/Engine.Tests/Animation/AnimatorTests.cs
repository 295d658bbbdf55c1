/*
 * Tests the Animator through whole game frames: each test starts a TestHost with a chosen frame
 * time, attaches a controller to an object, sets triggers or parameters, steps the host and checks
 * the current state or the animated values. CharacterController and CreateCharacter supply the
 * setup that many of the tests share. Expected values come from frame time multiplied by step
 * count, so changing a clip length, a frame time or a step count means working the numbers out
 * again.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Records enter and exit calls as text. One instance is added to every state of a controller,
    /// so Calls holds the order across states and not just within one.
    /// </summary>
    private sealed class EnterCounter : AnimatorStateBehaviour
    {
        public readonly List<string> Calls = new();

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => Calls.Add("enter " + state.Name);

        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => Calls.Add("exit " + state.Name);
    }

    /// <summary>Idle, Run and Jump reached by triggers of those names from any state; Jump plays once and returns to Idle.</summary>
    private static AnimatorController CharacterController(EnterCounter? counter = null)
    {
        var bob = new AnimationClip("Idle", 1f, loop: true).Animate("Body", AnimatedProperty.Position, MotionCurves.Wave(new Vector3(0f, 0.1f, 0f), 1f));
        // A constant 20 degree tilt with no position curve: any angle between 0 and 20 must come
        // from blending, and the body's height must fall back to its rest value while running.
        var run = new AnimationClip("Run", 0.5f, loop: true).Animate("Body", AnimatedProperty.Rotation, _ => new Vector3(0f, 0f, 20f));
        var jump = new AnimationClip("Jump", 0.5f, loop: false).Animate("Body", AnimatedProperty.Scale, MotionCurves.Keys((0f, Vector3.One), (0.5f, new Vector3(0.8f, 1.3f, 0.8f))));
        var controller = new AnimatorController("Character")
            .AddParameter("Idle", AnimatorParameterType.Trigger)
            .AddParameter("Run", AnimatorParameterType.Trigger)
            .AddParameter("Jump", AnimatorParameterType.Trigger)
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("Variant", AnimatorParameterType.Int)
            .AddParameter("Happy", AnimatorParameterType.Bool);
        // Added first, and so the state the animator starts in.
        var idle = controller.AddState("Idle", bob);
        controller.AddState("Run", run);
        var jumping = controller.AddState("Jump", jump);
        controller.AddState("Dance");
        // Each trigger shares its name with the state it leads to, so one loop wires all three.
        foreach (var name in new[] { "Idle", "Run", "Jump" })
            controller.AddAnyStateTransition(name).When(name);
        // Exit time is a fraction of the clip: 1 means the whole 0.5 s jump has to play before
        // Idle takes over.
        jumping.AddTransition("Idle").AfterExitTime(1f);
        // Chained When calls must all hold. The threshold is a float even though Variant is an
        // integer parameter.
        idle.AddTransition("Dance").When("Happy").When("Variant", AnimatorConditionMode.Equals, 2f);
        if (counter is not null)
            foreach (var state in controller.States)
                state.Behaviours.Add(counter);
        return controller;
    }

    private static (Animator Animator, Transform Body) CreateCharacter(AnimatorController controller)
    {
        var root = new GameObject("Character");
        var body = new GameObject("Body", root.Transform);
        // Clips address this child by its name, Body. Its height of 1 is the rest pose that
        // position curves are added to, so the 0.1 idle wave peaks at 1.1.
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, body.Transform);
    }

    [Fact]
    public void A_trigger_moves_to_its_state_once_and_is_used_up_and_a_reset_trigger_does_nothing()
    {
        using var host = TestHost.Start(frameTime: 0.02f);
        var counter = new EnterCounter();
        var (animator, _) = CreateCharacter(CharacterController(counter));
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));

        animator.SetTrigger("Run");
        // The reset comes before any frame has run, so the trigger is gone by the time transitions
        // are examined.
        animator.ResetTrigger("Run");
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));

        animator.SetTrigger("Run");
        host.Step();
        // The new state already counts as current while the blend from the old one is still
        // running, which is why IsInTransition is true here and false 0.2 s later.
        Assert.True(animator.GetCurrentStateInfo().IsName("Run"));
        Assert.False(animator.GetTrigger("Run"));
        Assert.True(animator.IsInTransition);
        host.Step(10);
        Assert.True(animator.GetCurrentStateInfo().IsName("Run"));
        Assert.False(animator.IsInTransition);
        // The exact list also proves that nothing fired twice: a trigger that stayed set would add
        // further exit and enter entries.
        Assert.Equal(["enter Idle", "exit Idle", "enter Run"], counter.Calls);
    }

    [Fact]
    public void A_state_with_exit_time_hands_over_after_its_clip_has_played()
    {
        using var host = TestHost.Start(frameTime: 0.05f);
        var (animator, _) = CreateCharacter(CharacterController());
        animator.SetTrigger("Jump");
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Jump"));
        // At most nine frames of 0.05 s have played by now, 0.45 s of the 0.5 s clip, so Jump must
        // still be current. Three more frames pass the end.
        host.Step(8);
        Assert.True(animator.GetCurrentStateInfo().IsName("Jump"));
        host.Step(3);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
    }

    /// <summary>
    /// Only the case with both conditions met reaches Dance; each other row breaks exactly one of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(true, 2, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 2, false)]
    public void Parameter_conditions_must_all_hold(bool happy, int variant, bool dances)
    {
        using var host = TestHost.Start();
        var (animator, _) = CreateCharacter(CharacterController());
        animator.SetBool("Happy", happy);
        animator.SetInteger("Variant", variant);
        // No transition reads Speed, so this only checks that a float is stored and read back
        // beside the other types.
        animator.SetFloat("Speed", 3.5f);
        host.Step(2);
        Assert.Equal(dances, animator.GetCurrentStateInfo().IsName("Dance"));
        Assert.Equal(3.5f, animator.GetFloat("Speed"));
        Assert.Equal(variant, animator.GetInteger("Variant"));
    }

    [Fact]
    public void States_move_parts_from_their_rest_pose_and_blend_instead_of_snapping()
    {
        using var host = TestHost.Start(frameTime: 0.05f);
        var (animator, body) = CreateCharacter(CharacterController());
        host.Step(5); // a quarter of the idle bob: the body is at its highest
        Assert.Equal(1.1f, body.LocalPosition.Y, 2);

        animator.SetTrigger("Run");
        host.Step();
        var tilt = QuaternionEx.Angle(Quaternion.Identity, body.LocalRotation);
        // One frame into the blend the tilt must lie strictly between the two poses; 0 would mean
        // no start and 20 a snap.
        Assert.InRange(tilt, 0.5f, 19.5f);
        host.Step(5);
        Assert.Equal(20f, QuaternionEx.Angle(Quaternion.Identity, body.LocalRotation), 1);
        Assert.Equal(1f, body.LocalPosition.Y, 3);

        animator.Controller = null;
        // Removing the controller restores the rest pose at once, with no frame stepped in
        // between.
        Assert.Equal(Quaternion.Identity, body.LocalRotation);
    }

    [Theory]
    [InlineData(AnimatedProperty.Position)]
    [InlineData(AnimatedProperty.Rotation)]
    [InlineData(AnimatedProperty.Scale)]
    public void A_clip_holding_its_last_pose_leaves_the_part_unmoved_until_a_state_moves_it_again(AnimatedProperty property)
    {
        using var host = TestHost.Start(frameTime: 0.05f);
        // The last key differs from the rest pose for whichever property is tested, including 30
        // degrees of rotation.
        var open = new AnimationClip("Open", 0.2f, loop: false).Animate("Body", property, MotionCurves.Keys((0f, Vector3.One), (0.2f, new Vector3(2f, 30f, 3f))));
        var controller = new AnimatorController("Gate").AddParameter("Close", AnimatorParameterType.Trigger);
        controller.AddState("Open", open);
        controller.AddState("Closed");
        // A blend time of zero makes the switch immediate, so two frames are enough to see the
        // rest pose again.
        controller.AddAnyStateTransition("Closed").When("Close").BlendingFor(0f);
        var (animator, body) = CreateCharacter(controller);
        // Eight frames are 0.4 s, twice the clip's length, so the last pose is being held.
        host.Step(8);
        var held = (body.LocalPosition, body.LocalRotation, body.LocalScale);
        var version = body.Version;
        host.Step(5);
        // Equal values alone could hide the same pose being written again each frame; an unchanged
        // Version shows the transform was left untouched.
        Assert.Equal(version, body.Version);
        Assert.Equal(held, (body.LocalPosition, body.LocalRotation, body.LocalScale));
        // Guards against a false pass: a clip that never moved the body would satisfy the equality
        // checks above as well.
        Assert.NotEqual((new Vector3(0f, 1f, 0f), Quaternion.Identity, Vector3.One), held);

        animator.SetTrigger("Close");
        host.Step(2);
        // Closed has no clip, so the body returns to the pose CreateCharacter gave it.
        Assert.Equal((new Vector3(0f, 1f, 0f), Quaternion.Identity, Vector3.One), (body.LocalPosition, body.LocalRotation, body.LocalScale));
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, false)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, true)]
    public void Unscaled_animators_keep_playing_while_the_game_is_paused(AnimatorUpdateMode mode, bool moves)
    {
        using var host = TestHost.Start(frameTime: 0.05f);
        var (animator, body) = CreateCharacter(CharacterController());
        animator.UpdateMode = mode;
        host.Step();
        // Set after one normal frame, so the idle wave is already under way in both modes. The
        // three paused frames then take an unscaled animator from 0.05 s to 0.2 s, where the wave
        // is visibly higher.
        Time.TimeScale = 0f;
        var before = body.LocalPosition;
        host.Step(3);
        Assert.Equal(moves, body.LocalPosition != before);
    }

    [Fact]
    public void Speed_scales_playback_and_a_disabled_animator_stands_still()
    {
        using var host = TestHost.Start(frameTime: 0.1f);
        var (animator, _) = CreateCharacter(CharacterController());
        animator.Speed = 2f;
        host.Step(2);
        // Two frames of 0.1 s at double speed play 0.4 s of the one-second Idle clip.
        Assert.Equal(0.4f, animator.GetCurrentStateInfo().NormalizedTime, 3);
        animator.Enabled = false;
        host.Step(2);
        Assert.Equal(0.4f, animator.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void Clip_lengths_are_found_by_name()
    {
        using var host = TestHost.Start();
        var (animator, _) = CreateCharacter(CharacterController());
        Assert.True(animator.TryGetClipLength("Jump", out var jump));
        Assert.Equal(0.5f, jump);
        Assert.False(animator.TryGetClipLength("Swim", out var swim));
        // A failed lookup gives a length of zero along with false.
        Assert.Equal(0f, swim);
    }

    [Fact]
    public void A_transition_to_a_missing_state_is_reported_with_its_names()
    {
        using var host = TestHost.Start();
        var controller = new AnimatorController("Gate");
        // The target name is misspelled and matches no state that was added.
        controller.AddState("Closed").AddTransition("Opne");
        var animator = new GameObject("Gate").AddComponent<Animator>();
        animator.Controller = controller;

        // Assigning the controller did not throw; the error appears on the first trigger, before
        // any frame. Open is not a declared parameter either, so checking the message for Opne
        // shows that the missing state is what was reported.
        var error = Assert.Throws<InvalidOperationException>(() => animator.SetTrigger("Open"));
        Assert.Contains("Opne", error.Message);
    }

    [Fact]
    public void An_alpha_channel_fades_the_parts_canvas_group_from_its_rest_alpha_and_back()
    {
        using var host = TestHost.Start(frameTime: 0.02f);
        var root = Engine.UI.RectTransform.Create("Panel");
        var group = root.GameObject.AddComponent<Engine.UI.CanvasGroup>();
        // A rest alpha other than 1 tells fading from the rest value apart from writing the
        // curve's value directly.
        group.Alpha = 0.8f;
        var fade = new AnimationClip("Hide", 0.2f, loop: false).Animate("", AnimatedProperty.Alpha, MotionCurves.Keys((0f, Vector3.One), (0.2f, Vector3.Zero)));
        var controller = new AnimatorController("Panel").AddParameter("Hide", AnimatorParameterType.Trigger);
        controller.AddState("Shown");
        controller.AddState("Hide", fade);
        controller.AddAnyStateTransition("Hide").When("Hide").BlendingFor(0f);
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        host.Step();
        // Shown has no clip, so the alpha must be exactly what was set.
        Assert.Equal(0.8f, group.Alpha);

        animator.SetTrigger("Hide");
        host.Step(5);
        // Five frames of 0.02 s are about half of the 0.2 s fade, so the alpha should be near half
        // of 0.8, which is 0.4. Eight more frames carry it past the end.
        Assert.InRange(group.Alpha, 0.2f, 0.6f);
        host.Step(8);
        Assert.Equal(0f, group.Alpha, 3);

        animator.Controller = null;
        Assert.Equal(0.8f, group.Alpha, 3);
    }
}
