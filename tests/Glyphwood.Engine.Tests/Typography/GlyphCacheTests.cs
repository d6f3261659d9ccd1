/*
 * Drives the glyph cache with hand-set times and blank bitmaps, so that only its bookkeeping is
 * under test and no glyph is really rasterised. A test opens a frame with BeginFrame and asks for
 * glyphs with TryGet; requests the cache cannot meet exactly show up in Wanted, and RebuildDue
 * says when they should be served. The Rebuild helper then plays the renderer's part by calling
 * Evict, Add and Built in that order.
 */
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Rendering;

namespace Glyphwood.Engine.Tests.Typography;

/// <summary>The sized glyph atlas's bookkeeping: stand-ins while a size is missing, rebuilds, and forgetting glyphs no longer drawn.</summary>
public sealed class GlyphCacheTests
{
    private static readonly FontFace Face = new(ContentPaths.Find("fonts/NotoSansKR-Regular.otf"), bold: false);

    private static GlyphCache.GlyphBitmap Bitmap() => new(4, 4, 0, 0, new byte[16]);

    private static void Rebuild(GlyphCache cache)
    {
        cache.Evict();
        // The keys are copied first, so the loop does not depend on Wanted staying the same while
        // Add runs.
        foreach (GlyphCache.GlyphKey key in cache.Wanted.Keys.ToList())
        {
            cache.Add(key, Bitmap()).Glyph = new AtlasGlyph(default, default, default, System.Numerics.Vector2.One, key.Size);
        }

        cache.Built();
    }

    [Fact]
    public void A_glyph_never_rasterised_rebuilds_at_once_and_another_size_of_it_stands_in_until_a_later_rebuild()
    {
        var cache = new GlyphCache();
        cache.BeginFrame(0);
        Assert.False(cache.TryGet(Face, 'A', 20, out _));
        Assert.True(cache.RebuildDue);
        Rebuild(cache);

        Frame(cache, 0.1, 30, out AtlasGlyph standIn);
        Assert.Equal(20, standIn.PixelsPerEm);
        Assert.False(cache.RebuildDue);
        cache.EndFrame();

        Frame(cache, 0.1 + GlyphCache.SoftRebuildSeconds, 30, out _);
        Assert.True(cache.RebuildDue);
        Rebuild(cache);
        Assert.True(cache.TryGet(Face, 'A', 30, out AtlasGlyph exact));
        Assert.Equal(30, exact.PixelsPerEm);
    }

    [Fact]
    public void Sizes_a_growing_text_passed_through_between_rebuilds_are_never_rasterised()
    {
        var cache = new GlyphCache();
        cache.BeginFrame(0);
        cache.TryGet(Face, 'A', 20, out _);
        Rebuild(cache);
        // Asks for sizes 21 to 35 within 15 / 60 = 0.25 seconds, with size 20 there to stand in.
        for (int frame = 1; frame <= 15; frame++)
        {
            Frame(cache, frame / 60.0, 20 + frame, out _);
            if (!cache.RebuildDue)
            {
                cache.EndFrame();
            }
        }

        Assert.True(cache.RebuildDue);
        Rebuild(cache);
        Assert.Equal(new[] { 20, 35 }, cache.Entries.Select(e => e.Key.Size).Order());
    }

    private static void Frame(GlyphCache cache, double seconds, int size, out AtlasGlyph glyph)
    {
        cache.BeginFrame(seconds);
        Assert.True(cache.TryGet(Face, 'A', size, out glyph));
    }

    [Fact]
    public void A_rebuild_drops_the_glyphs_not_drawn_for_a_while_and_keeps_the_others()
    {
        var cache = new GlyphCache();
        cache.BeginFrame(0);
        cache.TryGet(Face, 'A', 20, out _);
        cache.TryGet(Face, 'B', 20, out _);
        Rebuild(cache);
        // The last whole second reached lies beyond KeepSeconds. B, last asked for at 0, has then
        // expired, while A was drawn in every frame.
        for (double t = 1; t <= GlyphCache.KeepSeconds + 1; t++)
        {
            cache.BeginFrame(t);
            Assert.True(cache.TryGet(Face, 'A', 20, out _));
        }

        Assert.True(cache.RebuildDue); // by itself: nothing new was asked for
        Assert.Equal('B', Assert.Single(cache.Evict()).Key.Codepoint);
        Assert.Equal(1, cache.Count);
        Assert.False(cache.TryGet(Face, 'B', 20, out _));
    }

    [Fact]
    public void Text_growing_through_every_size_asks_for_few_sizes_and_small_sizes_exactly()
    {
        var sizes = new HashSet<int>();
        // A step of 0.25 is exact in binary, so no rounding error builds up over the loop.
        for (float pixelsPerEm = 1; pixelsPerEm <= 1000; pixelsPerEm += 0.25f)
        {
            sizes.Add(GlyphCache.SizeFor(pixelsPerEm, 1f));
        }

        Assert.True(sizes.Count <= 120, $"{sizes.Count} sizes");
        Assert.Equal(17, GlyphCache.SizeFor(17.2f, 1f));
        Assert.Equal(GlyphCache.MaxSize, sizes.Max());
    }
}
