/*
 * Builds a PNG in memory: signature, then an IHDR, one IDAT and an IEND chunk, in that order.
 * Encode compresses the rows and hands each chunk to WriteChunk, which frames it with a length and
 * a checksum. The checksum uses a table built once, when the type is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.UI;

/// <summary>Writes RGBA bytes (top row first) as an 8-bit RGBA PNG file.</summary>
internal static class PngEncoder
{
    private static readonly uint[] s_crcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // The length must match exactly: a 2×2 picture takes 16 bytes.
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width}×{height} picture needs {width * height * 4} bytes of RGBA.", nameof(rgba));
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR"u8, header);
        using (var image = new MemoryStream())
        {
            // Disposing the compressor writes its last bytes, so this block must end before the
            // image length is read; leaveOpen keeps the stream usable until then.
            using (var zlib = new ZLibStream(image, CompressionLevel.Optimal, leaveOpen: true))
            {
                var stride = width * 4;
                for (var row = 0; row < height; row++)
                {
                    zlib.WriteByte(0); // no filter
                    zlib.Write(rgba.Slice(row * stride, stride));
                }
            }
            WriteChunk(file, "IDAT"u8, image.GetBuffer().AsSpan(0, (int)image.Length));
        }
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(type);
        file.Write(data);
        // The checksum covers type and data but not the length; the first result seeds the second
        // call, as if both were one run of bytes.
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        file.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
            crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // For n = 128, seven shifts give 1 and the eighth gives 0xEDB88320.
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
