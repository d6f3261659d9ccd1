using System.Numerics;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Platform;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Storage;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.play;
using Glyphwood.puzzles;

namespace Glyphwood.Tests.play;

/// <summary>A list of many words (my puzzles take up to thirty) keeps to its area above the board.</summary>
public class WordListFitTests
{
    private const string ListArea = PlayGame.Game + "/WordList/ListArea";

    [Theory]
    [InlineData("en", 12, 330f, 65f)] // a classic list as long as the settings allow: three full-size columns
    [InlineData("en", 15, 245f, 65f)] // five rows would reach the board: four columns still of full size
    [InlineData("en", 30, 245f, 0f)]
    [InlineData("ko", 30, 245f, 0f)]
    [InlineData("ja", 20, 245f, 0f)]
    public void Every_entry_of_a_long_list_lies_inside_the_list_area(string language, int count, float cellWidth, float rowHeight)
    {
        PlayGame g = Play(language, count, 20, PuzzleShape.Square);
        UiSystem ui = g.T.Host.Ui;
        RectF area = OnScreen(ui, g.T.Scene.Find(ListArea)!);
        Vector2 cell = g.List.wordListContainer.Owner.GetComponent<GridLayoutGroup>()!.CellSize;
        Assert.Equal(cellWidth, cell.X);
        if (rowHeight > 0)
        {
            Assert.Equal(rowHeight, cell.Y);
        }
        else
        {
            // Lower rows, but letters still a readable part of the template's.
            Assert.InRange(cell.Y, 36f, 64.9f);
        }

        Assert.Equal(count, g.List.wordListItems.Count);
        foreach (WordListItem item in g.List.wordListItems.Values)
        {
            RectF r = OnScreen(ui, item.Owner);
            Assert.True(r.X >= area.X && r.Y >= area.Y && r.XMax <= area.XMax + 0.01f && r.YMax <= area.YMax + 0.01f, $"{item.wordText.Content} at {r} outside the list area {area}");
            Assert.InRange(item.wordText.FontSize, 0.55f * item.baseFontSize, item.baseFontSize);
        }
    }

    [Fact]
    public void A_list_of_thirty_is_sized_after_one_layout_of_the_window_not_one_per_entry()
    {
        PlayGame g = Play("en", 30, 20, PuzzleShape.Square);
        var sizes = g.List.wordListItems.ToDictionary(p => p.Key, p => (p.Value.wordText.FontSize, p.Value.wordText.Wrap));
        UiSystem ui = g.T.Host.Ui;
        long passes = ui.LayoutPassCount;

        g.List.Setup(g.T.Board);

        Assert.InRange(ui.LayoutPassCount - passes, 1, 2);
        Assert.Equal(sizes, g.List.wordListItems.ToDictionary(p => p.Key, p => (p.Value.wordText.FontSize, p.Value.wordText.Wrap)));
    }

    [Theory]
    [InlineData(0, false, new[] { "space shuttle", "car", "bus", "ship" })]
    [InlineData(0, true, new[] { "space shuttle", "car", "bus", "ship" })]
    [InlineData(2, true, new[] { "すぺーすしゃとる", "しょうぼうしゃ", "へりこぷたー", "ふね" })]
    public void The_entries_of_a_list_share_the_size_its_widest_entry_needs(int language, bool larger, string[] words)
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        prefs.SetInt(PreferenceKeys.Language, language);
        prefs.SetInt(PreferenceKeys.LargeLetters, larger ? 1 : 0);
        PlayGame g = PlayGame.Of(TestGame.WithSettings(TestGame.TinySettings(words), prefs)).Classic(3);
        AssertSizes(g, words, larger);

