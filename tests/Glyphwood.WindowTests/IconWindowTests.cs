/*
 * Opens the icon sheet in a gallery process on a virtual display, takes one screenshot and asks
 * the process where each icon lies. Each icon's square becomes a mask of colour codes, which must
 * hold a plausible share of ink and then differ enough from the other masks. Without a display the
 * test is skipped.
 */
using System.Text.Json;
using Glyphwood.Engine.Hosting;

namespace Glyphwood.WindowTests;

/// <summary>The category icons at 48 pixels in the real window: each one shows and no two look alike.</summary>
public class IconWindowTests
{
    [SkippableFact]
    public void Every_category_icon_draws_a_shape_of_its_own_at_48_pixels()
    {
        using VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        Skip.If(display is null, reason);

        using var sheet = new GalleryProcess(new Dictionary<string, string?> { ["DISPLAY"] = display!.Name }, "icons");
        sheet.Expect("ready");
        Thread.Sleep(300);
        Screenshot shot = sheet.Shot("category-icons.png");
        JsonElement[] icons = sheet.Ask("icons", "icons").GetProperty("icons").EnumerateArray().ToArray();
        Assert.Equal(19, icons.Length);

        // Each pixel as the background (0) or its colour coarsely quantised, so shades count as detail.
        var masks = new Dictionary<string, int[]>();
        // The corner pixel stands for the background behind all the icons, so no icon may reach
        // it.
        var background = shot[2, 2];
        foreach (JsonElement icon in icons)
        {
            int x = icon.GetProperty("x").GetInt32(), y = icon.GetProperty("y").GetInt32(), w = icon.GetProperty("w").GetInt32();
            Assert.InRange(w, IconSheet.Pixels - 1, IconSheet.Pixels + 1);
            var mask = new int[IconSheet.Pixels * IconSheet.Pixels];
            for (int j = 0; j < IconSheet.Pixels; j++)
            {
                for (int i = 0; i < IconSheet.Pixels; i++)
                {
                    var (r, g, b) = shot[Math.Min(x + i, shot.Width - 1), Math.Min(y + j, shot.Height - 1)];
                    bool drawn = Math.Abs(r - background.R) + Math.Abs(g - background.G) + Math.Abs(b - background.B) > 120;
                    // Each channel falls into four steps of 64 and the leading 1 keeps near-black
                    // ink apart from the background's 0: (255, 196, 0) gives 1 + 48 + 12 + 0 = 61.
                    mask[(j * IconSheet.Pixels) + i] = drawn ? 1 + ((r / 64) * 16) + ((g / 64) * 4) + (b / 64) : 0;
                }
            }

            string name = icon.GetProperty("name").GetString()!;
            double ink = mask.Count(m => m != 0) / (double)mask.Length;
            Assert.True(ink is > 0.12 and < 0.85, $"{name} covers {ink:P0} of its square.");
            masks[name] = mask;
        }

        // Any two icons differ in at least an eighth of their pixels.
        var (closest, share) = masks.SelectMany(a => masks.Where(b => string.CompareOrdinal(a.Key, b.Key) < 0)
                .Select(b => ($"{a.Key}/{b.Key}", a.Value.Zip(b.Value).Count(p => p.First != p.Second) / (double)a.Value.Length)))
            .MinBy(p => p.Item2);
        // The pair is the most alike of all, so one check covers every pair: more than 288 of the
        // 2304 pixels must differ.
        Assert.True(share > 0.125, $"{closest} differ in only {share:P0} of their pixels.");
        sheet.Quit();
    }
}
