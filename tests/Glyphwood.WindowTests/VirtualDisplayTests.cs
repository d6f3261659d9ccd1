using Glyphwood.Engine.Hosting;

namespace Glyphwood.WindowTests;

public class VirtualDisplayTests
{
    [SkippableFact]
    public void Private_displays_opened_at_the_same_moment_are_each_their_own()
    {
        Skip.If(VirtualDisplay.FindOnPath("Xvfb") is null, "Xvfb is not installed (apt-get install xvfb).");
        using var go = new Barrier(4);
        VirtualDisplay?[] displays = new VirtualDisplay?[4];
        Parallel.For(0, 4, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            go.SignalAndWait();
            displays[i] = VirtualDisplay.Open(out _, preferPrivate: true);
        });
        try
        {
            Assert.All(displays, d => Assert.True(d is { IsPrivate: true }));
            Assert.Equal(4, displays.Select(d => d!.Name).Distinct().Count());
        }
        finally
        {
            foreach (VirtualDisplay? d in displays)
            {
                d?.Dispose();
            }
        }
    }
}