        // Found and struck through, then resized by the larger-letters switch.
        g.Drag(words[1]);
        g.T.Preferences.SetInt(PreferenceKeys.LargeLetters, larger ? 0 : 1);
        g.List.ApplyLetterSize();
        AssertSizes(g, words, !larger);
    }

    /// <summary>
    /// The widest entry fits, shrunk; without larger letters every entry takes its size, and with them
    /// the others keep the template's size (the switch still shows) or, too wide for it, fit exactly.
    /// </summary>
    private static void AssertSizes(PlayGame g, string[] words, bool larger)
    {
        Text longest = g.List.wordListItems[words[0].Replace(" ", "", StringComparison.Ordinal)].wordText;
        float template = g.List.wordListItems.Values.First().baseFontSize;
        Assert.True(longest.PreferredWidth <= longest.Owner.Rect.Size.X + 0.5f, $"{longest.PreferredWidth} in {longest.Owner.Rect.Size.X}");
        Assert.True(longest.FontSize < template * (larger ? Accessibility.LargeLetterScale : 1f), "the widest entry was shrunk");
        foreach (Text other in g.List.wordListItems.Values.Select(i => i.wordText).Where(t => t != longest))
        {
            if (!larger)
            {
                Assert.Equal(longest.FontSize, other.FontSize, 2);
            }
            else if (MathF.Abs(other.FontSize - template) > 0.01f)
            {
                // A word too wide for the template's size takes the size that fits it, and no less.
                Assert.True(other.FontSize < template && MathF.Abs(other.PreferredWidth - other.Owner.Rect.Size.X) < 1f, $"\"{other.Content}\" at {other.FontSize}");
            }
        }
    }

    [Fact]
    public void One_very_long_entry_does_not_make_the_whole_list_small()
    {
        PlayGame g = PlayGame.Of(TestGame.Shipped("en"));
        g.C.StartMyPuzzle(new BoardRecipe { Side = 20, Shape = PuzzleShape.Square, Words = ["abcdefghijklmnopqrst", "cat", "dog", "owl"], Seed = 7 });
        g.Show();
        Text longest = g.List.wordListItems["abcdefghijklmnopqrst"].wordText;
        Assert.True(longest.CurrentLayout().Width * longest.FontSize <= longest.Owner.Rect.Size.X + 0.5f);
        WordListItem cat = g.List.wordListItems["cat"];
        Assert.True(longest.FontSize < 0.6f * cat.baseFontSize, $"the long word is set at {longest.FontSize}");
        Assert.Equal(0.6f * cat.baseFontSize, cat.wordText.FontSize, 1);
        Assert.Equal(cat.wordText.FontSize, g.List.wordListItems["owl"].wordText.FontSize, 2);
    }

    [Theory]
    [InlineData("ko", 15, "아이스크림케이크와초콜릿")]
    [InlineData("ja", 15, "アイスクリームケーキ")]
    [InlineData("en", 15, "ice cream sandwich")]
    public void A_word_too_long_for_its_entry_takes_two_lines_that_stay_readable_and_inside_it(string language, int count, string longWord)
    {
        PlayGame g = Play(language, count - 1, 20, PuzzleShape.Square, longWord);
        WordListItem item = g.List.wordListItems[longWord.Replace(" ", "", StringComparison.Ordinal)];
        Text text = item.wordText;
        float rowSize = g.List.wordListItems.Values.Max(i => i.wordText.FontSize);

        // On one line it would shrink to about a third of its row's size.
        Assert.InRange(text.FontSize, 0.45f * rowSize, rowSize);
        Assert.Equal(2, text.LineCount);
        Assert.True(text.PreferredHeight <= text.Owner.Rect.Size.Y, $"{text.PreferredHeight} high in an entry {text.Owner.Rect.Size.Y} high");
        Assert.True(text.CurrentLayout().Width * text.FontSize <= text.Owner.Rect.Size.X + 0.01f, "a line runs past its entry");

        // Its entry comes back to one line when the same pool object shows a short word on the next board.
        g.C.StartMyPuzzle(new BoardRecipe { Side = 10, Words = ["abc", "def"], Seed = 7 });
        g.T.Host.StepSeconds(1);
        Assert.All(g.List.wordListItems.Values, i => Assert.Equal(1, i.wordText.LineCount));
    }

    [Theory]
    [InlineData(PuzzleShape.Star, 20)]
    [InlineData(PuzzleShape.Heart, 18)]
    [InlineData(PuzzleShape.Diamond, 16)]
    public void Over_a_cell_of_a_thirty_word_board_no_glyph_is_drawn_but_the_letters(PuzzleShape shape, int side)
    {
        PlayGame g = Play("en", 30, side, shape);
        UiSystem ui = g.T.Host.Ui;
        ui.ScreenSize = new Vector2(600, 1066);
        var list = new DrawList { Atlas = new BoxAtlas() };
        ui.BuildDrawList(list);

        uint letter = g.Grid.letterColor.ToRgba(); // no word is found yet: every letter has this colour
        bool[] usable = ShapeMask.Build(shape, side)!;
        List<RectF> cells = [];
        for (int i = 0; i < usable.Length; i++)
        {
            if (usable[i])
            {
                RectF c = OnScreen(ui, g.Grid.Cell(i / side, i % side).Owner);
                cells.Add(new RectF(c.X + 1, c.Y + 1, c.Width - 2, c.Height - 2));
            }
        }

        ReadOnlySpan<DrawVertex> v = list.Vertices;
        foreach (DrawBatch batch in list.Batches)
        {
            for (int q = batch.FirstQuad; q < batch.FirstQuad + batch.QuadCount; q++)
            {
                ReadOnlySpan<DrawVertex> quad = v.Slice(q * 4, 4);
                if (quad[0].U < BoxAtlas.Uv || quad[0].Rgba == letter)
                {
                    continue; // a shape, or a letter of the board
                }

                RectF glyph = Visible(quad, batch.Clip);
                RectF hit = cells.FirstOrDefault(c => glyph.Width > 0 && glyph.Height > 0 && c.X < glyph.XMax && glyph.X < c.XMax && c.Y < glyph.YMax && glyph.Y < c.YMax);
                Assert.True(hit.Width == 0, $"a glyph of colour {quad[0].Rgba:X8} is drawn at {glyph} over the cell at {hit}");
            }
        }
    }

    private static PlayGame Play(string language, int count, int side, PuzzleShape shape, string? extra = null)
    {
        PlayGame g = PlayGame.Of(TestGame.Shipped(language));
        string folder = language switch { "ko" => "kor", "ja" => "jpn", _ => "eng" };
        string[] words = File.ReadLines(Path.Combine(ContentDirectory.Find(), "words", folder, "animals.txt"))
            .Where(w => w.Length is > 1 and <= 8 && !w.Contains(' ', StringComparison.Ordinal))
            .Distinct()
            .Take(count)
            .Concat(extra is null ? [] : [extra])
            .ToArray();
        g.C.StartMyPuzzle(new BoardRecipe { Side = side, Shape = shape, Words = words, Seed = 7 });
        g.Show();
        g.T.Host.StepSeconds(1); // the list has faded in and come to rest
        return g;
    }

    /// <summary>The part of a quad inside its batch's clip rectangle.</summary>
    private static RectF Visible(ReadOnlySpan<DrawVertex> quad, ClipRect? clip)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (DrawVertex p in quad)
        {
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }

        if (clip is { } c)
        {
            x0 = MathF.Max(x0, c.X);
            y0 = MathF.Max(y0, c.Y);
            x1 = MathF.Min(x1, c.X + c.Width);
            y1 = MathF.Min(y1, c.Y + c.Height);
        }

        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static RectF OnScreen(UiSystem ui, SceneObject obj) => WindowRects.Of(ui, obj);

    /// <summary>Gives every character a glyph the size of the em square, drawn from texture coordinates at and above <see cref="Uv"/>.</summary>
    private sealed class BoxAtlas : IGlyphAtlas
    {
        public const float Uv = 0.5f;

        public bool TryGetGlyph(FontFace face, int codepoint, float pixelsPerEm, out AtlasGlyph glyph)
        {
            glyph = new AtlasGlyph(new Vector2(Uv), new Vector2(0.6f), Vector2.Zero, Vector2.One);
            return true;
        }
    }
}
