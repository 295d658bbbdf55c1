using System.Numerics;
using Engine;

namespace Drawing.Bench;

/// <summary>One mesh as the engine's scene pass drew it: the shape, its world matrix (Raylib layout), its shader, colour, emission and blend.</summary>
internal readonly record struct DrawnMesh(Engine.Mesh Mesh, Matrix4x4 World, bool Lit, Engine.Color Color, Vector3 Emission, MaterialBlend Blend);
