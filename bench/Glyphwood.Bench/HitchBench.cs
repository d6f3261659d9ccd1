using System.Diagnostics;
using System.Text.Json;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Services;
using Glyphwood.scene;

namespace Glyphwood.Bench;

/// <summary>
/// The longest frames a player meets, in the real window from a fresh profile: every screen and
/// popup opened, every game mode started at every difficulty, the language switched (the first
/// Korean and Japanese text drawn), the running board printed, the window resized. Each step is a
/// tap (or a resize), then the frames until the screen has settled; the step's line gives the
/// longest time from one frame to the next (what the player sees stand still, everything the loop
/// did between two frames), its longest frame and that frame's phases, and the longest work of a frame before the buffer swap
/// (scene, draw list and submission: the game's own work, while the swap is the software
/// renderer's drawing and the display's). The window runs at 60 frames a second as the game does
/// (a still frame is not drawn again), so a gap over 16.7 ms is time the player saw stand still. Prints one JSON line per step, then the worst steps.
/// </summary>
internal static partial class HitchBench
{
    public static int Run(string? only)
    {
        using VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        if (display is null)
        {
            Console.Error.WriteLine(reason);
            return 2;
        }

        string profile = BenchProfile.Fresh("hitch", "{\"Ints\": {\"First_Start_Tutorial\": 1, \"Language\": 0}}");

        var steps = new Queue<Step>(Script().Where(s => only is null || s.Label.Contains(only, StringComparison.OrdinalIgnoreCase) || s.Always));
        var results = new List<(string Label, double MaxGapMs, double MaxWorkMs, double[] Phases, int Frames)>();
        Step? current = null;
        var stepClock = new Stopwatch();
        double maxMs = 0;
        double maxWork = 0;
        double[] maxPhases = [];
        int frames = 0;
        double settledAt = -1;
        var sinceLastFrame = Stopwatch.StartNew();
        double maxGap = 0;
        var gaps = new List<double>();
        int code = WindowHost.Run(
            () => WindowScene.Create(DesktopServices.Register),
            new WindowOptions { VSync = false, TargetFps = 60, Audio = false, RememberPlacement = false, Width = 600, Height = 1066, Display = display.Name, AfterFrame = Frame });

        bool Frame(WindowHost host)
        {
            double gap = sinceLastFrame.Elapsed.TotalMilliseconds;
            sinceLastFrame.Restart();
            host.Scene.MakeCurrent();
            if (current is null)
            {
                if (host.FrameCount < 60)
                {
                    return true;
                }

                if (!steps.TryDequeue(out current))
                {
                    return false;
                }

                current.Act(host);
                stepClock.Restart();
                maxMs = 0;
                maxWork = 0;
                maxGap = 0;
                gaps.Clear();
                frames = 0;
                settledAt = -1;
                return true;
            }

            double ms = host.FrameMilliseconds[^1];
            maxGap = Math.Max(maxGap, gap);
            gaps.Add(gap);
            var phases = host.LastPhases;
            maxWork = Math.Max(maxWork, phases.Scene + phases.Build + phases.Submit);
            frames++;
            if (ms > maxMs)
            {
                maxMs = ms;
                var p = host.LastPhases;
                maxPhases = [Math.Round(p.Scene, 2), Math.Round(p.Build, 2), Math.Round(p.Submit, 2), Math.Round(p.Swap, 2)];
            }

            double t = stepClock.Elapsed.TotalSeconds;
            if (settledAt < 0 && (current.Done(host) || t > Math.Max(8, current.Timeout)))
            {
                settledAt = t;
            }

            // A step lasts until it is done and the screen has had 0.6 s more to settle (slides, fades, count-ins).
            if (settledAt >= 0 && t > settledAt + current.Settle)
            {
                if (current.Measured)
                {
                    results.Add((current.Label, Math.Round(maxGap, 2), Math.Round(maxWork, 2), maxPhases, frames));
                    Console.WriteLine(JsonSerializer.Serialize(new { step = current.Label, maxGapMs = Math.Round(maxGap, 2), p99GapMs = Math.Round(gaps.Order().ElementAt((int)(gaps.Count * 0.99)), 2), gapsOver25Ms = gaps.Count(g => g > 25), trimMs = Math.Round(host.LastNativeTrimMilliseconds, 2), maxMs = Math.Round(maxMs, 2), maxWorkMs = Math.Round(maxWork, 2), phasesOfMax = maxPhases, frames, seconds = Math.Round(t, 2), timedOut = !current.Done(host) }));
                }

                current = null;
            }

            return true;
        }

        Directory.Delete(profile, recursive: true);
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            scene = "hitches: the longest frame of each step, fresh profile",
            window = "600x1066",
            worstGap = results.OrderByDescending(r => r.MaxGapMs).Take(8).Select(r => new { r.Label, r.MaxGapMs }),
            worstWork = results.OrderByDescending(r => r.MaxWorkMs).Take(8).Select(r => new { r.Label, r.MaxWorkMs }),
            phaseFields = new[] { "scene", "build", "submit", "swap" },
        }));
        return code;
    }
}
