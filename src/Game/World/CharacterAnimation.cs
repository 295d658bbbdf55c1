/*
 * Makes three clips and a controller that starts in Idle and can enter any of them from any state
 * through a trigger of the same name. The clips find their parts by path, such as "Figure/Left
 * Leg", so these strings must match the object names CharacterBuilder gives below the object that
 * holds the animator.
 */
using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>The character's idle, run and jump motion, made in code on the figure's parts.</summary>
internal static class CharacterAnimation
{
    public static AnimatorController CreateController()
    {
        var idle = new AnimationClip("Idle", 1.6f, loop: true)
            .Animate("Figure/Torso", AnimatedProperty.Scale, MotionCurves.ScaleWave(new Vector3(0.02f, 0.04f, 0.02f), 1.6f))
            .Animate("Figure/Head", AnimatedProperty.Position, MotionCurves.Wave(new Vector3(0f, 0.025f, 0f), 1.6f))
            .Animate("Figure/Left Arm", AnimatedProperty.Rotation, MotionCurves.Wave(new Vector3(0f, 0f, 4f), 1.6f))
            .Animate("Figure/Right Arm", AnimatedProperty.Rotation, MotionCurves.Wave(new Vector3(0f, 0f, -4f), 1.6f));
        const float stride = 0.45f;
        // The figure bobs with half the stride's period, 0.225 s against 0.45 s, so twice per
        // stride, once for each step. The 0.5 phase sets the right leg and left arm against the
        // left leg and right arm.
        var run = new AnimationClip("Run", stride, loop: true)
            .Animate("Figure", AnimatedProperty.Position, MotionCurves.Wave(new Vector3(0f, 0.06f, 0f), stride / 2f))
            .Animate("Figure/Left Leg", AnimatedProperty.Rotation, MotionCurves.Wave(new Vector3(40f, 0f, 0f), stride))
            .Animate("Figure/Right Leg", AnimatedProperty.Rotation, MotionCurves.Wave(new Vector3(40f, 0f, 0f), stride, 0.5f))
            .Animate("Figure/Left Arm", AnimatedProperty.Rotation, MotionCurves.Wave(new Vector3(45f, 0f, 0f), stride, 0.5f))
            .Animate("Figure/Right Arm", AnimatedProperty.Rotation, MotionCurves.Wave(new Vector3(45f, 0f, 0f), stride));
        // Plays once: the limbs reach their pose at 0.2 s, halfway through the clip, and no later
        // key brings them back, so leaving the pose is up to the next state.
        var jump = new AnimationClip("Jump", 0.4f, loop: false)
            .Animate("Figure/Left Leg", AnimatedProperty.Rotation, MotionCurves.Keys((0f, Vector3.Zero), (0.2f, new Vector3(-35f, 0f, 0f))))
            .Animate("Figure/Right Leg", AnimatedProperty.Rotation, MotionCurves.Keys((0f, Vector3.Zero), (0.2f, new Vector3(25f, 0f, 0f))))
            .Animate("Figure/Left Arm", AnimatedProperty.Rotation, MotionCurves.Keys((0f, Vector3.Zero), (0.2f, new Vector3(0f, 0f, -120f))))
            .Animate("Figure/Right Arm", AnimatedProperty.Rotation, MotionCurves.Keys((0f, Vector3.Zero), (0.2f, new Vector3(0f, 0f, 120f))));
        var controller = new AnimatorController("Character")
            .AddParameter("Idle", AnimatorParameterType.Trigger)
            .AddParameter("Run", AnimatorParameterType.Trigger)
            .AddParameter("Jump", AnimatorParameterType.Trigger);
        controller.AddState("Idle", idle);
        controller.AddState("Run", run);
        controller.AddState("Jump", jump);
        controller.DefaultState = "Idle";
        // One name serves as trigger, state and condition, so a new motion needs its parameter and
        // state added above before its name joins this list.
        foreach (var name in new[] { "Idle", "Run", "Jump" })
            controller.AddAnyStateTransition(name).When(name);
        return controller;
    }
}
