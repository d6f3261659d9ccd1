using System.Diagnostics;
using System.Globalization;

namespace Glyphwood.WindowTests;

/// <summary>Real pointer input through xdotool on a display: clicks as quick as a tap, drags in steps a hand would take.</summary>
internal static class RealPointer
{
    /// <summary>The X window of the program with process id <paramref name="pid"/>.</summary>
    public static string WindowOf(string display, int pid) =>
        Run(display, "search", "--sync", "--pid", pid.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();

    /// <summary>A plain click, press and release at once as a touchpad tap gives them, after the pointer has come to rest.</summary>
    public static void Click(string display, string window, int x, int y) =>
        Run(display, "mousemove", "--window", window, $"{x}", $"{y}", "sleep", "0.1", "click", "1");

    /// <summary>A double click, as a desktop player gives one out of habit: two quick clicks at one spot.</summary>
    public static void DoubleClick(string display, string window, int x, int y) =>
        Run(display, "mousemove", "--window", window, $"{x}", $"{y}", "sleep", "0.1", "click", "--repeat", "2", "--delay", "120", "1");

    /// <summary>Gives the window the keyboard and taps <paramref name="key"/> (an xdotool key name) as a person would.</summary>
    public static void Key(string display, string window, string key) =>
        Run(display, "windowfocus", "--sync", window, "keydown", key, "sleep", "0.08", "keyup", key);

    /// <summary>Gives the window the keyboard and types <paramref name="text"/> a key at a time, as a person would.</summary>
    public static void Type(string display, string window, string text) =>
        Run(display, "windowfocus", "--sync", window, "type", "--delay", "60", text);

    /// <summary>Presses at (x0, y0), moves to (x1, y1) in <paramref name="steps"/> steps and lets go.</summary>
    public static void Drag(string display, string window, int x0, int y0, int x1, int y1, int steps)
    {
        var args = new List<string> { "mousemove", "--window", window, $"{x0}", $"{y0}", "sleep", "0.1", "mousedown", "1", "sleep", "0.05" };
        for (int step = 1; step <= steps; step++)
        {
            args.AddRange(new[] { "mousemove", "--window", window, $"{x0 + ((x1 - x0) * step / steps)}", $"{y0 + ((y1 - y0) * step / steps)}", "sleep", "0.03" });
        }

        args.AddRange(new[] { "sleep", "0.05", "mouseup", "1" });
        Run(display, args.ToArray());
    }

    /// <summary>Presses the button at (x, y) and keeps it down (see <see cref="MoveHeld"/> and <see cref="Release"/>).</summary>
    public static void Press(string display, string window, int x, int y) =>
        Run(display, "mousemove", "--window", window, $"{x}", $"{y}", "sleep", "0.1", "mousedown", "1", "sleep", "0.05");

    /// <summary>Moves the pressed pointer to (x, y) in <paramref name="steps"/> steps.</summary>
    public static void MoveHeld(string display, string window, int x0, int y0, int x1, int y1, int steps)
    {
        var args = new List<string>();
        for (int step = 1; step <= steps; step++)
        {
            args.AddRange(new[] { "mousemove", "--window", window, $"{x0 + ((x1 - x0) * step / steps)}", $"{y0 + ((y1 - y0) * step / steps)}", "sleep", "0.03" });
        }

        Run(display, args.ToArray());
    }

    public static void Release(string display) => Run(display, "sleep", "0.05", "mouseup", "1");

    /// <summary>Resizes the window as a window manager would, and waits until the window system has done it.</summary>
    public static void Resize(string display, string window, int width, int height) =>
        Run(display, "windowsize", "--sync", window, $"{width}", $"{height}");

    /// <summary>Runs xdotool on <paramref name="display"/> and returns what it printed.</summary>
    internal static string Run(string display, params string[] args) => Tool("xdotool", display, args);

    /// <summary>Runs an X client (<paramref name="program"/>) on the display and returns what it printed; fails when it fails.</summary>
    public static string Tool(string program, string display, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using Process p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(20_000);
        Assert.True(p.ExitCode == 0, $"{program} {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }
}
