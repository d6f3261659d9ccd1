using System.Diagnostics;
using Glyphwood.Engine.Logging;

namespace Glyphwood.Engine.Services;

/// <summary>
/// Opens web addresses with the operating system's opener (xdg-open, open, explorer). The address is
/// passed as one argument of the opener's process, never through a shell, and only absolute http(s)
/// addresses without blanks or control characters are accepted.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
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

    public bool Open(string url)
    {
        if (!IsOpenable(url))
        {
            Log.Warning("[SystemUrlOpener] Refused to open an address that is not a plain web address.");
            return false;
        }

        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"[SystemUrlOpener] The browser could not be opened with {opener}: {e.Message}");
            return false;
        }
    }
}
