/*
 * Checks where a renderer's drawn colour comes from, when it is drawn, and how the scene's sky and
 * sun are chosen. A renderer starts on a shared material; reading its Material gives it a copy of
 * its own, and a property block overrides single values without touching either. GetDrawnColor
 * shows the outcome of these layers, and DrawnSurface must agree with it after any of the listed
 * changes. The tests for visibility and the sun switch objects and components on and off and read
 * the result straight afterwards, stepping the host only after a Destroy.
 */
using Engine;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Shadow = Color.Black.WithAlpha(0.3f);

    [Fact]
    public void A_property_block_changes_one_renderer_and_leaves_the_shared_material_alone()
    {
        using var host = TestHost.Start();
        var shared = new Material(Shader.Lit) { Color = Red };
        var first = Primitive.Create(PrimitiveType.Box, shared);
        var second = Primitive.Create(PrimitiveType.Box, shared);
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Shadow);

        first.SetPropertyBlock(block);
        // Changing the block after it was handed over must not reach the renderer, which still
        // draws and reads back Shadow. A caller can therefore reuse one block for many renderers.
        block.SetColor("_Color", Color.White);

        Assert.Equal(Shadow, first.GetDrawnColor(ShaderProperties.Color));
        Assert.Equal(Red, second.GetDrawnColor(ShaderProperties.Color));
        Assert.Equal(Red, shared.Color);
        Assert.Same(shared, first.SharedMaterial);
        var readBack = new MaterialPropertyBlock();
        first.GetPropertyBlock(readBack);
        Assert.Equal(Shadow, readBack.GetColor(Shader.PropertyToID("_Color")));

        // Passing null takes the override away, and the colour of the shared material shows again.
        first.SetPropertyBlock(null);
        Assert.Equal(Red, first.GetDrawnColor(ShaderProperties.Color));
    }

    [Fact]
    public void Material_gives_a_renderer_its_own_copy_and_an_instantiated_copy_another()
    {
        using var host = TestHost.Start();
        var shared = new Material(Shader.Lit) { Color = Red };
        var original = Primitive.Create(PrimitiveType.Sphere, shared);
        // Reading Material here is what splits the renderer from the shared material, so the blue
        // lands on its own copy and the shared one stays red.
        original.Material.Color = Color.Blue;
        var copy = EngineObject.Instantiate(original.GameObject).GetComponent<MeshRenderer>()!;

        // The clone has to split off again in the same way; if it still used the original's copy,
        // this green would replace the original's blue.
        copy.Material.Color = Color.Green;

        Assert.Equal(Red, shared.Color);
        Assert.Equal(Color.Blue, original.GetDrawnColor(ShaderProperties.Color));
        Assert.Equal(Color.Green, copy.GetDrawnColor(ShaderProperties.Color));
        Assert.Same(original.Mesh, copy.Mesh);
    }

    [Fact]
    public void Renderers_are_drawn_only_while_enabled_in_an_active_hierarchy()
    {
        using var host = TestHost.Start();
        var parent = new GameObject("Parent");
        var renderer = Primitive.Create(PrimitiveType.Cone, Color.White, parent: parent.Transform);
        // The same world object is kept through the test, so its list has to follow each change by
        // itself.
        var world = RenderWorld.Current;
        Assert.Contains(renderer, world.ActiveRenderers);
        Assert.True(renderer.IsVisible);

        parent.SetActive(false);
        Assert.DoesNotContain(renderer, world.ActiveRenderers);
        Assert.False(renderer.IsVisible);
        parent.SetActive(true);
        renderer.Enabled = false;
        Assert.False(renderer.IsVisible);

        EngineObject.Destroy(renderer);
        host.Step();
        Assert.DoesNotContain(renderer, world.ActiveRenderers);
    }

    [Fact]
    public void The_sky_material_keeps_its_rotation_and_a_missing_property_reads_as_zero()
    {
        using var host = TestHost.Start();
        var sky = RenderSettings.Skybox;
        sky.SetFloat("_Rotation", 123.5f);

        Assert.Same(sky, RenderSettings.Skybox);
        // The value was set by name and is read through the ShaderProperties entry, so both must
        // lead to the same property.
        Assert.Equal(123.5f, sky.GetFloat(ShaderProperties.Rotation));
        Assert.Equal(Shader.Sky, sky.Shader);
        // The read comes before the HasProperty check, which shows that asking for a missing value
        // does not add it.
        Assert.Equal(0f, sky.GetFloat("_NoSuchThing"));
        Assert.False(sky.HasProperty("_NoSuchThing"));
    }

    [Fact]
    public void The_sun_is_the_chosen_light_or_else_the_first_enabled_one()
    {
        using var host = TestHost.Start();
        Assert.Null(RenderSettings.Sun);
        var first = new GameObject("Sun A").AddComponent<Light>();
        var second = new GameObject("Sun B").AddComponent<Light>();
        Assert.Same(first, RenderSettings.Sun);
        first.Enabled = false;
        Assert.Same(second, RenderSettings.Sun);
        first.Enabled = true;
        // An explicit choice wins although the first light is enabled again and would be picked
        // without it.
        RenderSettings.Sun = second;
        Assert.Same(second, RenderSettings.Sun);
        // A chosen light in an inactive object does not count, so the choice falls back to the
        // first enabled light.
        second.GameObject.SetActive(false);
        Assert.Same(first, RenderSettings.Sun);
    }

    [Theory]
    [InlineData("material colour")]
    [InlineData("material emission")]
    [InlineData("colour set as a float")]
    [InlineData("own copy of the material")]
    [InlineData("block over the colour")]
    [InlineData("block removed")]
    [InlineData("shared material swapped")]
    public void The_surface_drawing_reads_is_the_renderers_drawn_colour_and_emission(string change)
    {
        using var host = TestHost.Start();
        var shared = new Material(Shader.Lit, "Shared") { Color = Red, EmissionColor = Color.Blue };
        var renderer = Primitive.Create(PrimitiveType.Box, shared);
        var block = new MaterialPropertyBlock();
        // The block holds only a colour, so in the cases that use it the emission still has to
        // come from the material.
        block.SetColor(ShaderProperties.Color, Color.Green);
        switch (change)
        {
            case "material colour":
                shared.Color = Color.Black;
                break;
            case "material emission":
                shared.SetColor(ShaderProperties.EmissionColor, new Color(0.2f, 0.3f, 0.4f, 0.5f));
                break;
            case "colour set as a float":
                // A float is written to a property otherwise set as a colour. The test fixes no
                // resulting colour, only that both ways of reading it agree.
                shared.SetFloat(ShaderProperties.Color, 0.7f);
                break;
            case "own copy of the material":
                renderer.Material.EmissionColor = Color.Green;
                break;
            case "block over the colour":
                renderer.SetPropertyBlock(block);
                break;
            case "block removed":
                renderer.SetPropertyBlock(block);
                renderer.SetPropertyBlock(null);
                break;
            // This branch serves "shared material swapped", but a new InlineData text without a
            // case of its own would land here too and test the wrong change.
            default:
                renderer.SharedMaterial = new Material(Shader.Unlit, "Plain");
                break;
        }

        Assert.Equal((renderer.GetDrawnColor(ShaderProperties.Color), renderer.GetDrawnColor(ShaderProperties.EmissionColor)), renderer.DrawnSurface);
    }
}
