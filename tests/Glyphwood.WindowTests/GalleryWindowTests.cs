using System.Text.Json;

namespace Glyphwood.WindowTests;

/// <summary>
/// The real window: the gallery opens on a display (a private Xvfb, or $DISPLAY when asked), is
/// driven with real pointer input through xdotool, and its screenshots are checked.
/// </summary>
public class GalleryWindowTests
{
    [SkippableFact]
    public void The_gallery_draws_all_three_scripts_without_missing_glyphs_and_a_real_drag_turns_the_page()
    {
        using WindowSession gallery = WindowSession.Gallery();
        Assert.True(gallery.Ready.GetProperty("height").GetInt32() > gallery.Ready.GetProperty("width").GetInt32());

        Screenshot first = gallery.Shot("gallery-first.png", settle: false);
        Dictionary<string, JsonElement> texts = Texts(gallery);
        Assert.All(texts.Values, t => Assert.Equal(0, t.GetProperty("missing").GetInt32()));
        string[] visible =
        {
            "Canvas/Header/Title/Text", "Canvas/Header/Subtitle/Text",
            "Canvas/Pages/Content/English/Card/Title/Text", "Canvas/Pages/Content/English/Card/Body/Text",
            "Canvas/Buttons/Classic/Text", "Canvas/Buttons/Quiz/Text", "Canvas/Buttons/Tutorial/Text",
            "Canvas/Words/Word1/Text", "Canvas/Words/Word2/Text", "Canvas/Board/Grid/Cell5/Text",
        };
        foreach (string path in visible)
        {
            Assert.True(Ink(first, texts[path]) > 0.02, $"{path} shows no text ({Ink(first, texts[path]):P1} ink).");
        }

        // The Korean page is still off to the right, clipped by the pager's mask: nothing of it shows.
        JsonElement korean = texts["Canvas/Pages/Content/Korean/Card/Body/Text"];
        Assert.True(korean.GetProperty("x").GetInt32() >= first.Width);

        DragLeft(gallery, texts["Canvas/Pages/Content/English/Card/Body/Text"]);
        JsonElement page = WaitForPage(gallery, p => p.GetProperty("page").GetInt32() == 1 && !p.GetProperty("dragging").GetBoolean() && Math.Abs(p.GetProperty("position").GetDouble() - 1) < 0.005);
        Assert.Equal(1.0, page.GetProperty("position").GetDouble(), 2);

        Screenshot second = gallery.Shot("gallery-second.png", settle: false);
        texts = Texts(gallery);
        Assert.True(Ink(second, texts["Canvas/Pages/Content/Korean/Card/Title/Text"]) > 0.02);
        Assert.True(Ink(second, texts["Canvas/Pages/Content/Korean/Card/Body/Text"]) > 0.02);

        JsonElement stats = gallery.Ask("stats", "batches");
        Assert.InRange(stats.GetProperty("batches").GetInt32(), 1, 8);
        Assert.Equal(0, gallery.Quit());
    }

    [Fact]
    public void Without_a_display_the_program_says_so_in_one_sentence_and_exits_with_an_error_code()
    {
        using var gallery = new GalleryProcess(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        int code = gallery.WaitForExit(60);

        Assert.Equal(2, code);
        string error = gallery.StandardError.Trim();
        Assert.Single(error.Split('\n'));
        Assert.Contains("needs a graphical display", error);
    }

    private static Dictionary<string, JsonElement> Texts(WindowSession gallery) =>
        gallery.Texts().ToDictionary(t => t.GetProperty("path").GetString()!, t => t);

    private static double Ink(Screenshot shot, JsonElement text) => shot.InkShare(
        text.GetProperty("x").GetInt32(), text.GetProperty("y").GetInt32(), text.GetProperty("w").GetInt32(), text.GetProperty("h").GetInt32());

    /// <summary>Presses on the pager and drags left by two fifths of the window's width with the real pointer.</summary>
    private static void DragLeft(WindowSession gallery, JsonElement region)
    {
        int x = region.GetProperty("x").GetInt32() + (region.GetProperty("w").GetInt32() * 3 / 4);
        int y = region.GetProperty("y").GetInt32() + (region.GetProperty("h").GetInt32() / 2);
        gallery.Drag(x, y, x - (gallery.Ready.GetProperty("width").GetInt32() * 2 / 5), y, 10);
    }

    /// <summary>Asks for the pager's page until <paramref name="condition"/> holds; fails after five seconds, saying where it rests.</summary>
    private static JsonElement WaitForPage(WindowSession gallery, Func<JsonElement, bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        JsonElement page = gallery.Ask("page", "page");
        while (!condition(page))
        {
            Assert.True(DateTime.UtcNow < deadline, $"The pager did not come to rest on the second page: {page}");
            Thread.Sleep(20);
            page = gallery.Ask("page", "page");
        }

        return page;
    }
}
