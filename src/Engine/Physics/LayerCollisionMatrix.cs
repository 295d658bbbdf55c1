/*
 * Holds one 32-bit row per layer, bit b of row a meaning the pair collides; writes go to both
 * rows, so a lookup reads only one.
 */
namespace Engine;

/// <summary>Which pairs of layers collide (and meet in triggers). All pairs do until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] _collidesWith = CreateAllColliding();

    /// <summary>
    /// The masks wrap an index outside 0 to 31, so 32 reads as layer 0.
    /// </summary>
    public bool Collides(int layerA, int layerB) => (_collidesWith[layerA & 31] & (1u << (layerB & 31))) != 0;

    public void SetIgnored(int layerA, int layerB, bool ignore)
    {
        if (ignore)
        {
            // Ignoring 0 and 1 leaves row 0 at 0xFFFFFFFD and row 1 at 0xFFFFFFFE.
            _collidesWith[layerA] &= ~(1u << layerB);
            _collidesWith[layerB] &= ~(1u << layerA);
        }
        else
        {
            _collidesWith[layerA] |= 1u << layerB;
            _collidesWith[layerB] |= 1u << layerA;
        }
    }

    private static uint[] CreateAllColliding()
    {
        var rows = new uint[LayerMask.LayerCount];
        Array.Fill(rows, uint.MaxValue);
        return rows;
    }
}
