namespace Glyphwood.Engine.Rendering;

/// <summary>
/// Places rectangles in a texture of fixed width whose height may grow, and takes them back, so an
/// atlas can add and drop glyphs in place. Rows are split into shelves, each of one height class
/// (a rectangle goes on a shelf at most a few pixels taller than itself); within a shelf the free
/// spans are kept merged, and a shelf left empty gives its rows back for a shelf of any height.
/// </summary>
internal sealed class AtlasPacker
{
    private readonly List<Shelf> _shelves = new();
    private readonly List<Span> _freeRows = new();

    /// <summary>A packer for a <paramref name="width"/> × <paramref name="height"/> texture whose top <paramref name="reservedRows"/> rows are kept for other use.</summary>
    public AtlasPacker(int width, int height, int reservedRows = 0)
    {
        if (width <= 0 || height <= reservedRows || reservedRows < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(height), "The texture must have rows left after the reserved ones.");
        }

        Width = width;
        Height = height;
        _freeRows.Add(new Span(reservedRows, height - reservedRows));
    }

    public int Width { get; }

    public int Height { get; private set; }

    /// <summary>The number of rectangles placed and not yet removed.</summary>
    public int Count { get; private set; }

    /// <summary>The shelf height a rectangle <paramref name="height"/> pixels tall goes on: steps of 4 pixels up to 32, then of about an eighth.</summary>
    public static int ShelfHeight(int height)
    {
        int step = height <= 32 ? 4 : height <= 64 ? 8 : height <= 128 ? 16 : 32;
        return (Math.Max(1, height) + step - 1) / step * step;
    }

    /// <summary>Finds room for a <paramref name="width"/> × <paramref name="height"/> rectangle; false when there is none (grow, or remove some first).</summary>
    public bool TryAdd(int width, int height, out PackedRect rect)
    {
        rect = default;
        if (width <= 0 || height <= 0 || width > Width)
        {
            return false;
        }

        int shelfHeight = ShelfHeight(height);
        Shelf? shelf = _shelves.Find(s => s.Height == shelfHeight && s.LongestFree >= width);
        if (shelf is null)
        {
            int rows = _freeRows.FindIndex(r => r.Length >= shelfHeight);
            if (rows < 0)
            {
                return false;
            }

            shelf = new Shelf(_freeRows[rows].Start, shelfHeight, Width);
            Take(_freeRows, rows, shelfHeight);
            _shelves.Add(shelf);
        }

        int at = shelf.Free.FindIndex(s => s.Length >= width);
        rect = new PackedRect(shelf.Free[at].Start, shelf.Y, width, height);
        Take(shelf.Free, at, width);
        Count++;
        return true;
    }

    /// <summary>Gives back a rectangle that <see cref="TryAdd"/> placed.</summary>
    public void Remove(PackedRect rect)
    {
        Shelf? shelf = _shelves.Find(s => s.Y == rect.Y);
        if (shelf is null || rect.X < 0 || rect.X + rect.Width > Width || shelf.Free.Any(s => s.Start < rect.X + rect.Width && rect.X < s.Start + s.Length))
        {
            throw new InvalidOperationException($"No rectangle was placed at {rect}.");
        }

        Give(shelf.Free, new Span(rect.X, rect.Width));
        Count--;
        if (shelf.Free.Count == 1 && shelf.Free[0].Length == Width)
        {
            _shelves.Remove(shelf);
            Give(_freeRows, new Span(shelf.Y, shelf.Height));
        }
    }

    /// <summary>Adds rows at the bottom: the texture is now <paramref name="height"/> tall; what was placed stays where it is.</summary>
    public void Grow(int height)
    {
        if (height <= Height)
        {
            throw new ArgumentOutOfRangeException(nameof(height), "A packer only grows.");
        }

        Give(_freeRows, new Span(Height, height - Height));
        Height = height;
    }

    /// <summary>Takes <paramref name="length"/> from the start of the span at <paramref name="index"/>.</summary>
    private static void Take(List<Span> spans, int index, int length)
    {
        Span s = spans[index];
        if (s.Length == length)
        {
            spans.RemoveAt(index);
        }
        else
        {
            spans[index] = new Span(s.Start + length, s.Length - length);
        }
    }

    /// <summary>Puts a span back in a list kept in order, merged with the free spans beside it.</summary>
    private static void Give(List<Span> spans, Span span)
    {
        int i = 0;
        while (i < spans.Count && spans[i].Start < span.Start)
        {
            i++;
        }

        if (i < spans.Count && span.Start + span.Length == spans[i].Start)
        {
            span = new Span(span.Start, span.Length + spans[i].Length);
            spans.RemoveAt(i);
        }

        if (i > 0 && spans[i - 1].Start + spans[i - 1].Length == span.Start)
        {
            span = new Span(spans[i - 1].Start, spans[i - 1].Length + span.Length);
            spans.RemoveAt(--i);
        }

        spans.Insert(i, span);
    }

    private readonly record struct Span(int Start, int Length);

    private sealed class Shelf(int y, int height, int width)
    {
        public int Y { get; } = y;

        public int Height { get; } = height;

        public List<Span> Free { get; } = [new Span(0, width)];

        public int LongestFree => Free.Count == 0 ? 0 : Free.Max(s => s.Length);
    }
}
