using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Glyphwood.Engine.Storage;

/// <summary>A damaged file moved or copied aside under a name of its own, and the temporaries of killed saves cleared away.</summary>
internal static partial class PreferenceFile
{
    /// <summary>Moves the file (or a folder in its place) at <paramref name="path"/> to a name of its own ("….corrupt-time", "-2", "-3" …); returns that name.</summary>
    public static string MoveAside(string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            string aside = FreeAsideName(path);
            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Move(path, aside);
                }
                else
                {
                    File.Move(path, aside, overwrite: false);
                }

                return aside;
            }
            catch (IOException) when (File.Exists(aside) && attempt < 100)
            {
                // Another process took this name between the test and the move; try the next.
            }
        }
    }

    /// <summary>Copies the file at <paramref name="path"/> aside under a name of its own (the file stays in use); returns the copy's name.</summary>
    public static string CopyAside(string path)
    {
        string aside = FreeAsideName(path);
        File.Copy(path, aside, overwrite: false);
        return aside;
    }

    private static string FreeAsideName(string path)
    {
        string stem = $"{path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}";
        string aside = stem;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{stem}-{n}";
        }

        return aside;
    }

    /// <summary>
    /// Deletes the temporary files that killed saves left next to <paramref name="target"/>: those of
    /// processes that no longer run. Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string target)
    {
        string? dir = Path.GetDirectoryName(target);
        if (dir is null || !Directory.Exists(dir))
        {
            return 0;
        }

        int removed = 0;
        string name = Path.GetFileName(target);
        foreach (string file in Directory.EnumerateFiles(dir, name + ".*.tmp"))
        {
            Match m = TemporaryPattern().Match(Path.GetFileName(file)[name.Length..]);
            if (m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && !IsRunning(pid))
            {
                removed += TryDelete(file) ? 1 : 0;
            }
        }

        return removed;
    }

    private static string TemporaryName(string target, int pid) => $"{target}.{pid}.tmp";

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return false;
        }

        try
        {
            using Process process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"^\.([0-9]{1,10})\.tmp\z", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryPattern();
}
