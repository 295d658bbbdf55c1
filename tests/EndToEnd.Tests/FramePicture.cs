namespace EndToEnd.Tests;

/// <summary>A screenshot the game wrote, read back to see what the player would see.</summary>
internal sealed class FramePicture : IDisposable
{
    private const int Step = 2;

    private Raylib_cs.Image _image;

    public FramePicture(string path)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        _image = Raylib_cs.Raylib.LoadImage(path);
        if (_image.Width == 0)
            throw new InvalidDataException($"{path} is no readable picture.");
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    /// <summary>The mean brightness (0..1) of a coarse sample: a fade cover is dark, the sunny ranch is bright.</summary>
    public float Brightness()
    {
        double sum = 0;
        var n = 0;
        for (var y = 0; y < Height; y += 8)
        {
            for (var x = 0; x < Width; x += 8)
            {
                var c = Raylib_cs.Raylib.GetImageColor(_image, x, y);
                sum += (c.R + c.G + c.B) / 3.0;
                n++;
            }
        }
        return (float)(sum / n / 255);
    }

    /// <summary>The mean place (pixels from the top-left) of the pixels of that exact colour; null when fewer than <paramref name="minPixels"/>.</summary>
    public (int X, int Y)? FindColour(Rgb colour, int minPixels, int tolerance = 4)
    {
        var (sumX, sumY, n) = (0L, 0L, 0);
        foreach (var (x, y) in Matching(colour, tolerance))
        {
            sumX += x;
            sumY += y;
            n++;
        }
        return n > 0 && n * Step * Step >= minPixels ? ((int)(sumX / n), (int)(sumY / n)) : null;
    }

    /// <summary>
    /// The centre (pixels from the top-left) of the largest patch of that flat colour which is at least twice as wide
    /// as it is high, as a button is; null when there is none of at least <paramref name="minPixels"/>.
    /// </summary>
    public (int X, int Y)? FindButton(Rgb colour, int minPixels, int tolerance = 24)
    {
        var columns = Width / Step;
        var wanted = new bool[columns * (Height / Step)];
        foreach (var (x, y) in Matching(colour, tolerance))
            wanted[y / Step * columns + x / Step] = true;

        (int X, int Y)? best = null;
        var bestCount = minPixels / (Step * Step) - 1;
        var pending = new Stack<int>();
        for (var start = 0; start < wanted.Length; start++)
        {
            if (!wanted[start])
                continue;
            // One patch, filled outward from its first cell; each cell is cleared once it is counted.
            wanted[start] = false;
            pending.Push(start);
            var (count, left, right, top, bottom) = (0, int.MaxValue, int.MinValue, int.MaxValue, int.MinValue);
            while (pending.TryPop(out var cell))
            {
                var (column, row) = (cell % columns, cell / columns);
                count++;
                (left, right, top, bottom) = (Math.Min(left, column), Math.Max(right, column), Math.Min(top, row), Math.Max(bottom, row));
                foreach (var next in (ReadOnlySpan<int>)[column > 0 ? cell - 1 : -1, column < columns - 1 ? cell + 1 : -1, cell - columns, cell + columns])
                {
                    if (next >= 0 && next < wanted.Length && wanted[next])
                    {
                        wanted[next] = false;
                        pending.Push(next);
                    }
                }
            }
            if (count > bestCount && right - left + 1 >= 2 * (bottom - top + 1))
            {
                bestCount = count;
                best = ((left + right) * Step / 2, (top + bottom) * Step / 2);
            }
        }
        return best;
    }

    /// <summary>The sampled pixels (every <see cref="Step"/>th in both directions) within the tolerance of the colour.</summary>
    private IEnumerable<(int X, int Y)> Matching(Rgb colour, int tolerance)
    {
        var (r, g, b) = colour;
        for (var y = 0; y < Height / Step * Step; y += Step)
        {
            for (var x = 0; x < Width / Step * Step; x += Step)
            {
                var c = Raylib_cs.Raylib.GetImageColor(_image, x, y);
                if (Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance)
                    yield return (x, y);
            }
        }
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadImage(_image);
}
