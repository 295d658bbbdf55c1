/*
 * Owns the sky's shader program, its cloud texture and the native material that joins them. The
 * constructor loads all of it and looks up the uniform locations once; Set then copies the sky
 * material's properties and the frame's sun into the program, where they stay until the next Set,
 * so it must run before the sky is drawn with Material.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Raylib;

/// <summary>The sky's shader, fed from the sky material's properties ("_Rotation" turns the clouds).</summary>
internal sealed unsafe class SkyShader : IDisposable
{
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _ground;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _turn;
    private readonly int _cloudCover;
    private readonly Texture2D _clouds;
    private RlMaterial _material;

    public SkyShader()
    {
        _material = NativeShader.LoadMaterial(ShaderSources.SkyVertex, ShaderSources.SkyFragment, "sky");
        _clouds = CloudTexture.Create();
        // Raylib binds the albedo map to the sampler named texture0, which is where the sky
        // fragment reads its cloud noise.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _clouds;
        _top = Location("topColor");
        _horizon = Location("horizonColor");
        _ground = Location("groundColor");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _turn = Location("turn");
        _cloudCover = Location("cloudCover");
    }

    /// <summary>
    /// The struct is returned by value, but its shader id and map pointer still refer to what this
    /// object owns, so copies must not be used after Dispose.
    /// </summary>
    public RlMaterial Material => _material;

    public void Set(Material sky, in FrameLighting light)
    {
        var shader = _material.Shader;
        Raylib_cs.Raylib.SetShaderValue(shader, _top, RaylibColors.Rgb(sky.GetColor(ShaderProperties.TopColor)), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, _horizon, RaylibColors.Rgb(sky.GetColor(ShaderProperties.HorizonColor)), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, _ground, RaylibColors.Rgb(sky.GetColor(ShaderProperties.GroundColor)), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, _sunDirection, light.SunDirection, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, _sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        // The rotation is in degrees. Sending cosine and sine spares the fragment from computing
        // them per pixel: 90 degrees gives (0, 1), which turns direction (x, z) into (-z, x).
        var turn = sky.GetFloat(ShaderProperties.Rotation) * Mathf.Deg2Rad;
        Raylib_cs.Raylib.SetShaderValue(shader, _turn, new Vector2(MathF.Cos(turn), MathF.Sin(turn)), ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.SetShaderValue(shader, _cloudCover, sky.GetFloat(ShaderProperties.CloudCover), ShaderUniformDataType.Float);
    }

    private int Location(string name) => NativeShader.Location(_material, name);

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadShader(_material.Shader);
        Raylib_cs.Raylib.UnloadTexture(_clouds);
    }
}
