/*
 * Tells ImmediateDraw.Replay which native call, or group of calls, a recorded ImmediateOp stands
 * for.
 */
namespace Engine.Raylib;

internal enum ImmediateOpKind : byte
{
    Texture,
    BeginQuad,
    EndQuad,
    BeginQuads,
    NextQuad,
    Color,
    Vertex,
    Vertex2,
    Blend,
    Scissor,
    EndScissor,
}
