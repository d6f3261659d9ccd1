using System.Text.Json;
using Glyphwood.Engine.Hosting;

namespace Glyphwood.WindowTests;

/// <summary>Translucent shapes of overlapping parts in the real window.</summary>
public class LayerWindowTests
{
    /// <summary>
    /// Faded as a whole, each pixel of a shape is its opaque pixel blended with the background by the
    /// alpha: its parts' overlaps (the hand's outline under its fill, the trophy's handles behind its
    /// cup) show no more than the rest, and its rim is neither darker nor lighter.
    /// </summary>
    [SkippableFact]
    public void A_faded_shape_of_overlapping_parts_is_its_opaque_picture_blended_evenly_with_the_background()
    {
        using VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        Skip.If(display is null, reason);

        using var sheet = new GalleryProcess(new Dictionary<string, string?> { ["DISPLAY"] = display!.Name }, "layers");
        sheet.Expect("ready");
        Screenshot opaque = sheet.Shot("layers-opaque.png");
        const float alpha = 0.4f;
        sheet.Ask($"alpha {alpha.ToString(System.Globalization.CultureInfo.InvariantCulture)}", "alpha");
        Thread.Sleep(100);
        Screenshot faded = sheet.Shot("layers-faded.png");
        var (br, bg, bb) = opaque[1, 1];
        foreach (JsonElement shape in sheet.Ask("shapes", "shapes").GetProperty("shapes").EnumerateArray())
        {
            int x0 = shape.GetProperty("x").GetInt32() - 2, y0 = shape.GetProperty("y").GetInt32() - 2;
            int x1 = x0 + shape.GetProperty("w").GetInt32() + 4, y1 = y0 + shape.GetProperty("h").GetInt32() + 4;
            int worst = 0;
            string at = "";
            for (int y = Math.Max(0, y0); y < Math.Min(opaque.Height, y1); y++)
            {
                for (int x = Math.Max(0, x0); x < Math.Min(opaque.Width, x1); x++)
                {
                    var (r, g, b) = opaque[x, y];
                    var (fr, fg, fb) = faded[x, y];
                    int off = Math.Max(Math.Abs(fr - Blend(br, r)), Math.Max(Math.Abs(fg - Blend(bg, g)), Math.Abs(fb - Blend(bb, b))));
                    if (off > worst)
                    {
                        worst = off;
                        at = $"({x}, {y}): {(fr, fg, fb)} for {(Blend(br, r), Blend(bg, g), Blend(bb, b))}";
                    }
                }
            }

            Assert.True(worst <= 4, $"{shape.GetProperty("name").GetString()} faded is off by {worst} at {at}");
        }

        sheet.Quit();

        static int Blend(int background, int opaque) => (int)MathF.Round(background + (alpha * (opaque - background)));
    }
}
