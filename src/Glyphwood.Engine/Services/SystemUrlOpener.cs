using System.Diagnostics;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Services;

/// <summary>
/// Opens web addresses with the operating system's opener (xdg-open, open, explorer). The address is
/// passed as one argument of the opener's process, never through a shell, and only absolute http(s)
/// addresses without blanks or control characters are accepted. A missing opener fails at once; an
/// opener that exits with an error (no browser found, the browser failed) is reported later through
/// the caller's callback, brought onto the frame loop of <c>scene</c> (without a scene it is only logged).
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly FrameDispatcher? _dispatcher;
    private readonly string _opener;

    /// <param name="scene">The scene whose frame loop gets the late failures.</param>
    /// <param name="opener">The opener program; the operating system's by default.</param>
    public SystemUrlOpener(Scene? scene = null, string? opener = null)
    {
        _dispatcher = scene is null ? null : FrameDispatcher.Of(scene);
        _opener = opener ?? (OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open");
    }

    public static bool IsOpenable(string url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > 2048 || url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return false;
        }

        return Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            && uri.Host.Length > 0;
    }

    public bool Open(string url, Action? failedLater = null)
    {
        if (!IsOpenable(url))
        {
            Log.Warning("[SystemUrlOpener] Refused to open an address that is not a plain web address.");
            return false;
        }

        string opener = _opener;
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        WatchExit(process, opener, failedLater);
        try
        {
            process.Start();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"[SystemUrlOpener] The browser could not be opened with {opener}: {e.Message}");
            process.Dispose();
            return false;
        }
    }

    // explorer.exe reports 1 even when it opened the page, so only the Unix openers' exit codes count.
    private void WatchExit(Process process, string opener, Action? failedLater)
    {
        process.Exited += (_, _) =>
        {
            int code = process.ExitCode;
            process.Dispose();
            if (code == 0 || opener == "explorer.exe")
            {
                return;
            }

            string warning = $"[SystemUrlOpener] {opener} could not open the browser (exit code {code}).";
            if (_dispatcher is null)
            {
                Log.Warning(warning);
                return;
            }

            _dispatcher.Post(() =>
            {
                Log.Warning(warning);
                failedLater?.Invoke();
            });
        };
    }
}
