using System.Numerics;

namespace Engine.Raylib;

/// <summary>The light of one camera's frame, read once from the render settings and handed to every shader.</summary>
internal readonly record struct FrameLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 AmbientSky,
    Vector3 AmbientGround,
    Vector3 CameraPosition,
    Vector3 FogColor,
    float FogDensity);
