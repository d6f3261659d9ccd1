namespace Glyphwood.puzzles;

/// <summary>
/// The usable cells of a square board of a <see cref="PuzzleShape"/>: a cell is usable when its
/// centre lies inside the outline, drawn over the whole board. Row-major, <c>side × side</c>.
/// </summary>
public static class ShapeMask
{
    public const int MinSide = 8;
    public const int MaxSide = 20;

    /// <summary>The names used on the command line and in codes, in the order of <see cref="PuzzleShape"/>.</summary>
    public static readonly string[] Names = ["square", "circle", "heart", "star", "diamond"];

    public static bool TryParse(string name, out PuzzleShape shape)
    {
        int index = Array.IndexOf(Names, name.Trim().ToLowerInvariant());
        shape = index < 0 ? PuzzleShape.Square : (PuzzleShape)index;
        return index >= 0;
    }

    public static string NameOf(PuzzleShape shape) => Names[(int)shape];

    /// <summary>The mask; null for a square (every cell usable).</summary>
    public static bool[]? Build(PuzzleShape shape, int side)
    {
        if (shape == PuzzleShape.Square)
        {
            return null;
        }

        var mask = new bool[side * side];
        for (int r = 0; r < side; r++)
        {
            for (int c = 0; c < side; c++)
            {
                // The cell's centre in [-1, 1], y up.
                double x = ((2.0 * c) + 1) / side - 1;
                double y = 1 - (((2.0 * r) + 1) / side);
                mask[(r * side) + c] = Inside(shape, x, y);
            }
        }

        return mask;
    }

    private static bool Inside(PuzzleShape shape, double x, double y) => shape switch
    {
        PuzzleShape.Circle => (x * x) + (y * y) <= 1.0,
        PuzzleShape.Diamond => Math.Abs(x) + Math.Abs(y) <= 1.0,
        PuzzleShape.Heart => InHeart(x, y),
        PuzzleShape.Star => InStar(x, y),
        _ => true,
    };

    /// <summary>A heart: two round lobes side by side over a point; the notch between them stays clear on every side.</summary>
    private static bool InHeart(double x, double y)
    {
        const double Radius = 0.5;
        const double LobeY = 0.42;
        double left = ((x + 0.5) * (x + 0.5)) + ((y - LobeY) * (y - LobeY));
        double right = ((x - 0.5) * (x - 0.5)) + ((y - LobeY) * (y - LobeY));
        bool point = y <= LobeY && Math.Abs(x) <= (y + 1) / (LobeY + 1) * 0.98;
        return left <= Radius * Radius || right <= Radius * Radius || point;
    }

    /// <summary>A five-pointed star, one point up, its inner corners at 0.45 of the outer radius.</summary>
    private static bool InStar(double x, double y)
    {
        const double Outer = 1.1;
        const double Inner = 0.45 * Outer;
        y += 0.08;
        bool inside = false;
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            (double xi, double yi) = StarCorner(i, i % 2 == 0 ? Outer : Inner);
            (double xj, double yj) = StarCorner(j, j % 2 == 0 ? Outer : Inner);
            if ((yi > y) != (yj > y) && x < ((xj - xi) * (y - yi) / (yj - yi)) + xi)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static (double X, double Y) StarCorner(int index, double radius) =>
        (radius * Math.Sin(index * Math.PI / 5), radius * Math.Cos(index * Math.PI / 5));
}
