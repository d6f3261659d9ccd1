/*
 * Starts the game program twice on one temporary folder, which serves as both its config and its
 * data directory, so the picture fetched by the first run is there for the second. Start launches
 * a process and returns once it has reported ready, WaitUntilShown polls it for an object by path,
 * and Find measures a colour in a screenshot. The clicks and keys are real input sent by xdotool,
 * so the test is skipped without that tool or a virtual display.
 */
using System.Text.Json;
using Glyphwood.Engine.Hosting;
using Glyphwood.Tests.services;

namespace Glyphwood.WindowTests;

/// <summary>
/// The cross-promotion in the real window: a loopback server serves a document and a picture, the
/// first start fetches them, the next start shows the picture in its popup, and the popup closes.
/// </summary>
public sealed class CrossPopupWindowTests : IDisposable
{
    /// <summary>
    /// The two colours differ by 200 + 170 + 110 = 480 over their channels, far more than the
    /// tolerance in Find, so no pixel can count for both.
    /// </summary>
    private static readonly (byte R, byte G, byte B) Top = (230, 30, 200);
    private static readonly (byte R, byte G, byte B) Bottom = (30, 200, 90);
    private readonly string _config = Directory.CreateTempSubdirectory("glyphwood-window-cross-").FullName;
    private readonly LoopbackServer _server = new();

    /// <summary>
    /// The test's using declarations have disposed of the game processes by now, so none is still
    /// working in the folder when it is deleted.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_config, recursive: true);
    }

    [SkippableFact]
    public void The_next_start_shows_the_downloaded_picture_and_closing_it_leaves_escape_to_the_game()
    {
        using VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        Skip.If(display is null, reason);
        Skip.If(VirtualDisplay.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool), so no real input can be sent.");
        _server.Put("/cross/cross.xml", "<cross><version value=\"1\"/><appinfor value=\"true\"><id value=\"com.maker.lantern\"/><image value=\"lantern\"/></appinfor></cross>");
        _server.Put("/cross/lantern/lantern_cross.png", TestPng.Paint(300, 400, (_, y) => y < 200 ? Top : Bottom));
        File.WriteAllText(Path.Combine(_config, "preferences.json"), "{\"Ints\": {\"First_Start_Tutorial\": 1, \"Language\": 0}}");

        // The block ends the first process before the second one starts on the same folder.
        using (GalleryProcess first = Start(display!.Name))
        {
            string picture = Path.Combine(_config, "lantern_cross.png");
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            while (!File.Exists(picture))
            {
                Assert.True(DateTime.UtcNow < deadline, "the first start did not fetch the picture");
                Thread.Sleep(100);
            }

            // A file exists as soon as it is created, perhaps before its last bytes are written,
            // so the game gets a moment more before it is told to quit.
            Thread.Sleep(300);
            first.Quit();
            Assert.Equal(0, first.WaitForExit());
        }

        using GalleryProcess game = Start(display.Name);
        string window = RealPointer.WindowOf(display.Name, game.Id);
        // The reply is kept because it also holds the button's centre, where the real click goes
        // later.
        JsonElement close = WaitUntilShown(game, "Canvas/Popups/Popup_Cross/Btn_Close", shown: true);
        Thread.Sleep(600);
        Screenshot shot = game.Shot("cross-popup.png");

        // The picture shows, the right way up, at a good size.
        var (topShare, topY) = Find(shot, Top);
        var (bottomShare, bottomY) = Find(shot, Bottom);
        Assert.True(topShare > 0.05 && bottomShare > 0.05, $"the picture covers {topShare:P1} and {bottomShare:P1} of the window");
        Assert.True(topY < bottomY, "the picture is upside down");

        RealPointer.Click(display.Name, window, close.GetProperty("x").GetInt32(), close.GetProperty("y").GetInt32());
        WaitUntilShown(game, "Canvas/Popups/Popup_Cross", shown: false);
        // Escape must now open the quit popup, which shows that the closed popup no longer takes
        // the key.
        RealPointer.Key(display.Name, window, "Escape");
        WaitUntilShown(game, "Canvas/Popups/Popup_Quit/Btn_No", shown: true);
        game.Quit();
        Assert.Equal(0, game.WaitForExit());
    }

    private GalleryProcess Start(string display)
    {
        var game = new GalleryProcess(
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = display,
                ["GLYPHWOOD_CONFIG_DIR"] = _config,
                ["GLYPHWOOD_DATA_DIR"] = _config,
                [GameProgram.CrossUrlVariable] = _server.CrossBase,
            },
            "game");
        game.Expect("ready", 60);
        return game;
    }

    /// <summary>
    /// Asks for the object's centre until its found flag equals shown, and returns that last reply.
    /// It asks once before the loop, so a state already reached costs no wait; after 15 seconds the
    /// test fails with the path in its message.
    /// </summary>
    private static JsonElement WaitUntilShown(GalleryProcess game, string path, bool shown)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        JsonElement at = game.Ask($"center {path}", "center");
        while (at.GetProperty("found").GetBoolean() != shown)
        {
            Assert.True(DateTime.UtcNow < deadline, $"{path} is {(shown ? "not shown" : "still shown")}");
            Thread.Sleep(100);
            at = game.Ask($"center {path}", "center");
        }

        return at;
    }

    /// <summary>The share of the window in about <paramref name="colour"/>, and the mean row of those pixels.</summary>
    private static (double Share, double MeanY) Find(Screenshot shot, (byte R, byte G, byte B) colour)
    {
        long count = 0, rows = 0;
        for (int y = 0; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                var (r, g, b) = shot[x, y];
                // The differences of the three channels are added up, so a slightly blended pixel
                // still counts: (225, 40, 205) is 5 + 10 + 5 = 20 away from Top.
                if (Math.Abs(r - colour.R) + Math.Abs(g - colour.G) + Math.Abs(b - colour.B) < 40)
                {
                    count++;
                    rows += y;
                }
            }
        }

        // With no match both values are 0 instead of a division by zero. The caller checks the
        // shares first, so that 0 is never taken for a real row.
        return ((double)count / (shot.Width * shot.Height), count == 0 ? 0 : (double)rows / count);
    }
}
