/*
 * Builds draw lists from particles, text and images and measures the vertices themselves: their
 * number, positions and colours. The Draw helper makes a fresh list from the current state of the
 * scene, so a test steps the host first and then draws to see that moment. Canvas y grows upwards
 * and window y downwards, and the fixture shows two canvas units as one pixel.
 */
using System.Numerics;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

/// <summary>Confetti, outlined text and outlined rounded rectangles, as they reach the draw list.</summary>
public class EffectsTests
{
    [Fact]
    public void Confetti_rises_from_its_origin_falls_fades_and_is_gone_after_its_lifetime()
    {
        var ui = new UiFixture();
        SceneObject obj = ui.Canvas.Owner.CreateChild("Confetti");
        obj.Rect.Stretch();
        ParticleBurst burst = obj.AddComponent<ParticleBurst>();
        burst.Origin = new Vector2(0.5f, 0.2f);
        burst.Colours = [Color.FromHex("#FF0000"), Color.FromHex("#0000FF")];
        ui.Host.Step();
        burst.Emit(40);
        Assert.Equal(40, burst.Count);
        // The origin lies a fifth of the way up the rectangle; it is converted to window pixels to
        // compare with vertices.
        float originY = ui.Screen(new Vector2(0, obj.Rect.Rect.Y + (obj.Rect.Rect.Height * 0.2f))).Y;

        ui.Host.StepSeconds(0.3);
        DrawList list = Draw(ui);
        Assert.Equal(40, list.QuadCount);
        Assert.True(MeanY(list) < originY - 50, "the pieces did not rise"); // window y grows downwards
        Assert.Equal(2, Colours(list).Count);

        // Compares the mean height at 1.5 and at 1.9 seconds, when the pieces are on their way
        // down.
        ui.Host.StepSeconds(1.2);
        float later = MeanY(Draw(ui));
        ui.Host.StepSeconds(0.4);
        Assert.True(MeanY(Draw(ui)) > later, "the pieces did not fall");

        // Waiting a whole lifetime on top of the time already passed ensures that each piece has
        // run out.
        ui.Host.StepSeconds(burst.Lifetime);
        Assert.Equal(0, burst.Count);
        Assert.Equal(0, Draw(ui).QuadCount);
    }

    [Fact]
    public void An_outlined_text_draws_eight_rim_copies_of_each_glyph_under_the_glyph()
    {
        var ui = new UiFixture();
        Text text = ui.Canvas.Owner.CreateChild("Label").AddComponent<Text>();
        text.Owner.Rect.SizeDelta = new Vector2(400, 100);
        text.Font = UiFixture.PlainFont;
        text.Content = "AB";
        text.Color = Color.White;
        text.OutlineColor = Color.FromHex("#102030");
        text.OutlineWidth = 4;
        DrawList list = Draw(ui, atlas: true);

        // Two glyphs, each with eight rim copies and its own face: 2 × 9 = 18 quads.
        Assert.Equal(18, list.QuadCount);
        uint rim = Color.FromHex("#102030").ToRgba();
        // All 16 rim quads come before the two faces. Were they mixed, the rim of B could cover
        // the face of A.
        Assert.All(Enumerable.Range(0, 16), q => Assert.Equal(rim, list.Vertices[q * 4].Rgba));
        Assert.All(Enumerable.Range(16, 2), q => Assert.Equal(Color.White.ToRgba(), list.Vertices[q * 4].Rgba));

        // Each rim copy lies four canvas units (two pixels here) off the glyph.
        float glyphX = list.Vertices[16 * 4].X;
        Assert.Equal(2f, list.Vertices[0].X - glyphX, 2);
        // Quads 0 and 1 are the first copies of A and B, so quad 2 is A again, this time shifted
        // to the left.
        Assert.Equal(-2f, list.Vertices[2 * 4].X - glyphX, 2); // the copies go round the whole text in turn
    }

    [Fact]
    public void A_rounded_rectangle_with_a_thickness_draws_only_its_rim()
    {
        var ui = new UiFixture();
        Image image = ui.Box("Outline", Vector2.Zero, new Vector2(400, 100)).GetComponent<Image>()!;
        image.Shape = ImageShape.RoundedRect;
        image.CornerRadius = 50;
        image.Thickness = 10;
        DrawList list = Draw(ui);

        Vector2 centre = ui.Screen(Vector2.Zero);
        // Without this check the loop below would also pass on an empty list.
        Assert.True(list.QuadCount > 8);
        foreach (DrawVertex v in list.Vertices)
        {
            // Half a pixel per unit: the band is 5 pixels wide at the rim of a 200 × 50 pixel pill,
            // with a soft edge a pixel wide either side of it.
            float dx = MathF.Max(0, MathF.Abs(v.X - centre.X) - 75f);
            // The pill's end arcs are centred 100 - 25 = 75 pixels from the middle, so d is the
            // distance from the line joining them. The band runs from 20 to 25; the soft edge
            // makes that 19 to 26, and half a pixel is left for rounding.
            float d = MathF.Sqrt((dx * dx) + ((v.Y - centre.Y) * (v.Y - centre.Y)));
            Assert.InRange(d, 18.5f, 26.5f);
        }
    }

    /// <summary>
    /// Without an atlas the list is for shapes only; a test that draws text must ask for one.
    /// </summary>
    private static DrawList Draw(UiFixture ui, bool atlas = false)
    {
        var list = new DrawList { Atlas = atlas ? new UnitAtlas() : null };
        ui.Ui.BuildDrawList(list);
        return list;
    }

    /// <summary>
    /// The list must hold at least one vertex, as an empty one would give NaN.
    /// </summary>
    private static float MeanY(DrawList list)
    {
        float sum = 0;
        foreach (DrawVertex v in list.Vertices)
        {
            sum += v.Y;
        }

        return sum / list.Vertices.Length;
    }

    private static HashSet<uint> Colours(DrawList list)
    {
        var set = new HashSet<uint>();
        foreach (DrawVertex v in list.Vertices)
        {
            // The top byte is alpha, which differs between fading pieces, so it is masked off to
            // compare the colour alone.
            set.Add(v.Rgba & 0x00FFFFFF);
        }

        return set;
    }

    private sealed class UnitAtlas : IGlyphAtlas
    {
        public bool TryGetGlyph(FontFace face, int codepoint, float pixelsPerEm, out AtlasGlyph glyph)
        {
            glyph = new AtlasGlyph(new Vector2(0.5f), new Vector2(0.6f), Vector2.Zero, Vector2.One);
            return true;
        }
    }
}
