using System.Text.Json;
using Glyphwood.Engine.Hosting;

namespace Glyphwood.WindowTests;

/// <summary>
/// The real window: the gallery opens on a display (the one in $DISPLAY or a private Xvfb), is
/// driven with real pointer input through xdotool, and its screenshots are checked.
/// </summary>
public class GalleryWindowTests
{
    private static readonly string ShotDir = Path.Combine(Path.GetTempPath(), "glyphwood-window-tests");

    [SkippableFact]
    public void The_gallery_draws_all_three_scripts_without_missing_glyphs_and_a_real_drag_turns_the_page()
    {
        using VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        Skip.If(display is null, reason);
        Skip.If(VirtualDisplay.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool), so no real pointer input can be sent.");

        using var gallery = new GalleryProcess(new Dictionary<string, string?> { ["DISPLAY"] = display!.Name });
        JsonElement ready = gallery.Expect("ready");
        Assert.True(ready.GetProperty("height").GetInt32() > ready.GetProperty("width").GetInt32());

        Screenshot first = Shot(gallery, "gallery-first.png");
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

        DragLeft(gallery, display.Name, texts["Canvas/Pages/Content/English/Card/Body/Text"]);
        Thread.Sleep(700);
        JsonElement page = gallery.Ask("page", "page");
        Assert.Equal(1, page.GetProperty("page").GetInt32());
        Assert.Equal(1.0, page.GetProperty("position").GetDouble(), 2);

        Screenshot second = Shot(gallery, "gallery-second.png");
        texts = Texts(gallery);
        Assert.True(Ink(second, texts["Canvas/Pages/Content/Korean/Card/Title/Text"]) > 0.02);
        Assert.True(Ink(second, texts["Canvas/Pages/Content/Korean/Card/Body/Text"]) > 0.02);

        JsonElement stats = gallery.Ask("stats", "batches");
        Assert.InRange(stats.GetProperty("batches").GetInt32(), 1, 8);
        gallery.Quit();
        Assert.Equal(0, gallery.WaitForExit());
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

    private static Screenshot Shot(GalleryProcess gallery, string name)
    {
        Directory.CreateDirectory(ShotDir);
        string path = Path.Combine(ShotDir, name);
        JsonElement answer = gallery.Ask($"shot {path}", "shot");
        Assert.True(File.Exists(path));
        return Screenshot.Load(path + ".rgba", answer.GetProperty("width").GetInt32(), answer.GetProperty("height").GetInt32());
    }

    private static Dictionary<string, JsonElement> Texts(GalleryProcess gallery) =>
        gallery.Ask("texts", "texts").GetProperty("texts").EnumerateArray().ToDictionary(t => t.GetProperty("path").GetString()!, t => t);

    private static double Ink(Screenshot shot, JsonElement text) => shot.InkShare(
        text.GetProperty("x").GetInt32(), text.GetProperty("y").GetInt32(), text.GetProperty("w").GetInt32(), text.GetProperty("h").GetInt32());

    /// <summary>Presses on the pager and drags left by 300 pixels with the real pointer.</summary>
    private static void DragLeft(GalleryProcess gallery, string display, JsonElement region)
    {
        string window = RealPointer.WindowOf(display, gallery.Id);
        int x = region.GetProperty("x").GetInt32() + (region.GetProperty("w").GetInt32() * 3 / 4);
        int y = region.GetProperty("y").GetInt32() + (region.GetProperty("h").GetInt32() / 2);
        RealPointer.Drag(display, window, x, y, x - 300, y, 10);
    }
}
