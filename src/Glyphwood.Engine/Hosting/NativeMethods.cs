using System.Runtime.InteropServices;

namespace Glyphwood.Engine.Hosting;

/// <summary>The few C library calls the window host needs on Linux.</summary>
internal static partial class NativeMethods
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    private static bool s_noTrim;

    /// <summary>
    /// Hands the pages the C heap holds free back to the system (glibc keeps what native code freed,
    /// in every thread's arena, until asked). True when it was done; false where the C library has no such call.
    /// </summary>
    public static bool TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux() || s_noTrim)
        {
            return false;
        }

        try
        {
            MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            s_noTrim = true;
            return false;
        }
    }

    /// <summary>Sets a variable for native code too (the runtime's own copy is not what C libraries read).</summary>
    public static void SetEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            SetEnv(name, value, 1);
        }
    }

    /// <summary>Runs <paramref name="action"/> with the process's standard error sent to /dev/null (drivers print straight to it).</summary>
    public static T WithoutStandardError<T>(Func<T> action)
    {
        if (!OperatingSystem.IsLinux())
        {
            return action();
        }

        Console.Error.Flush();
        int saved = Dup(2);
        int devNull = Open("/dev/null", 1);
        if (saved < 0 || devNull < 0)
        {
            return action();
        }

        Dup2(devNull, 2);
        try
        {
            return action();
        }
        finally
        {
            Dup2(saved, 2);
            Close(saved);
            Close(devNull);
        }
    }
}
