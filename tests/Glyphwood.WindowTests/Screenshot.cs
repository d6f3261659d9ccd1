namespace Glyphwood.WindowTests;

/// <summary>Raw RGBA pixels of a screenshot (rows from the top) and the checks the window tests make on them.</summary>
internal sealed class Screenshot(byte[] rgba, int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            int i = ((y * Width) + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    public static Screenshot Load(string rawPath, int width, int height) => new(File.ReadAllBytes(rawPath), width, height);

    /// <summary>
    /// Pixels of a region that stand out from its commonest colour (its background): the strokes of
    /// text drawn there. Returns their share of the region.
    /// </summary>
    public double InkShare(int x, int y, int w, int h)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        w = Math.Clamp(w, 1, Width - x);
        h = Math.Clamp(h, 1, Height - y);
        var counts = new Dictionary<int, int>();
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
            {
                var (r, g, b) = this[i, j];
                int key = ((r >> 3) << 10) | ((g >> 3) << 5) | (b >> 3);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }

        int bg = counts.MaxBy(kv => kv.Value).Key;
        (int R, int G, int B) background = (((bg >> 10) & 31) << 3, ((bg >> 5) & 31) << 3, (bg & 31) << 3);
        int ink = 0;
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
            {
                var (r, g, b) = this[i, j];
                if (Math.Abs(r - background.R) + Math.Abs(g - background.G) + Math.Abs(b - background.B) > 150)
                {
                    ink++;
                }
            }
        }

        return (double)ink / (w * h);
    }

    /// <summary>The grey level (0–255, the mean of red, green and blue) of the brightest pixel of a region.</summary>
    public int Brightest(int x, int y, int w, int h)
    {
        int brightest = 0;
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
        {
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + w); i++)
            {
                var (r, g, b) = this[i, j];
                brightest = Math.Max(brightest, (r + g + b) / 3);
            }
        }

        return brightest;
    }
}
