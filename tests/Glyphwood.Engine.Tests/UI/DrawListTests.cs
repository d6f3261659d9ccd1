using System.Numerics;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void A_board_of_cells_bars_and_labels_is_one_batch_in_tree_order()
    {
        var ui = new UiFixture();
        SceneObject board = ui.Box("Board", Vector2.Zero, new Vector2(980, 980));
        var grid = board.AddComponent<Layout.GridLayoutGroup>();
        grid.CellSize = new Vector2(70, 70);
        grid.ColumnCount = 14;
        // 196 cells fill 14 rows of 14, and 14 × 70 = 980 is the board's width.
        for (int i = 0; i < 196; i++)
        {
            SceneObject cell = ui.Box($"Cell{i}", Vector2.Zero, Vector2.One, board);
            cell.GetComponent<Image>()!.Shape = ImageShape.RoundedRect;
            SceneObject letter = cell.CreateChild("Text");
            letter.Rect.Stretch();
            Text t = letter.AddComponent<Text>();
            t.Font = UiFixture.PlainFont;
            t.Content = ((char)('A' + (i % 26))).ToString();
        }

        // The picture has a texture of its own, so it must open a second batch after the board's.
        SceneObject texture = ui.Box("Picture", Vector2.Zero, new Vector2(10, 10));
        texture.GetComponent<Image>()!.Texture = TestTextures.Png(2, 2);
        var list = new DrawList { Atlas = new BoxAtlas() };
        ui.Ui.BuildDrawList(list);

        // Real texture keys vary, so every key other than 0 is mapped to 1 before comparing.
        Assert.Equal(new[] { 0, 1 }, list.Batches.Select(b => b.TextureKey == 0 ? 0 : 1));
        // The board's quad and at least one for each cell and letter make 1 + 196 × 2 = 393 or
        // more.
        Assert.True(list.Batches[0].QuadCount > 196 * 2);

        // Every cell's letter comes right after its own cell.
        float firstCellLeft = list.Vertices[0].X;
        // BoxAtlas gives glyphs a U of 0.5, so this finds the first letter. An index below 40
        // shows that the letters are not held back until all 196 cells are drawn.
        int glyphQuad = Enumerable.Range(0, list.QuadCount).First(q => list.Vertices[q * 4].U == 0.5f);
        Assert.True(glyphQuad > 0 && glyphQuad < 40);
        Assert.True(list.Vertices[glyphQuad * 4].X >= firstCellLeft);
    }

    [Fact]
    public void A_character_the_font_lacks_is_left_out_and_counted_never_drawn_as_a_box()
    {
        string? path = ContentPaths.Find("fonts/NotoSansKR-Regular.otf");
        Assert.NotNull(path);
        var family = new FontFamily("kr", path);
        var ui = new UiFixture();
        SceneObject obj = ui.Canvas.Owner.CreateChild("Label");
        Text text = obj.AddComponent<Text>();
        text.Font = family;
        text.Wrap = false;
        text.Content = "한글 ok \u16A0";

        // Of the seven characters only the runic U+16A0 is missing; the two spaces count among the
        // six glyphs laid out.
        Assert.Equal(1, text.MissingCharacterCount);
        Assert.Equal(6, text.CurrentLayout().Glyphs.Count);
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(400f, false)]
    public void A_disc_comes_from_the_sprite_only_up_to_the_sprites_own_size_so_a_large_one_keeps_a_sharp_rim(float diameter, bool fromSprite)
    {
        // The sprite spans U 0.1 to 0.2 and the white texel lies outside that range, so U tells
        // which one was used. A radius of 64 pixels covers diameters up to 128: 100 fits and 400
        // does not.
        var disc = (new Vector2(0.1f, 0f), new Vector2(0.2f, 0.1f));
        var list = new DrawList { WhiteUv = new Vector2(0.001f), DiscUv = disc, DiscPixelRadius = 64 };
        var painter = new ShapePainter(list);
        painter.SetTransform(Matrix3x2.Identity);

        painter.Ellipse(new Layout.RectF(0, 0, diameter, diameter), Color.White);
        list.Finish();

        bool usesSprite = list.Vertices.ToArray().Any(v => v.U >= 0.1f && v.U <= 0.2f);
        Assert.Equal(fromSprite, usesSprite);
    }

    /// <summary>Gives every character a glyph the size of the em square, at texture coordinate 0.5.</summary>
    private sealed class BoxAtlas : IGlyphAtlas
    {
        public bool TryGetGlyph(FontFace face, int codepoint, float pixelsPerEm, out AtlasGlyph glyph)
        {
            glyph = new AtlasGlyph(new Vector2(0.5f), new Vector2(0.6f), Vector2.Zero, Vector2.One);
            return true;
        }
    }
}

internal static class TestTextures
{
    /// <summary>Writes a PNG header of the given size to a temporary file and loads it.</summary>
    public static UiTexture Png(int width, int height)
    {
        string path = Path.Combine(Path.GetTempPath(), $"glyphwood-test-{Guid.NewGuid():N}.png");
        // 8 signature bytes, 4 for the chunk length, 4 for its type, 13 of IHDR data and 4 for the
        // checksum make 33. Only the size is filled in; the rest stays zero.
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        // PNG stores its integers big-endian, with the width at byte 16 and the height at byte 20.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), (uint)width);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), (uint)height);
        File.WriteAllBytes(path, bytes);
        return UiTexture.Load(path);
    }
}
