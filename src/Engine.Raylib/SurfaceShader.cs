/*
 * Wraps one surface shader program so that the lit and unlit fragments can be driven by the same
 * calls. Uniform locations are looked up once at construction, and a negative one marks a uniform
 * the program lacks, which the setters skip. SetFrame and SetShadow supply values shared by a
 * frame's draws, and SetSurface supplies those of the next draw, so it must come just before that
 * draw.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Engine.Raylib;

/// <summary>A loaded surface shader (lit or unlit) with its uniform locations and the native material that carries it.</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    private readonly int _emission;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _cameraPosition;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _sunViewProjection;
    private readonly int _shadowStrength;
    private readonly int _shadowTexel;
    private RlMaterial _material;

    public SurfaceShader(string vertex, string fragment, string what)
    {
        _material = NativeShader.LoadMaterial(vertex, fragment, what);
        _emission = Location("emission");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambientSky = Location("ambientSky");
        _ambientGround = Location("ambientGround");
        _cameraPosition = Location("cameraPosition");
        _fogColor = Location("fogColor");
        _fogDensity = Location("fogDensity");
        _sunViewProjection = Location("sunViewProjection");
        _shadowStrength = Location("shadowStrength");
        _shadowTexel = Location("shadowTexel");
        // Raylib binds each material map's texture to its own slot; the shadow map rides in the occlusion slot.
        _material.Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Location("shadowMap");
    }

    public RlMaterial Material => _material;

    private RlShader Shader => _material.Shader;

    public void SetFrame(in FrameLighting light)
    {
        SetVector(_sunDirection, light.SunDirection);
        SetVector(_sunColor, light.SunColor);
        SetVector(_ambientSky, light.AmbientSky);
        SetVector(_ambientGround, light.AmbientGround);
        SetVector(_cameraPosition, light.CameraPosition);
        SetVector(_fogColor, light.FogColor);
        // SetVector makes this same test for the vectors; the float needs its own.
        if (_fogDensity >= 0)
            Raylib_cs.Raylib.SetShaderValue(Shader, _fogDensity, light.FogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>The sun's shadow for this frame; a strength of 0 turns it off.</summary>
    public void SetShadow(Texture2D depth, Matrix4x4 sunViewProjection, float strength)
    {
        // A fragment without shadowStrength, such as the unlit one, takes no shadow, so the
        // texture and the other two uniforms are skipped as well.
        if (_shadowStrength < 0)
            return;
        // Maps is a native pointer, so copies of the material handed out earlier see this texture
        // too.
        _material.Maps[(int)MaterialMapIndex.Occlusion].Texture = depth;
        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Raylib_cs.Raylib.SetShaderValueMatrix(Shader, _sunViewProjection, Matrix4x4.Transpose(sunViewProjection));
        Raylib_cs.Raylib.SetShaderValue(Shader, _shadowStrength, strength, ShaderUniformDataType.Float);
        // One texel in map coordinates, about 0.00049 for a map 2048 wide. The width test avoids
        // dividing by zero when an empty texture is passed.
        Raylib_cs.Raylib.SetShaderValue(Shader, _shadowTexel, depth.Width > 0 ? 1f / depth.Width : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Colour and emission of the next draw.</summary>
    public void SetSurface(Color color, Vector3 emission)
    {
        // The colour waits in the material until raylib uploads it as colDiffuse when a mesh is
        // drawn, whereas emission goes into the program at once.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.ToNative(color);
        SetVector(_emission, emission);
    }

    private void SetVector(int location, Vector3 value)
    {
        if (location >= 0)
            Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    private int Location(string name) => NativeShader.Location(_material, name);

    /// <summary>
    /// Only the program is released here; the shadow texture belongs to SunShadowMap.
    /// </summary>
    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
