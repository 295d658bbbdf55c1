namespace Engine.Raylib;

/// <summary>What the scene pass did in a frame under its quality level: the size the scene was drawn at, its samples, the shadow map's size (0: no shadow pass) and the particles drawn.</summary>
public readonly record struct SceneFrameInfo(int Width, int Height, int Samples, int ShadowMapSize, int ParticlesDrawn);
