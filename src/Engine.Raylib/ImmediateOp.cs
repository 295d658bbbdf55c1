namespace Engine.Raylib;

/// <summary>One recorded immediate-mode call (see <see cref="ImmediateDraw"/>); the fields its kind needs are set.</summary>
internal struct ImmediateOp(ImmediateOpKind kind)
{
    public readonly ImmediateOpKind Kind = kind;
    public uint Texture;
    public Raylib_cs.Color Color;
    public int Mode;
    public float U;
    public float V;
    public float X;
    public float Y;
    public float Z;
}
