using System.Diagnostics;
using System.Text;
using Glyphwood.Engine.Logging;

namespace Glyphwood.Engine.Services;

/// <summary>
/// The system clipboard through the platform's copy tool: wl-copy, xclip or xsel on Linux (the
/// first one installed), pbcopy on macOS, clip on Windows. The text goes to the tool's standard
/// input; no shell is involved. Without a tool the copy fails and the caller says so.
/// </summary>
public sealed class SystemClipboard : IClipboard
{
    private static readonly TimeSpan s_toolTimeout = TimeSpan.FromSeconds(3);

    private readonly Func<ProcessStartInfo?> _pasteTool;

    public SystemClipboard()
        : this(FindPasteTool)
    {
    }

    /// <summary>A clipboard that reads through <paramref name="pasteTool"/> (tests stand a tool of their own in).</summary>
    internal SystemClipboard(Func<ProcessStartInfo?> pasteTool) => _pasteTool = pasteTool;

    public bool TrySetText(string text)
    {
        ProcessStartInfo? start = FindTool();
        if (start is null)
        {
            Log.Warning("[SystemClipboard] No clipboard tool (wl-copy, xclip, xsel) is installed.");
            return false;
        }

        start.UseShellExecute = false;
        start.RedirectStandardInput = true;
        start.StandardInputEncoding = new UTF8Encoding(false);
        try
        {
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return false;
            }

            process.StandardInput.Write(text);
            process.StandardInput.Close();

            // The X11 and Wayland tools fork to keep serving the selection; the parent exits at once.
            if (!process.WaitForExit(s_toolTimeout))
            {
                return true;
            }

            return process.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            Log.Warning($"[SystemClipboard] {start.FileName} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>The most characters a paste takes; the rest is cut off.</summary>
    public const int MaxPasteLength = 64 * 1024;

    public bool TryGetText(out string text)
    {
        text = "";
        ProcessStartInfo? start = _pasteTool();
        if (start is null)
        {
            Log.Warning("[SystemClipboard] No clipboard tool (wl-paste, xclip, xsel) is installed.");
            return false;
        }

        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.StandardOutputEncoding = new UTF8Encoding(false);
        try
        {
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return false;
            }

            var buffer = new char[MaxPasteLength];
            Task<int> read = process.StandardOutput.ReadBlockAsync(buffer, 0, buffer.Length);
            if (!read.Wait(s_toolTimeout))
            {
                Stop(process);
                return false;
            }

            text = new string(buffer, 0, read.Result);

            // A full buffer means the tool may have more to write, and it waits for a reader: the
            // rest is cut off, so it is stopped now rather than waited for (the frame waits too).
            if (read.Result == buffer.Length || !process.WaitForExit(s_toolTimeout))
            {
                Stop(process);
            }

            return text.Length > 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException or AggregateException)
        {
            Log.Warning($"[SystemClipboard] {start.FileName} failed: {e.Message}");
            return false;
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It ended in the meantime.
        }
    }

    private static ProcessStartInfo? FindPasteTool()
    {
        if (OperatingSystem.IsWindows())
        {
            var ps = new ProcessStartInfo("powershell.exe");
            foreach (string a in new[] { "-NoProfile", "-Command", "Get-Clipboard -Raw" })
            {
                ps.ArgumentList.Add(a);
            }

            return ps;
        }

        if (OperatingSystem.IsMacOS())
        {
            return new ProcessStartInfo("pbpaste");
        }

        var candidates = new List<(string Tool, string[] Args)>();
        if (Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 })
        {
            candidates.Add(("wl-paste", ["--no-newline"]));
        }

        candidates.Add(("xclip", ["-selection", "clipboard", "-o"]));
        candidates.Add(("xsel", ["--clipboard", "--output"]));
        return FirstOnPath(candidates);
    }

    private static ProcessStartInfo? FindTool()
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo("clip.exe");
        }

        if (OperatingSystem.IsMacOS())
        {
            return new ProcessStartInfo("pbcopy");
        }

        var candidates = new List<(string Tool, string[] Args)>();
        if (Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 })
        {
            candidates.Add(("wl-copy", []));
        }

        candidates.Add(("xclip", ["-selection", "clipboard"]));
        candidates.Add(("xsel", ["--clipboard", "--input"]));
        return FirstOnPath(candidates);
    }

    /// <summary>The first of <paramref name="candidates"/> installed, ready to start with its arguments; null when none is.</summary>
    private static ProcessStartInfo? FirstOnPath(IEnumerable<(string Tool, string[] Args)> candidates)
    {
        foreach (var (tool, args) in candidates)
        {
            if (OnPath(tool) is { } path)
            {
                var start = new ProcessStartInfo(path);
                foreach (string a in args)
                {
                    start.ArgumentList.Add(a);
                }

                return start;
            }
        }

        return null;
    }

    private static string? OnPath(string tool)
    {
        string[] dirs = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return dirs.Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);
    }
}
