/*
 * Checks which display `VirtualDisplay.Open` settles on: one it starts itself, or the one named in
 * DISPLAY. The tests hand `Open` a lookup built by `Variables` instead of the real environment, so
 * the machine's own DISPLAY does not decide the outcome. `Geometry` then asks the display server
 * itself for its size, and a last test opens several displays together to see that no two share a
 * name.
 */
using System.Diagnostics;
using Glyphwood.Engine.Hosting;

namespace Glyphwood.WindowTests;

/// <summary>
/// Which display the window tests drive: their own Xvfb, whatever $DISPLAY says, so that a run on a
/// desktop never moves the person's mouse; the display in $DISPLAY only when asked for.
/// </summary>
public class VirtualDisplayTests
{
    /// <summary>
    /// The three cases cover DISPLAY set with no request, DISPLAY set with a request of "0", which
    /// counts as not asking, and neither set.
    /// </summary>
    [SkippableTheory]
    [InlineData(":77", null)]
    [InlineData(":77", "0")]
    [InlineData(null, null)]
    public void A_private_Xvfb_is_used_whatever_DISPLAY_names_unless_the_shared_display_is_asked_for(string? display, string? ask)
    {
        Skip.If(VirtualDisplay.FindOnPath("Xvfb") is null || VirtualDisplay.FindOnPath("xdotool") is null, "Xvfb and xdotool are needed to start and look at a private display.");
        using VirtualDisplay? opened = VirtualDisplay.Open(Variables(display, ask), out string reason, 800, 600);

        Assert.True(opened is not null, reason);
        Assert.True(opened.IsPrivate);
        Assert.NotEqual(":77", opened.Name);
        // The size passed to `Open` is read back through xdotool, which also shows that the
        // returned name belongs to a running display.
        Assert.Equal("800 600", Geometry(opened.Name));
    }

    [Fact]
    public void The_display_in_DISPLAY_is_used_only_when_asked_for_and_asking_without_one_says_so()
    {
        using VirtualDisplay? shared = VirtualDisplay.Open(Variables(":77", "1"), out _, 1280, 1024);
        Assert.NotNull(shared);
        Assert.False(shared.IsPrivate);
        Assert.Equal(":77", shared.Name);

        using VirtualDisplay? none = VirtualDisplay.Open(Variables(null, "1"), out string reason, 1280, 1024);
        Assert.Null(none);
        Assert.Contains("DISPLAY is not set", reason);
    }

    [SkippableFact]
    public void Displays_opened_at_the_same_time_are_each_their_own()
    {
        Skip.If(VirtualDisplay.FindOnPath("Xvfb") is null, "Xvfb is not installed.");
        // PLINQ may run the four opens side by side; `ToArray` waits for them all before anything
        // is checked.
        VirtualDisplay?[] displays = Enumerable.Range(0, 4).AsParallel()
            .Select(_ => VirtualDisplay.Open(Variables(null, null), out string _, 640, 480)).ToArray();
        try
        {
            Assert.All(displays, d => Assert.NotNull(d));
            Assert.Equal(4, displays.Select(d => d!.Name).Distinct().Count());
        }
        finally
        {
            // Runs after a failed assertion too, so no display outlives the test; entries that
            // failed to open are null and skipped.
            foreach (VirtualDisplay? d in displays)
            {
                d?.Dispose();
            }
        }
    }

    private static Func<string, string?> Variables(string? display, string? ask) => name => name switch
    {
        "DISPLAY" => display,
        VirtualDisplay.UseDisplayVariable => ask,
        _ => null,
    };

    /// <summary>The screen size xdotool reports for <paramref name="display"/>, such as "800 600".</summary>
    private static string Geometry(string display)
    {
        var start = new ProcessStartInfo("xdotool", "getdisplaygeometry") { RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        using Process p = Process.Start(start)!;
        // Read to the end before waiting, or a full pipe could block both processes.
        string output = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return output;
    }
}
