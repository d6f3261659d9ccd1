using System.Numerics;
using Glyphwood.Engine.UI;

namespace Glyphwood.Tests.localisation;

/// <summary>Every text a player meets fits its box and breaks its lines where a reader would, in each language, in the smallest portrait window and a large landscape one.</summary>
public class TextFitTests
{
    private static readonly Vector2[] s_windows = [new(405, 720), new(2560, 1440)];

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    [InlineData("ja")]
    public void Every_shown_text_fits_its_box_and_breaks_well_in_a_small_and_a_large_window(string language)
    {
        // Each fault once, with the first stop and window it was seen at.
        var seen = new Dictionary<string, string>();
        TestGame game = TestGame.Shipped(language);
        UiSystem ui = UiSystem.Of(game.Scene);
        Vector2 before = ui.ScreenSize;
        ScreenWalk.Everywhere(game, where =>
        {
            foreach (Vector2 window in s_windows)
            {
                ui.ScreenSize = window;
                game.Host.Step();
                foreach (string fault in TextFit.Faults(game.Scene))
                {
                    seen.TryAdd(fault, $"{where} at {window.X}x{window.Y}");
                }
            }

            ui.ScreenSize = before;
            game.Host.Step();
        });

        Assert.True(seen.Count == 0, string.Join("\n", seen.Select(f => $"{f.Value}: {f.Key}")));
    }
}
