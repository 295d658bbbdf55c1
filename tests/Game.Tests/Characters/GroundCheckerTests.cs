/*
 * Checks when the character counts as standing on the ground and when a landing is reported.
 * Grounded combines two sources: a solid contact inside the checker's trigger sphere, and enough
 * downward rays that hit the ground layer. Two tests use a lone checker, where either source can
 * be supplied without the other, and the landing test uses the full CharacterRig, because it needs
 * a real jump.
 */
using System.Numerics;
using Engine;
using Game.Characters;

namespace Game.Tests.Characters;

public sealed class GroundCheckerTests
{
    private const int GroundLayer = 8;

    /// <summary>
    /// A checker hanging 1.5 units above ground that starts at <paramref name="groundFromX"/> (its
    /// rays see only that layer), and optionally a pebble in its trigger to give it a solid contact.
    /// </summary>
    private static GroundChecker Checker(float groundFromX, bool withContact)
    {
        LayerMask.DefineLayer(GroundLayer, "Ground");
        // The box runs from groundFromX to x = 40 with its top at y = -1. For -0.1 the centre is
        // 19.95 and the width 40.1, so the left edge falls exactly at -0.1.
        var ground = CharacterRig.Box("Ground", new Vector3((groundFromX + 40f) / 2f, -1.5f, 0f), new Vector3(40f - groundFromX, 1f, 40f));
        ground.GameObject.Layer = GroundLayer;
        // The pebble sits at the sphere's centre and is not put on the ground layer, so it gives a
        // contact without adding a ray hit.
        if (withContact)
            CharacterRig.Box("Pebble", new Vector3(0f, 0.5f, 0f), new Vector3(0.1f));
        var go = new GameObject("Checker");
        go.SetActive(false);
        go.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.3f;
        var checker = go.AddComponent<GroundChecker>();
        checker._collider = sphere;
        checker._groundLayer = LayerMask.GetMask("Ground");
        go.SetActive(true);
        return checker;
    }

    /// <summary>
    /// Moving the edge from -0.1 to 0.1 loses one hit and drops the count from 3 to 2, below what
    /// is needed. The last row has five hits but no contact, and is still not grounded.
    /// </summary>
    [Theory]
    [InlineData(-40f, true, 5, true)]
    [InlineData(-0.1f, true, 3, true)]
    [InlineData(0.1f, true, 2, false)]
    [InlineData(-40f, false, 5, false)]
    public void Grounded_needs_a_solid_contact_and_three_of_the_five_rays(float groundFromX, bool withContact, int hits, bool grounded)
    {
        using var host = GameTestHost.Start(frameTime: 0.02f);
        var checker = Checker(groundFromX, withContact);
        // While touching something the rays are cast every 0.075 s only.
        host.Step(5);

        Assert.Equal(hits, checker.countHitsGround);
        Assert.Equal(grounded, checker.IsGrounded);
    }

    [Fact]
    public void The_starting_contact_is_no_landing_a_second_contact_neither_and_touching_down_after_leaving_all_is_one()
    {
        using var rig = CharacterRig.Start();
        var landings = 0;
        // Subscribed after the rig has settled, so the count starts with the floor already
        // touched.
        rig.Checker.OnLandingToGround += () => landings++;
        // A crate pushed into the trigger while the floor is still touched.
        CharacterRig.Box("Crate", rig.Position + new Vector3(0.3f, 0.1f, 0f), new Vector3(0.2f));
        rig.Host.Step(5);
        Assert.Equal(0, landings);

        rig.Hold(KeyCode.D);
        rig.PressJump();
        Assert.True(rig.Host.RunUntil(() => !rig.Checker.IsGrounded, 30), "should leave the ground");
        Assert.True(rig.Host.RunUntil(() => landings > 0, 300), "should land");
        // Extra steps after the first landing give a repeated event time to show up.
        rig.Host.Step(20);
        Assert.Equal(1, landings);
        Assert.False(rig.Movement.IsJumpProcess);
    }

    [Fact]
    public void Trigger_and_character_layer_colliders_are_no_contact()
    {
        using var host = GameTestHost.Start(frameTime: 0.02f);
        var checker = Checker(-40f, withContact: false);
        // Both boxes overlap the checker's sphere, and the full five hits show that the rays are
        // satisfied. What keeps the checker from being grounded is therefore that neither box
        // counts as a contact.
        CharacterRig.Box("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(0.2f)).IsTrigger = true;
        CharacterRig.Box("Other player", new Vector3(0.1f, 0.5f, 0f), new Vector3(0.2f)).GameObject.Layer = LayerMask.CharacterLayer;
        host.Step(3);

        Assert.Equal(5, checker.countHitsGround);
        Assert.False(checker.IsGrounded);
    }
}
