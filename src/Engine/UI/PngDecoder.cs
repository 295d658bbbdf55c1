/*
 * Turns a PNG into RGBA in stages: Decode walks the chunks and collects header, palette,
 * transparency and compressed data, Inflate unpacks that data, Unfilter restores the real bytes,
 * and ToRgba converts samples to 8 bits. The last three share one buffer in which each row is a
 * filter byte followed by stride data bytes. The order is fixed, since filters work on packed
 * bytes and must be undone before any sample is read.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.UI;

/// <summary>
/// Reads PNG files into RGBA bytes (top row first) without a native library: grey, grey with alpha,
/// RGB, RGBA and palette images at 1 to 16 bits, with palette or single-colour transparency.
/// Interlaced files are refused with a clear message.
/// </summary>
internal static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Chunk types not handled here are skipped. Reading stops at IEND or when too few bytes remain
    /// for another chunk.
    /// </summary>
    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, depth = 0, colorType = -1;
        byte[] palette = [];
        byte[] paletteAlpha = [];
        int[]? transparent = null;
        // Image data may be split over several IDAT chunks that form one zlib stream, so their
        // bytes are joined before unpacking.
        using var compressed = new MemoryStream();
        var at = 8;
        // A chunk takes 12 bytes besides its data: length, type and checksum, 4 each.
        while (at + 12 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            if (length < 0 || at + 12 + length > file.Length)
                throw new InvalidDataException("a chunk runs past the end of the file");
            var type = file.Slice(at + 4, 4);
            var data = file.Slice(at + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                depth = data[8];
                colorType = data[9];
                // Unfilter and ToRgba expect a single pass of full rows, top to bottom, which
                // interlaced data does not have.
                if (data[12] != 0)
                    throw new InvalidDataException("interlaced PNG files are not supported; save it without interlacing");
            }
            else if (type.SequenceEqual("PLTE"u8))
                palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8))
            {
                // The meaning depends on the colour type, so the header must have been read
                // before: one alpha byte per entry for a palette, or a single see-through colour
                // in 16-bit values for grey and RGB.
                if (colorType == 3)
                    paletteAlpha = data.ToArray();
                else if (colorType == 0 && data.Length >= 2)
                    transparent = [BinaryPrimitives.ReadUInt16BigEndian(data)];
                else if (colorType == 2 && data.Length >= 6)
                    transparent = [BinaryPrimitives.ReadUInt16BigEndian(data), BinaryPrimitives.ReadUInt16BigEndian(data[2..]), BinaryPrimitives.ReadUInt16BigEndian(data[4..])];
            }
            else if (type.SequenceEqual("IDAT"u8))
                compressed.Write(data);
            else if (type.SequenceEqual("IEND"u8))
                break;
            at += 12 + length;
        }
        // A file without a header chunk still has width 0 and ends here too.
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384)
            throw new InvalidDataException($"unusable image size {width} × {height}");
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"unknown colour type {colorType}") };
        if (depth is not (1 or 2 or 4 or 8 or 16) || (depth < 8 && colorType is not (0 or 3)) || (depth == 16 && colorType == 3))
            throw new InvalidDataException($"bit depth {depth} does not go with colour type {colorType}");
        // Rows are padded to whole bytes: 10 pixels of 1 bit take (10 + 7) / 8 = 2 bytes.
        var stride = (width * channels * depth + 7) / 8;
        var raw = Inflate(compressed, (stride + 1) * height);
        // Filters look back one whole pixel, but at least one byte: 6 for 16-bit RGB, 1 for a
        // 1-bit image.
        Unfilter(raw, stride, height, Math.Max(1, channels * depth / 8));
        return (width, height, ToRgba(raw, width, height, stride, depth, colorType, channels, palette, paletteAlpha, transparent));
    }

    private static byte[] Inflate(MemoryStream compressed, int expected)
    {
        // Writing left the position at the end; without the rewind there would be nothing to read.
        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        var raw = new byte[expected];
        var read = 0;
        // A read may return fewer bytes than asked for before the stream ends, so it repeats until
        // the buffer is full; only 0 means the data ran out.
        while (read < expected)
        {
            var n = zlib.Read(raw, read, expected - read);
            if (n == 0)
                throw new InvalidDataException("the image data ends early");
            read += n;
        }
        return raw;
    }

    /// <summary>Undoes the per-row filters in place; each row keeps its leading filter byte.</summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (var y = 0; y < height; y++)
        {
            // Points past the filter byte to the row's first data byte. In the first row, above is
            // negative and must not be used, hence the y > 0 tests below.
            var row = y * (stride + 1) + 1;
            var above = row - (stride + 1);
            var filter = raw[row - 1];
            for (var x = 0; x < stride; x++)
            {
                // Left, above and upper-left neighbours, with 0 outside the image. Going top to
                // bottom and left to right ensures they are already restored when needed.
                int a = x >= bpp ? raw[row + x - bpp] : 0;
                int b = y > 0 ? raw[above + x] : 0;
                int c = x >= bpp && y > 0 ? raw[above + x - bpp] : 0;
                // The sum keeps its low 8 bits, as the filters require: 200 + 100 gives 44. The
                // average in filter 3 is taken on ints first, so 200 and 100 give 150.
                raw[row + x] += filter switch
                {
                    0 => 0,
                    1 => (byte)a,
                    2 => (byte)b,
                    3 => (byte)((a + b) / 2),
                    4 => (byte)Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For a = 100, b = 50, c =
    /// 60 the estimate is 90, the distances are 10, 40 and 30, and a wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] raw, int width, int height, int stride, int depth, int colorType, int channels,
        byte[] palette, byte[] paletteAlpha, int[]? transparent)
    {
        var rgba = new byte[width * height * 4];
        var max = (1 << depth) - 1;
        Span<int> sample = stackalloc int[4];
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1) + 1;
            for (var x = 0; x < width; x++)
            {
                for (var ch = 0; ch < channels; ch++)
                    sample[ch] = Sample(raw, row, x * channels + ch, depth);
                var o = (y * width + x) * 4;
                switch (colorType)
                {
                    case 3:
                        var index = sample[0];
                        // Checks the entry's last byte: a 15-byte palette holds entries 0 to 4,
                        // and index 5 would need byte 17.
                        if (index * 3 + 2 >= palette.Length)
                            throw new InvalidDataException("a pixel points past the palette");
                        rgba[o] = palette[index * 3];
                        rgba[o + 1] = palette[index * 3 + 1];
                        rgba[o + 2] = palette[index * 3 + 2];
                        // The alpha table may be shorter than the palette; the remaining entries
                        // are opaque.
                        rgba[o + 3] = index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                        break;
                    case 0 or 4:
                        var grey = Scale(sample[0], max);
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = grey;
                        // The see-through colour is compared with the unscaled sample, because
                        // different 16-bit values can scale to the same byte: 0 and 256 both
                        // become 0.
                        rgba[o + 3] = colorType == 4 ? Scale(sample[1], max) : transparent is [var t] && t == sample[0] ? (byte)0 : (byte)255;
                        break;
                    // Only colour types 2 and 6 get here, as Decode refuses unknown ones.
                    default:
                        rgba[o] = Scale(sample[0], max);
                        rgba[o + 1] = Scale(sample[1], max);
                        rgba[o + 2] = Scale(sample[2], max);
                        rgba[o + 3] = colorType == 6 ? Scale(sample[3], max)
                            : transparent is [var r, var g, var b] && r == sample[0] && g == sample[1] && b == sample[2] ? (byte)0 : (byte)255;
                        break;
                }
            }
        }
        return rgba;
    }

    /// <summary>
    /// Samples under 8 bits are packed from the high bits down. At depth 2, index 5 starts at bit
    /// 10, so it is in byte 1, shifted right by 8 - 2 - 2 = 4 and masked with 3. 16-bit samples are
    /// stored high byte first.
    /// </summary>
    private static int Sample(byte[] raw, int row, int index, int depth) => depth switch
    {
        8 => raw[row + index],
        16 => raw[row + index * 2] << 8 | raw[row + index * 2 + 1],
        _ => raw[row + index * depth / 8] >> (8 - depth - index * depth % 8) & ((1 << depth) - 1),
    };

    /// <summary>
    /// Maps 0..max onto 0..255, rounding down: at 4 bits, 7 becomes 7 * 255 / 15 = 119 and 15
    /// becomes 255.
    /// </summary>
    private static byte Scale(int value, int max) => max == 255 ? (byte)value : (byte)(value * 255 / max);
}
