using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The batched immediate-mode calls that draw the UI and the effects (textured quads, blend modes,
/// scissor rectangles). Each pass draws through its own instance; while <see cref="Recording"/> is
/// set every call is also written down, so a benchmark can replay the very same quads with bare
/// Raylib calls and nothing else.
/// </summary>
internal sealed class ImmediateDraw
{
    public List<ImmediateOp>? Recording { get; set; }

    public void Texture(uint id)
    {
        Rlgl.SetTexture(id);
        Recording?.Add(new ImmediateOp(ImmediateOpKind.Texture) { Texture = id });
    }

    /// <summary>Starts a quad: flushes the batch first when four more vertices would not fit.</summary>
    public void BeginQuad(uint texture, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Recording?.Add(new ImmediateOp(ImmediateOpKind.BeginQuad) { Texture = texture, Color = color });
    }

    public void EndQuad()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Recording?.Add(new ImmediateOp(ImmediateOpKind.EndQuad));
    }

    /// <summary>Starts a run of quads with one texture; each quad then gives its own colour and four vertices.</summary>
    public void BeginQuads(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Recording?.Add(new ImmediateOp(ImmediateOpKind.BeginQuads) { Texture = texture });
    }

    public void NextQuad(Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Recording?.Add(new ImmediateOp(ImmediateOpKind.NextQuad) { Color = color });
    }

    public void Color(Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Recording?.Add(new ImmediateOp(ImmediateOpKind.Color) { Color = color });
    }

    public void Vertex(float u, float v, float x, float y, float z)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, z);
        Recording?.Add(new ImmediateOp(ImmediateOpKind.Vertex) { U = u, V = v, X = x, Y = y, Z = z });
    }

    public void Vertex2(float u, float v, float x, float y)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
        Recording?.Add(new ImmediateOp(ImmediateOpKind.Vertex2) { U = u, V = v, X = x, Y = y });
    }

    public void Blend(BlendMode mode)
    {
        Rlgl.SetBlendMode(mode);
        Recording?.Add(new ImmediateOp(ImmediateOpKind.Blend) { Mode = (int)mode });
    }

    public void Scissor(int x, int y, int width, int height)
    {
        Raylib_cs.Raylib.BeginScissorMode(x, y, width, height);
        Recording?.Add(new ImmediateOp(ImmediateOpKind.Scissor) { X = x, Y = y, Z = width, U = height });
    }

    public void EndScissor()
    {
        Raylib_cs.Raylib.EndScissorMode();
        Recording?.Add(new ImmediateOp(ImmediateOpKind.EndScissor));
    }

    /// <summary>Draws what was recorded, call for call, with nothing of the engine in between.</summary>
    public static void Replay(IReadOnlyList<ImmediateOp> ops)
    {
        for (var i = 0; i < ops.Count; i++)
        {
            var op = ops[i];
            switch (op.Kind)
            {
                case ImmediateOpKind.Texture:
                    Rlgl.SetTexture(op.Texture);
                    break;
                case ImmediateOpKind.BeginQuad:
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.SetTexture(op.Texture);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(op.Color.R, op.Color.G, op.Color.B, op.Color.A);
                    break;
                case ImmediateOpKind.EndQuad:
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case ImmediateOpKind.BeginQuads:
                    Rlgl.SetTexture(op.Texture);
                    Rlgl.Begin(DrawMode.Quads);
                    break;
                case ImmediateOpKind.NextQuad:
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.Color4ub(op.Color.R, op.Color.G, op.Color.B, op.Color.A);
                    break;
                case ImmediateOpKind.Color:
                    Rlgl.Color4ub(op.Color.R, op.Color.G, op.Color.B, op.Color.A);
                    break;
                case ImmediateOpKind.Vertex:
                    Rlgl.TexCoord2f(op.U, op.V);
                    Rlgl.Vertex3f(op.X, op.Y, op.Z);
                    break;
                case ImmediateOpKind.Vertex2:
                    Rlgl.TexCoord2f(op.U, op.V);
                    Rlgl.Vertex2f(op.X, op.Y);
                    break;
                case ImmediateOpKind.Blend:
                    Rlgl.SetBlendMode((BlendMode)op.Mode);
                    break;
                case ImmediateOpKind.Scissor:
                    Raylib_cs.Raylib.BeginScissorMode((int)op.X, (int)op.Y, (int)op.Z, (int)op.U);
                    break;
                case ImmediateOpKind.EndScissor:
                    Raylib_cs.Raylib.EndScissorMode();
                    break;
            }
        }
    }
}
