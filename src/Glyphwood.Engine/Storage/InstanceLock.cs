using System.Runtime.InteropServices;

namespace Glyphwood.Engine.Storage;

/// <summary>
/// One running game per preference folder: the game holds an exclusive lock on a file in that
/// folder for as long as it runs, and a second start that finds it held stays out. The operating
/// system drops the lock when the process ends however it ends, so a crash never leaves a stale
/// lock; the lock file itself stays (removing it would race with a start that is opening it).
/// </summary>
public sealed partial class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream? _file;

    private InstanceLock(FileStream? file, string? problem)
    {
        _file = file;
        Problem = problem;
    }

    /// <summary>Why no lock is held although no other instance holds it (say, a read-only folder); null when it is held.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the lock in <paramref name="directory"/>; null when another running instance holds it.
    /// When the lock cannot be taken for any other reason the game may still run: the returned
    /// lock holds nothing and says why in <see cref="Problem"/>.
    /// </summary>
    public static InstanceLock? TryAcquire(string directory)
    {
        string path = Path.Combine(directory, FileName);
        FileStream? file = null;
        try
        {
            Directory.CreateDirectory(directory);
            bool windows = OperatingSystem.IsWindows();

            // Elsewhere the runtime emulates sharing with flock (shared here, so an open fails while
            // another instance holds the lock), but that can be switched off by an environment
            // variable, so the exclusive lock is taken with flock directly.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, windows ? FileShare.None : FileShare.ReadWrite);
            if (!windows && Flock(file.SafeFileHandle.DangerousGetHandle().ToInt32(), LockExclusive | LockNonBlocking) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                file.Dispose();
                if (errno is WouldBlockLinux or WouldBlockMac)
                {
                    return null;
                }

                return new InstanceLock(null, $"{path}: {Marshal.GetPInvokeErrorMessage(errno)}");
            }

            return new InstanceLock(file, null);
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is SharingViolation or LockViolation or WouldBlockLinux or WouldBlockMac)
        {
            file?.Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            return new InstanceLock(null, e.Message);
        }
    }

    public void Dispose() => _file?.Dispose();

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;
    private const int SharingViolation = 0x20;
    private const int LockViolation = 0x21;

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}
