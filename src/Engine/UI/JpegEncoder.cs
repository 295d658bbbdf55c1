/*
 * Compresses a picture in 8×8 blocks and returns the finished file as a byte array. Encode writes
 * the headers and tables, then for each block ReadBlock converts colours and EncodeBlock
 * transforms, quantises and Huffman-codes the three components in turn. The coded bits pass
 * through one BitWriter, which must be flushed before the end marker. The quantisation and Huffman
 * tables used for coding are the same ones written to the headers, since a decoder rebuilds the
 * picture from those.
 */
namespace Engine.UI;

/// <summary>
/// Writes RGBA bytes (top row first) as a baseline JPEG file: full-resolution YCbCr, the standard
/// quantisation tables scaled by the quality, the standard Huffman tables. Alpha is dropped.
/// </summary>
internal static class JpegEncoder
{
    /// <summary>
    /// Maps a position in file order to row * 8 + column; position 2 is index 8, the first column
    /// of the second row. Low frequencies come first, which gathers the zeros into long runs at the
    /// end.
    /// </summary>
    private static readonly byte[] s_zigzag =
    [
        0, 1, 8, 16, 9, 2, 3, 10, 17, 24, 32, 25, 18, 11, 4, 5, 12, 19, 26, 33, 40, 48, 41, 34, 27, 20, 13, 6, 7, 14, 21, 28,
        35, 42, 49, 56, 57, 50, 43, 36, 29, 22, 15, 23, 30, 37, 44, 51, 58, 59, 52, 45, 38, 31, 39, 46, 53, 60, 61, 54, 47, 55, 62, 63,
    ];

    /// <summary>
    /// Stored row by row; Scaled does the reordering into zig-zag order.
    /// </summary>
    private static readonly byte[] s_lumaQuant =
    [
        16, 11, 10, 16, 24, 40, 51, 61, 12, 12, 14, 19, 26, 58, 60, 55, 14, 13, 16, 24, 40, 57, 69, 56, 14, 17, 22, 29, 51, 87, 80, 62,
        18, 22, 37, 56, 68, 109, 103, 77, 24, 35, 55, 64, 81, 104, 113, 92, 49, 64, 78, 87, 103, 121, 120, 101, 72, 92, 95, 98, 112, 100, 103, 99,
    ];

    private static readonly byte[] s_chromaQuant =
    [
        17, 18, 24, 47, 99, 99, 99, 99, 18, 21, 26, 66, 99, 99, 99, 99, 24, 26, 56, 99, 99, 99, 99, 99, 47, 66, 99, 99, 99, 99, 99, 99,
        99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99,
    ];

