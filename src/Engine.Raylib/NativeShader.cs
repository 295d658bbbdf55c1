/*
 * Builds a material from shader source text by putting the compiled shader into Raylib's default
 * material, and looks up shader locations through that material.
 */
using RlMaterial = Raylib_cs.Material;

namespace Engine.Raylib;

/// <summary>Compiles one of our shaders into a native material that carries it.</summary>
internal static class NativeShader
{
    public static RlMaterial LoadMaterial(string vertex, string fragment, string what)
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(shader))
            throw new InvalidOperationException($"The {what} shader did not compile; see the log above.");
        var material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    /// <summary>
    /// Gives -1 when the linked shader has no active uniform of that name.
    /// </summary>
    public static int Location(RlMaterial material, string name) => Raylib_cs.Raylib.GetShaderLocation(material.Shader, name);
}
