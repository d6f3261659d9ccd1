/*
 * Puts AtlasPacker through adding, removing and growing, and checks the rectangles it hands out by
 * their geometry. The tests keep their own list of what is placed, and must pass Remove the same
 * rectangle that TryAdd gave, as the packer refuses others. AssertApart then compares that list
 * with the atlas bounds and with itself. Random sizes come from fixed seeds, so a failure can be
 * repeated.
 */
using Glyphwood.Engine.Rendering;

namespace Glyphwood.Engine.Tests.Typography;

/// <summary>Placing glyph rectangles in an atlas in place: no overlap, room given back is used again, growth keeps what was placed.</summary>
public sealed class AtlasPackerTests
{
    [Fact]
    public void Glyph_sets_swapped_in_and_out_for_many_rounds_fit_in_the_room_the_first_set_needed()
    {
        // Three "languages" of glyphs in mixed sizes, each dropped before the next comes, as an atlas does at play.
        var random = new Random(7);
        // Next excludes its upper bound, so widths run from 6 to 59 and heights from 8 to 69.
        List<(int W, int H)>[] sets = Enumerable.Range(0, 3)
            .Select(_ => Enumerable.Range(0, 300).Select(_ => (random.Next(6, 60), random.Next(8, 70))).ToList())
            .ToArray();
        var packer = new AtlasPacker(512, 2048, reservedRows: 40);
        var placed = new List<PackedRect>();
        // Thirty rounds let each of the three sets come ten times. The last three rounds, 27 to
        // 29, hold sets 0, 1 and 2 in the same order as the first three, so their lowest rows can
        // be compared one to one.
        int[] bottom = new int[sets.Length * 10];
        for (int round = 0; round < bottom.Length; round++)
        {
            placed.ForEach(packer.Remove);
            placed.Clear();
            foreach (var (w, h) in sets[round % sets.Length])
            {
                Assert.True(packer.TryAdd(w, h, out PackedRect r), $"round {round}: no room for {w}×{h}");
                placed.Add(r);
            }

            AssertApart(placed, packer, reservedRows: 40);
            bottom[round] = placed.Max(r => r.Y + r.Height);
        }

        // The rows in use settle after the first round of each set instead of creeping down.
        Assert.Equal(bottom.Take(3).ToArray(), bottom.Skip(bottom.Length - 3).ToArray());
        Assert.Equal(0, placed.Count - packer.Count);
    }

    [Fact]
    public void Rectangles_kept_while_others_come_and_go_never_overlap_them()
    {
        var random = new Random(11);
        var packer = new AtlasPacker(256, 256);
        var placed = new List<PackedRect>();
        for (int step = 0; step < 3000; step++)
        {
            // About one step in three removes a random rectangle and the others try to add one.
            // The atlas therefore fills up, and an add that finds no room is simply passed over.
            if (placed.Count > 0 && random.Next(3) == 0)
            {
                int i = random.Next(placed.Count);
                packer.Remove(placed[i]);
                placed.RemoveAt(i);
            }
            else if (packer.TryAdd(random.Next(1, 40), random.Next(1, 40), out PackedRect r))
            {
                placed.Add(r);
            }
        }

        // Guards the check below, which would pass without proving anything on a nearly empty
        // list.
        Assert.True(placed.Count > 20);
        AssertApart(placed, packer, reservedRows: 0);
    }

    [Fact]
    public void An_emptied_shelf_gives_its_rows_to_a_taller_rectangle()
    {
        var packer = new AtlasPacker(64, 64);
        var small = new List<PackedRect>();
        while (packer.TryAdd(16, 8, out PackedRect r))
        {
            small.Add(r);
        }

        // The atlas is full of 16×8 rectangles, four to a row, so nothing as large as the whole
        // atlas can go in yet.
        Assert.False(packer.TryAdd(64, 64, out _));
        small.ForEach(packer.Remove);
        Assert.True(packer.TryAdd(64, 64, out PackedRect tall));
        // A rectangle 64 rows high fits only if the emptied 8-row shelves are joined into one free
        // stretch again, starting at row 0.
        Assert.Equal(new PackedRect(0, 0, 64, 64), tall);
    }

    [Fact]
    public void Growing_adds_rows_below_and_keeps_every_rectangle_where_it_was()
    {
        var packer = new AtlasPacker(64, 32, reservedRows: 8);
        var placed = new List<PackedRect>();
        while (packer.TryAdd(20, 10, out PackedRect r))
        {
            placed.Add(r);
        }

        packer.Grow(64);
        Assert.True(packer.TryAdd(20, 10, out PackedRect below));
        // Row 32 is the old height, so the new rectangle lies wholly in the added rows.
        Assert.True(below.Y >= 32, $"placed at {below}");
        placed.ForEach(packer.Remove); // each still where it was placed
        // Remove throws for a rectangle it does not know, so getting here means none had moved;
        // the one left is the rectangle added after growing.
        Assert.Equal(1, packer.Count);
    }

    [Fact]
    public void Giving_back_what_was_not_placed_or_is_already_back_is_refused()
    {
        var packer = new AtlasPacker(64, 64);
        Assert.True(packer.TryAdd(10, 10, out PackedRect r));
        packer.Remove(r);
        Assert.Throws<InvalidOperationException>(() => packer.Remove(r));
        Assert.Throws<InvalidOperationException>(() => packer.Remove(new PackedRect(5, 40, 10, 10)));
        // One column wider than the atlas: a size that can never fit is answered with false, not
        // with an exception.
        Assert.False(packer.TryAdd(65, 4, out _));
    }

    private static void AssertApart(List<PackedRect> placed, AtlasPacker packer, int reservedRows)
    {
        foreach (PackedRect a in placed)
        {
            Assert.True(a.X >= 0 && a.Y >= reservedRows && a.X + a.Width <= packer.Width && a.Y + a.Height <= packer.Height, $"{a} is outside");
        }

        // Sorting by top row lets the inner loop stop at the first rectangle that starts at or
        // below the bottom of the current one, as those after it start no higher.
        var byRow = placed.OrderBy(r => r.Y).ToList();
        for (int i = 0; i < byRow.Count; i++)
        {
            for (int j = i + 1; j < byRow.Count && byRow[j].Y < byRow[i].Y + byRow[i].Height; j++)
            {
                PackedRect a = byRow[i];
                PackedRect b = byRow[j];
                // The loop has already made sure that the two share rows, so only columns are
                // compared. Touching edges are allowed: one covering columns 0 to 9 and one
                // starting at 10 do not overlap.
                Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width, $"{a} and {b} overlap");
            }
        }
    }
}
