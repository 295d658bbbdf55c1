namespace Drawing.Bench;

/// <summary>Which shader the bare program draws the level's meshes with.</summary>
internal enum BareShading
{
    /// <summary>Raylib's default shader: flat vertex colour times tint, no light, no haze.</summary>
    RaylibDefault,

    /// <summary>The same lit GLSL text as the engine's (sun, ambient, highlight, rim, haze) with uniforms set once; no shadow map.</summary>
    SameLitShader,
}
