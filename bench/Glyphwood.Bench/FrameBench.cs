/*
 * Builds a synthetic screen from engine components and measures how long the window host takes to
 * draw it. Run opens the display, passes Build to the host as the scene factory and collects
 * figures in the callback after each frame, until the warm-up and the requested frames are done.
 * Build lays out the parts through the helpers Child, Panel and Label, then attaches Countdown,
 * and with composites Fade, whose updates keep the picture changing. Once the host returns, Run
 * reduces the collected figures to one JSON line.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Bench;

/// <summary>
/// Frame time of a game-screen-like scene in the real window: a 14 × 14 letter grid, 20 highlight
/// bars, 20 word-list entries, a header and a count-down whose text and bar change every frame.
/// Vsync and the frame cap are off; each frame's work (scene, layout, draw list, submission, buffer
/// swap) is timed after a warm-up. With <c>composites</c> twelve dimmed trophies and a pointing hand
/// whose alpha changes every frame lie over it (shapes drawn in several overlapping parts). Runs on a
/// private Xvfb, or on $DISPLAY when GLYPHWOOD_TEST_DISPLAY=1.
/// </summary>
internal static class FrameBench
{
    public static int Run(int frames, bool composites = false)
    {
        using VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        if (display is null)
        {
            Console.Error.WriteLine(reason);
            return 2;
        }

        const int warmUp = 120;
        // Stays null unless the last requested frame is reached, which is how a run cut short is
        // told from a full one, even when the host returns 0.
        List<double>? times = null;
        var phases = new double[4];
        (int Glyphs, double Milliseconds, int Width, int Height) atlas = default;
        int batches = 0;
        int quads = 0;
        int code = WindowHost.Run(() => Build(composites), new WindowOptions
        {
            VSync = false,
            TargetFps = 0,
            Audio = false,
            RememberPlacement = false,
            Width = 600,
            Height = 1066,
            Display = display.Name,
            AfterFrame = host =>
            {
                // Counting starts at frame 121; with 600 frames requested, the sums cover frames
                // 121 to 720 and the means below divide by the same 600.
                if (host.FrameCount > warmUp)
                {
                    var p = host.LastPhases;
                    phases[0] += p.Scene;
                    phases[1] += p.Build;
                    phases[2] += p.Submit;
                    phases[3] += p.Swap;
                }

                if (host.FrameCount < warmUp + frames)
                {
                    return true;
                }

                // Skipping the same 120 entries keeps the percentiles and the phase means on the
                // same frames. Batches and quads come from the last frame alone.
                times = host.FrameMilliseconds.Skip(warmUp).ToList();
                atlas = host.AtlasInfo;
                batches = host.LastDrawList.Batches.Count;
                quads = host.LastDrawList.QuadCount;
                return false;
            },
        });
        if (code != 0 || times is null)
        {
            return code == 0 ? 1 : code;
        }

        times.Sort();
        // Needs the ascending sort above: with 600 samples, 0.99 gives index 594, and the cap
        // keeps a fraction of 1 inside the list.
        double Pct(double p) => times[Math.Min(times.Count - 1, (int)(p * times.Count))];
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            scene = composites ? "14x14 letters, 20 bars, 20 list entries, 12 dimmed trophies, a fading hand" : "14x14 letters, 20 bars, 20 list entries",
            window = "600x1066",
            frames = times.Count,
            medianMs = Math.Round(Pct(0.5), 3),
            p90Ms = Math.Round(Pct(0.9), 3),
            p99Ms = Math.Round(Pct(0.99), 3),
            meanSceneMs = Math.Round(phases[0] / frames, 3),
            meanDrawListMs = Math.Round(phases[1] / frames, 3),
            meanSubmitMs = Math.Round(phases[2] / frames, 3),
            meanSwapMs = Math.Round(phases[3] / frames, 3),
            batches,
            quads,
            atlasGlyphs = atlas.Glyphs,
            atlasSize = $"{atlas.Width}x{atlas.Height}",
            atlasBuildMs = Math.Round(atlas.Milliseconds, 1),
        }));
        return 0;
    }

    private static Scene Build(bool composites)
    {
        string fonts = ContentPaths.Find("fonts") ?? throw new InvalidOperationException("content/fonts was not found.");
        FontFamily latin = FontFamily.Register("font_other", Path.Combine(fonts, "NotoSansKR-Regular.otf"), Path.Combine(fonts, "NotoSansKR-Bold.otf"));
        var scene = new Scene();
        Canvas canvas = Canvas.Create(scene);
        canvas.Background = Color.FromBytes(243, 245, 250);
        SceneObject root = canvas.Owner;
        // The fixed seed gives repeated runs the same bars and letters. Numbers are drawn in
        // creation order, so a new draw placed earlier shifts everything after it; the composites
        // draw none and leave the rest unchanged.
        var random = new Random(7);

        SceneObject header = Child(root, "Header", new Vector2(0, 860), new Vector2(1080, 200));
        header.AddComponent<Image>().Color = Color.FromBytes(46, 133, 236);
        Text clock = Label(Child(header, "Clock", Vector2.Zero, new Vector2(400, 120)), latin, "1:00", 72, Color.White);

        SceneObject board = Child(root, "Board", new Vector2(0, 180), new Vector2(1020, 1020));
        Panel(board, Color.White, 40);
        SceneObject bars = Child(board, "Bars", Vector2.Zero, new Vector2(980, 980));
        for (int i = 0; i < 20; i++)
        {
            // The upper bounds are exclusive: positions fall between -300 and 299 on both axes and
            // widths between 150 and 499, so bars can cross each other.
            SceneObject bar = Child(bars, $"Bar{i}", new Vector2(random.Next(-300, 300), random.Next(-300, 300)), new Vector2(random.Next(150, 500), 58));
            bar.Rect.Rotation = 45 * random.Next(0, 8);
            Panel(bar, Color.FromBytes(255, 210, 0, 150), 29, shadow: false);
        }

        SceneObject grid = Child(board, "Grid", Vector2.Zero, new Vector2(980, 980));
        var layout = grid.AddComponent<GridLayoutGroup>();
        // Fourteen columns of 70 fill the 980 width exactly, and the 196 cells make 14 full rows.
        layout.CellSize = new Vector2(70, 70);
        layout.ColumnCount = 14;
        for (int i = 0; i < 196; i++)
        {
            SceneObject cell = grid.CreateChild($"Cell{i}");
            Label(cell, latin, ((char)('A' + random.Next(26))).ToString(), 46, Color.FromBytes(44, 52, 70), bold: true);
        }

        SceneObject list = Child(root, "Words", new Vector2(0, -640), new Vector2(1020, 560));
        var words = list.AddComponent<GridLayoutGroup>();
        // Four cells of 240 and three gaps of 20 fill the 1020 width; the 20 entries take five
        // rows, 274 high with their gaps.
        words.CellSize = new Vector2(240, 50);
        words.CellSpacing = new Vector2(20, 6);
        words.ColumnCount = 4;
        for (int i = 0; i < 20; i++)
        {
            SceneObject entry = list.CreateChild($"Word{i}");
            Panel(entry, i % 3 == 0 ? Color.FromBytes(228, 240, 253) : Color.White, 25, shadow: true);
            Label(entry, latin, $"WORD{i:00}", 34, Color.FromBytes(44, 52, 70));
        }

        SceneObject track = Child(root, "TimeBar", new Vector2(0, -900), new Vector2(1000, 36));
        Panel(track, Color.FromBytes(222, 228, 238), 18, shadow: false);
        SceneObject fill = Child(track, "Fill", Vector2.Zero, new Vector2(1000, 36));
        Image fillImage = Panel(fill, Color.FromBytes(46, 180, 236), 18, shadow: false);
        // Set must run before the first update, since Countdown uses both references without a
        // null check.
        root.AddComponent<Countdown>().Set(clock, fillImage);
        if (composites)
        {
            AddComposites(root);
        }

        return scene;
    }

    private static void AddComposites(SceneObject root)
    {
        SceneObject trophies = Child(root, "Trophies", new Vector2(0, 400), new Vector2(1000, 300));
        trophies.AddComponent<CanvasGroup>().Alpha = 0.4f;
        for (int i = 0; i < 12; i++)
        {
            // Two rows of six, 180 apart: cup 7 lands at (-270, -150).
            SceneObject cup = Child(trophies, $"Cup{i}", new Vector2(-450 + ((i % 6) * 180), (i / 6) * -150), new Vector2(106, 106));
            Image image = cup.AddComponent<Image>();
            image.Shape = ImageShape.Trophy;
            image.Color = Color.FromBytes(255, 196, 0);
        }

        Image hand = Child(root, "Hand", new Vector2(200, -200), new Vector2(150, 150)).AddComponent<Image>();
        hand.Shape = ImageShape.Hand;
        // Fade replaces the whole colour on each update, so none is set on the hand here.
        hand.Owner.AddComponent<Fade>().Set(hand);
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        SceneObject obj = parent.CreateChild(name);
        obj.Rect.AnchoredPosition = position;
        obj.Rect.SizeDelta = size;
        return obj;
    }

    /// <summary>
    /// A radius of half the height gives a pill, as with the 58-high bars and their 29. Without a
    /// shadow the component's own ShadowColor stays as it was.
    /// </summary>
    private static Image Panel(SceneObject obj, Color color, float radius, bool shadow = true)
    {
        Image image = obj.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRect;
        image.CornerRadius = radius;
        image.Color = color;
        if (shadow)
        {
            image.ShadowColor = new Color(0.1f, 0.16f, 0.3f, 0.14f);
        }

        return image;
    }

    /// <summary>
    /// The text goes on a stretched child, so it fills its parent and one object can carry both a
    /// panel and a label, as the word entries do.
    /// </summary>
    private static Text Label(SceneObject obj, FontFamily font, string content, float size, Color color, bool bold = false)
    {
        SceneObject label = obj.CreateChild("Text");
        label.Rect.Stretch();
        Text text = label.AddComponent<Text>();
        text.Font = font;
        text.Bold = bold;
        text.FontSize = size;
        text.Color = color;
        text.Content = content;
        return text;
    }

    /// <summary>Changes the clock's text and the bar's fill every frame, as a running game does.</summary>
    private sealed class Countdown : Component
    {
        private Text? _clock;
        private Image? _fill;

        public void Set(Text clock, Image fill)
        {
            _clock = clock;
            _fill = fill;
        }

        protected override void OnUpdate()
        {
            // Runs from 60 down towards 0 and jumps back to 60 each minute: at 12.34 seconds 47.66
            // are left, shown as 0:47.6 with the bar at about 0.79. The characters change only
            // when the tenth turns, while the fill follows the time itself.
            double left = 60 - (Time.Time % 60);
            _clock!.Content = string.Create(CultureInfo.InvariantCulture, $"{(int)left / 60}:{(int)left % 60:00}.{(int)(left * 10) % 10}");
            _fill!.FillAmount = (float)(left / 60);
        }
    }

    /// <summary>Fades an image in and out over a second, as the tutorial's hand does.</summary>
    private sealed class Fade : Component
    {
        private Image? _image;

        public void Set(Image image) => _image = image;

        protected override void OnUpdate()
        {
            // A triangle wave with a period of two seconds: 1 at time 0, 0 at one second, 1 again
            // at two. Alpha thus moves between 0.2 and 0.9, and is 0.55 at half a second.
            float a = (float)Math.Abs((Time.Time % 2) - 1);
            _image!.Color = Color.White with { A = 0.2f + (0.7f * a) };
        }
    }
}
