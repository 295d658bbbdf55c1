namespace Engine;

/// <summary>What the host's graphics driver says about itself; empty texts and 0 where it says nothing.</summary>
public sealed record GraphicsDevice(string Name, string Version, int MemoryMB)
{
    /// <summary>No graphics at all: a headless run.</summary>
    public static readonly GraphicsDevice None = new("none", "", 0);
}