    /// <summary>
    /// Entry i is the number of codes of length i + 1, so the entries must add up to the length of
    /// the matching values array, here 12.
    /// </summary>
    private static readonly byte[] s_dcLumaBits = [0, 1, 5, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0];
    private static readonly byte[] s_dcChromaBits = [0, 3, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0];
    private static readonly byte[] s_dcValues = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];
    private static readonly byte[] s_acLumaBits = [0, 2, 1, 3, 3, 2, 4, 3, 5, 5, 4, 4, 0, 0, 1, 0x7d];

    /// <summary>
    /// The high four bits of a symbol are the count of zeros before a coefficient and the low four
    /// its bit size. 0x00 ends a block and 0xF0 stands for sixteen zeros.
    /// </summary>
    private static readonly byte[] s_acLumaValues =
    [
        0x01, 0x02, 0x03, 0x00, 0x04, 0x11, 0x05, 0x12, 0x21, 0x31, 0x41, 0x06, 0x13, 0x51, 0x61, 0x07, 0x22, 0x71, 0x14, 0x32, 0x81, 0x91, 0xa1, 0x08,
        0x23, 0x42, 0xb1, 0xc1, 0x15, 0x52, 0xd1, 0xf0, 0x24, 0x33, 0x62, 0x72, 0x82, 0x09, 0x0a, 0x16, 0x17, 0x18, 0x19, 0x1a, 0x25, 0x26, 0x27, 0x28,
        0x29, 0x2a, 0x34, 0x35, 0x36, 0x37, 0x38, 0x39, 0x3a, 0x43, 0x44, 0x45, 0x46, 0x47, 0x48, 0x49, 0x4a, 0x53, 0x54, 0x55, 0x56, 0x57, 0x58, 0x59,
        0x5a, 0x63, 0x64, 0x65, 0x66, 0x67, 0x68, 0x69, 0x6a, 0x73, 0x74, 0x75, 0x76, 0x77, 0x78, 0x79, 0x7a, 0x83, 0x84, 0x85, 0x86, 0x87, 0x88, 0x89,
        0x8a, 0x92, 0x93, 0x94, 0x95, 0x96, 0x97, 0x98, 0x99, 0x9a, 0xa2, 0xa3, 0xa4, 0xa5, 0xa6, 0xa7, 0xa8, 0xa9, 0xaa, 0xb2, 0xb3, 0xb4, 0xb5, 0xb6,
        0xb7, 0xb8, 0xb9, 0xba, 0xc2, 0xc3, 0xc4, 0xc5, 0xc6, 0xc7, 0xc8, 0xc9, 0xca, 0xd2, 0xd3, 0xd4, 0xd5, 0xd6, 0xd7, 0xd8, 0xd9, 0xda, 0xe1, 0xe2,
        0xe3, 0xe4, 0xe5, 0xe6, 0xe7, 0xe8, 0xe9, 0xea, 0xf1, 0xf2, 0xf3, 0xf4, 0xf5, 0xf6, 0xf7, 0xf8, 0xf9, 0xfa,
    ];

    private static readonly byte[] s_acChromaBits = [0, 2, 1, 2, 4, 4, 3, 4, 7, 5, 4, 4, 0, 1, 2, 0x77];

    private static readonly byte[] s_acChromaValues =
    [
        0x00, 0x01, 0x02, 0x03, 0x11, 0x04, 0x05, 0x21, 0x31, 0x06, 0x12, 0x41, 0x51, 0x07, 0x61, 0x71, 0x13, 0x22, 0x32, 0x81, 0x08, 0x14, 0x42, 0x91,
        0xa1, 0xb1, 0xc1, 0x09, 0x23, 0x33, 0x52, 0xf0, 0x15, 0x62, 0x72, 0xd1, 0x0a, 0x16, 0x24, 0x34, 0xe1, 0x25, 0xf1, 0x17, 0x18, 0x19, 0x1a, 0x26,
        0x27, 0x28, 0x29, 0x2a, 0x35, 0x36, 0x37, 0x38, 0x39, 0x3a, 0x43, 0x44, 0x45, 0x46, 0x47, 0x48, 0x49, 0x4a, 0x53, 0x54, 0x55, 0x56, 0x57, 0x58,
        0x59, 0x5a, 0x63, 0x64, 0x65, 0x66, 0x67, 0x68, 0x69, 0x6a, 0x73, 0x74, 0x75, 0x76, 0x77, 0x78, 0x79, 0x7a, 0x82, 0x83, 0x84, 0x85, 0x86, 0x87,
        0x88, 0x89, 0x8a, 0x92, 0x93, 0x94, 0x95, 0x96, 0x97, 0x98, 0x99, 0x9a, 0xa2, 0xa3, 0xa4, 0xa5, 0xa6, 0xa7, 0xa8, 0xa9, 0xaa, 0xb2, 0xb3, 0xb4,
        0xb5, 0xb6, 0xb7, 0xb8, 0xb9, 0xba, 0xc2, 0xc3, 0xc4, 0xc5, 0xc6, 0xc7, 0xc8, 0xc9, 0xca, 0xd2, 0xd3, 0xd4, 0xd5, 0xd6, 0xd7, 0xd8, 0xd9, 0xda,
        0xe2, 0xe3, 0xe4, 0xe5, 0xe6, 0xe7, 0xe8, 0xe9, 0xea, 0xf2, 0xf3, 0xf4, 0xf5, 0xf6, 0xf7, 0xf8, 0xf9, 0xfa,
    ];

    /// <summary>
    /// Static initialisers run in textual order, so these tables must stay below the arrays they
    /// are built from.
    /// </summary>
    private static readonly float[] s_cosines = BuildCosines();
    private static readonly HuffmanTable s_dcLuma = new(s_dcLumaBits, s_dcValues);
    private static readonly HuffmanTable s_acLuma = new(s_acLumaBits, s_acLumaValues);
    private static readonly HuffmanTable s_dcChroma = new(s_dcChromaBits, s_dcValues);
    private static readonly HuffmanTable s_acChroma = new(s_acChromaBits, s_acChromaValues);

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, int quality)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width}×{height} picture needs {width * height * 4} bytes of RGBA.", nameof(rgba));
        if (width > ushort.MaxValue || height > ushort.MaxValue)
            throw new ArgumentException("A JPEG file holds at most 65535 pixels a side.");
        var lumaQuant = Scaled(s_lumaQuant, quality);
        var chromaQuant = Scaled(s_chromaQuant, quality);
        using var file = new MemoryStream();
        file.Write([0xFF, 0xD8]);
        // The JFIF header gives a 1:1 pixel aspect with no physical density and no thumbnail.
        file.Write([0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0]);
        WriteQuantTable(file, 0, lumaQuant);
        WriteQuantTable(file, 1, chromaQuant);
        // Baseline frame header: 8 bits a sample, height before width, high byte first. Each of
        // the three components is sampled 1×1; the first uses quantisation table 0 and the other
        // two table 1.
        file.Write([0xFF, 0xC0, 0, 17, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3, 1, 0x11, 0, 2, 0x11, 1, 3, 0x11, 1]);
        // The high four bits of the id byte select DC (0) or AC (1), the low four the table
        // number.
        WriteHuffmanTable(file, 0x00, s_dcLumaBits, s_dcValues);
        WriteHuffmanTable(file, 0x10, s_acLumaBits, s_acLumaValues);
        WriteHuffmanTable(file, 0x01, s_dcChromaBits, s_dcValues);
        WriteHuffmanTable(file, 0x11, s_acChromaBits, s_acChromaValues);
        // The scan header assigns Huffman tables 0 to luma and 1 to both chroma components, and
        // covers coefficients 0 to 63 in one pass.
        file.Write([0xFF, 0xDA, 0, 12, 3, 1, 0x00, 2, 0x11, 3, 0x11, 0, 63, 0]);

        var bits = new BitWriter(file);
        Span<float> y = stackalloc float[64];
        Span<float> cb = stackalloc float[64];
        Span<float> cr = stackalloc float[64];
        Span<float> frequencies = stackalloc float[64];
        // Each component predicts its DC value from its own previous block, starting at zero, so
        // blocks must be coded in this exact order.
        int previousY = 0, previousCb = 0, previousCr = 0;
        for (var top = 0; top < height; top += 8)
        {
            for (var left = 0; left < width; left += 8)
            {
                ReadBlock(rgba, width, height, left, top, y, cb, cr);
                previousY = EncodeBlock(bits, y, frequencies, lumaQuant, previousY, s_dcLuma, s_acLuma);
                previousCb = EncodeBlock(bits, cb, frequencies, chromaQuant, previousCb, s_dcChroma, s_acChroma);
                previousCr = EncodeBlock(bits, cr, frequencies, chromaQuant, previousCr, s_dcChroma, s_acChroma);
            }
        }
        bits.Flush();
        file.Write([0xFF, 0xD9]);
        return file.ToArray();
    }

    // Edge blocks repeat the last row and column, so no dark seam appears at the border.
    private static void ReadBlock(ReadOnlySpan<byte> rgba, int width, int height, int left, int top, Span<float> y, Span<float> cb, Span<float> cr)
    {
        for (var row = 0; row < 8; row++)
        {
            var sy = Math.Min(top + row, height - 1);
            for (var column = 0; column < 8; column++)
            {
                var sx = Math.Min(left + column, width - 1);
                var at = (sy * width + sx) * 4;
                float r = rgba[at], g = rgba[at + 1], b = rgba[at + 2];
                var i = row * 8 + column;
                // Luma is shifted by 128 to centre it on zero. The chroma weights each sum to
                // zero, so grey pixels already give 0 there.
                y[i] = 0.299f * r + 0.587f * g + 0.114f * b - 128f;
                cb[i] = -0.168736f * r - 0.331264f * g + 0.5f * b;
                cr[i] = 0.5f * r - 0.418688f * g - 0.081312f * b;
            }
        }
    }

    /// <summary>
    /// Returns the block's quantised DC value, which the caller passes back as previousDc for the
    /// same component's next block.
    /// </summary>
    private static int EncodeBlock(BitWriter bits, ReadOnlySpan<float> samples, Span<float> frequencies, byte[] quant, int previousDc, HuffmanTable dc, HuffmanTable ac)
    {
        ForwardDct(samples, frequencies);
        Span<int> zigzag = stackalloc int[64];
        for (var k = 0; k < 64; k++)
        {
            var natural = s_zigzag[k];
            // The quantisation table is already in zig-zag order while the frequencies are in row
            // order, hence the two different indices.
            zigzag[k] = (int)MathF.Round(frequencies[natural] / quant[k]);
        }
        // Only the change in DC is stored: 47 after 50 gives -3, written as size 2 followed by the
        // bits 00.
        var difference = zigzag[0] - previousDc;
        var size = Magnitude(difference);
        dc.Write(bits, size);
        bits.Write(Amplitude(difference, size), size);
        var run = 0;
        for (var k = 1; k < 64; k++)
        {
            if (zigzag[k] == 0)
            {
                run++;
                continue;
            }
            // A symbol has room for a run of at most 15, so 20 zeros become one 0xF0 and a
            // remaining run of 4.
            while (run > 15)
            {
                ac.Write(bits, 0xF0);
                run -= 16;
            }
            var magnitude = Magnitude(zigzag[k]);
            // Two zeros followed by the value 5 give symbol 0x23 and then the bits 101.
            ac.Write(bits, (run << 4) | magnitude);
            bits.Write(Amplitude(zigzag[k], magnitude), magnitude);
            run = 0;
        }
        // One end-of-block symbol replaces the trailing zeros; when the last coefficient is
        // non-zero the block is already full and needs none.
        if (run > 0)
            ac.Write(bits, 0x00);
        return zigzag[0];
    }

    /// <summary>
    /// Transforms the rows first and then the columns of that result, which equals the
    /// two-dimensional transform with far fewer multiplications. The factors keep it orthonormal: a
    /// flat block of 10s gives 80 at index 0 and, apart from rounding, zero elsewhere.
    /// </summary>
    private static void ForwardDct(ReadOnlySpan<float> samples, Span<float> frequencies)
    {
        Span<float> rows = stackalloc float[64];
        for (var row = 0; row < 8; row++)
        {
            for (var u = 0; u < 8; u++)
            {
                var sum = 0f;
                for (var x = 0; x < 8; x++)
                    sum += samples[row * 8 + x] * s_cosines[x * 8 + u];
                rows[row * 8 + u] = sum * (u == 0 ? MathF.Sqrt(0.125f) : 0.5f);
            }
        }
        for (var u = 0; u < 8; u++)
        {
            for (var v = 0; v < 8; v++)
            {
                var sum = 0f;
                for (var row = 0; row < 8; row++)
                    sum += rows[row * 8 + u] * s_cosines[row * 8 + v];
                frequencies[v * 8 + u] = sum * (v == 0 ? MathF.Sqrt(0.125f) : 0.5f);
            }
        }
    }

    /// <summary>
    /// Counts the bits needed for the absolute value: 0 gives 0, -3 gives 2 and 5 gives 3.
    /// </summary>
    private static int Magnitude(int value)
    {
        var magnitude = 0;
        for (var v = Math.Abs(value); v > 0; v >>= 1)
            magnitude++;
        return magnitude;
    }

    /// <summary>
    /// Negative values are moved into the lower half of the range so that their top bit is 0: with
    /// 3 bits, 5 is 101 and -5 becomes 2, or 010.
    /// </summary>
    private static int Amplitude(int value, int magnitude) => value >= 0 ? value : value + (1 << magnitude) - 1;

    // Table entries are kept in zig-zag order, as the file stores them.
    private static byte[] Scaled(byte[] natural, int quality)
    {
        quality = Math.Clamp(quality, 1, 100);
        // Quality 50 gives scale 100 and leaves the table as it is, 25 doubles it, and 90 gives
        // 20, turning 16 into 3. At 100 the scale is 0, and the lower clamp makes each entry 1,
        // which also keeps the later division valid.
        var scale = quality < 50 ? 5000 / quality : 200 - quality * 2;
        var table = new byte[64];
        for (var k = 0; k < 64; k++)
            table[k] = (byte)Math.Clamp((natural[s_zigzag[k]] * scale + 50) / 100, 1, 255);
        return table;
    }

    private static void WriteQuantTable(Stream file, byte id, byte[] table)
    {
        // The length 67 covers its own two bytes, the id and 64 entries, but not the marker.
        file.Write([0xFF, 0xDB, 0, 67, id]);
        file.Write(table);
    }

    private static void WriteHuffmanTable(Stream file, byte classAndId, byte[] counts, byte[] values)
    {
        var length = 2 + 1 + 16 + values.Length;
        file.Write([0xFF, 0xC4, (byte)(length >> 8), (byte)length, classAndId]);
        file.Write(counts);
        file.Write(values);
    }

    private static float[] BuildCosines()
    {
        var table = new float[64];
        for (var x = 0; x < 8; x++)
            for (var u = 0; u < 8; u++)
                table[x * 8 + u] = MathF.Cos((2 * x + 1) * u * MathF.PI / 16f);
        return table;
    }

    private sealed class HuffmanTable
    {
        /// <summary>
        /// Both arrays are indexed by the symbol itself; a length of 0 means the table has no code
        /// for it.
        /// </summary>
        private readonly ushort[] _codes = new ushort[256];
        private readonly byte[] _lengths = new byte[256];

        public HuffmanTable(byte[] counts, byte[] values)
        {
            // Codes of one length are consecutive, and moving to the next length appends a zero
            // bit. For the luma DC table this gives 00, then 010 to 110, then 1110, matching what
            // a decoder derives from the same counts.
            var code = 0;
            var index = 0;
            for (var length = 1; length <= 16; length++)
            {
                for (var i = 0; i < counts[length - 1]; i++)
                {
                    _codes[values[index]] = (ushort)code;
                    _lengths[values[index]] = (byte)length;
                    index++;
                    code++;
                }
                code <<= 1;
            }
        }

        public void Write(BitWriter bits, int symbol) => bits.Write(_codes[symbol], _lengths[symbol]);
    }

    private sealed class BitWriter(Stream file)
    {
        private int _buffer;
        private int _count;

        public void Write(int value, int length)
        {
            // Bits go out highest first, and a length of 0 writes nothing, as happens for an
            // unchanged DC value.
            for (var i = length - 1; i >= 0; i--)
            {
                _buffer = (_buffer << 1) | ((value >> i) & 1);
                if (++_count == 8)
                    Emit();
            }
        }

        // The last byte is padded with ones, as the format asks.
        public void Flush()
        {
            // Adds at most seven bits, and none when the output already ends on a whole byte.
            while (_count != 0)
                Write(1, 1);
        }

        private void Emit()
        {
            file.WriteByte((byte)_buffer);
            // A 0xFF inside coded data must be followed by a zero byte, or a decoder would read it
            // as the start of a marker. Headers go straight to the stream, so their markers are
            // not altered.
            if (_buffer == 0xFF)
                file.WriteByte(0);
            _buffer = 0;
            _count = 0;
        }
    }
}
