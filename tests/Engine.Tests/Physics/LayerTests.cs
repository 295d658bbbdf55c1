/*
 * Covers layers from their names and bit masks to their effect on collisions and triggers. The
 * physics tests start a host, build boxes with the shared fixture, switch layer pairs off and step
 * until the positions show which contacts still hold. EnterLog records what enters a trigger, so a
 * missing contact can be told from a late one by name.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class LayerTests
{
    [Fact]
    public void Layer_names_and_indexes_convert_both_ways_and_build_masks()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(1, LayerMask.NameToLayer("Character"));
        Assert.Equal(-1, LayerMask.NameToLayer("No such layer"));
        Assert.Equal("Character", LayerMask.LayerToName(1));
        // Index 31 is valid but unnamed and gives an empty string, while 32 lies outside the 32
        // bits of a mask and throws.
        Assert.Equal(string.Empty, LayerMask.LayerToName(31));
        Assert.Equal(0b11, LayerMask.GetMask("Default", "Character"));
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("No such layer"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.LayerToName(32));

        LayerMask.DefineLayer(20, "Layer test");
        // Repeating the same definition is accepted; giving index 20 another name, or index 21 a
        // name already in use, throws.
        LayerMask.DefineLayer(20, "Layer test");
        Assert.Equal(1 << 20, LayerMask.GetMask("Layer test"));
        Assert.Throws<InvalidOperationException>(() => LayerMask.DefineLayer(20, "Renamed"));
        Assert.Throws<InvalidOperationException>(() => LayerMask.DefineLayer(21, "Character"));
        Assert.True(((LayerMask)LayerMask.GetMask("Character")).Contains(1));
    }

    [Fact]
    public void Ignored_layer_pair_neither_collides_nor_meets_in_triggers_and_the_rest_still_do()
    {
        using var host = StartHost();
        Engine.Physics.IgnoreLayerCollision(LayerMask.CharacterLayer, LayerMask.DefaultLayer);
        // Asked in the opposite order to the call above, because a pair has no direction;
        // Character against itself stays on.
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(LayerMask.DefaultLayer, LayerMask.CharacterLayer));
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(LayerMask.CharacterLayer, LayerMask.CharacterLayer));
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // Its top is at -5, so a unit box that falls through the ground, whose top is at 0, comes
        // to rest at -4.5.
        StaticBox("Character floor", new Vector3(0f, -5.5f, 0f), new Vector3(20f, 1f, 20f), layer: LayerMask.CharacterLayer);
        // The zone spans x -5..5 below both starting points, so both boxes fall through it and
        // only the layer rule can keep Ghost out of the log.
        var zone = TriggerBox("Zone", new Vector3(0f, 2f, 0f), new Vector3(10f, 1f, 4f)).GameObject.AddComponent<EnterLog>();
        var ghost = DynamicBox("Ghost", new Vector3(0f, 4f, 0f), layer: LayerMask.CharacterLayer);
        var solid = DynamicBox("Solid", new Vector3(3f, 4f, 0f));
        host.Step(150);

        AssertNear(new Vector3(0f, -4.5f, 0f), ghost.Transform.Position, 0.05f, "the character-layer box falls through the ground onto its own floor");
        AssertNear(new Vector3(3f, 0.5f, 0f), solid.Transform.Position, 0.05f, "the default-layer box lands on the ground");
        Assert.Equal(["Solid"], zone.Entered);

        Engine.Physics.IgnoreLayerCollision(LayerMask.CharacterLayer, LayerMask.DefaultLayer, ignore: false);
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(LayerMask.CharacterLayer, LayerMask.DefaultLayer));
    }

    /// <summary>
    /// True moves the crate into the Character layer, whose pair with Default is already ignored;
    /// false leaves it in Default and ignores Default against itself, the pair it shares with the
    /// ground.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Body_already_resting_on_the_ground_falls_through_once_its_pair_is_ignored(bool byChangingTheLayer)
    {
        using var host = StartHost();
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var crate = DynamicBox("Crate", new Vector3(0f, 0.5f, 0f));
        // Kept awake, so the change meets a body that is still being simulated rather than one
        // asleep on its old contact.
        crate.CanSleep = false;
        host.Step(20);
        Engine.Physics.IgnoreLayerCollision(LayerMask.CharacterLayer, LayerMask.DefaultLayer);
        if (byChangingTheLayer)
            crate.GameObject.Layer = LayerMask.CharacterLayer;
        else
            Engine.Physics.IgnoreLayerCollision(LayerMask.DefaultLayer, LayerMask.DefaultLayer);
        host.Step(20);

        // The crate rests with its centre at 0.5, so a centre below 0 means more than half of it
        // has sunk in.
        Assert.True(crate.Transform.Position.Y < 0f, $"the crate should sink through the ground, it is at {crate.Transform.Position}");
    }

    private sealed class EnterLog : Behaviour
    {
        public readonly List<string> Entered = new();

        protected internal override void OnTriggerEnter(Collider other) => Entered.Add(other.GameObject.Name);
    }
}
