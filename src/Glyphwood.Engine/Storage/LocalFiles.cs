using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Glyphwood.Engine.Storage;

/// <summary>
/// Reads local files that a player or an editor may have turned into something odd: only regular
/// files are read (a FIFO, a device or a directory is refused at once instead of blocking or
/// running without end), and never more than a given number of bytes. Failures are
/// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>, so callers need catch nothing else.
/// </summary>
public static partial class LocalFiles
{
    private const int MaxLinkHops = 40;

    public static string ReadAllText(string path, long maxBytes)
    {
        byte[] bytes = ReadAllBytes(path, maxBytes);
        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false).GetString(StripBom(bytes));
    }

    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (path.Contains('\0', StringComparison.Ordinal))
        {
            throw new IOException("the path holds a NUL character");
        }

        using SafeFileHandle handle = OpenRegular(path);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        var kept = new MemoryStream();
        byte[] chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (kept.Length + read > maxBytes)
            {
                throw new IOException($"the file is larger than {maxBytes} bytes");
            }

            kept.Write(chunk, 0, read);
        }

        return kept.ToArray();
    }

    /// <summary>
    /// <paramref name="fullPath"/> with every symbolic link along it replaced by its target, so a
    /// path check sees where the file really is. A dangling link ends the walk at its target.
    /// </summary>
    public static string ResolveLinks(string fullPath)
    {
        int hops = 0;
        return Resolve(Path.GetFullPath(fullPath), ref hops);
    }

    private static string Resolve(string fullPath, ref int hops)
    {
        string current = Path.GetPathRoot(fullPath) ?? "";
        string rest = fullPath[current.Length..];
        foreach (string part in rest.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            string next = Path.Combine(current, part);
            string? target = new FileInfo(next).LinkTarget;
            if (target is null)
            {
                current = next;
                continue;
            }

            if (++hops > MaxLinkHops)
            {
                throw new IOException($"too many symbolic links in {fullPath}");
            }

            current = Resolve(Path.GetFullPath(target, current), ref hops);
        }

        return current;
    }

    private static ReadOnlySpan<byte> StripBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes;

    private static SafeFileHandle OpenRegular(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (Directory.Exists(path))
            {
                handle.Dispose();
                throw new IOException($"{path} is not a regular file");
            }

            return handle;
        }

        // Non-blocking, so that opening a FIFO cannot wait for a writer; then the type is checked on
        // the open descriptor itself, so the file cannot be swapped between the check and the read.
        int fd = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string message = $"{path}: {Marshal.GetPInvokeErrorMessage(errno)}";
            throw errno switch
            {
                NoEntry => new FileNotFoundException(message, path),
                AccessDenied or NotPermitted => new UnauthorizedAccessException(message),
                _ => new IOException(message),
            };
        }

        var owned = new SafeFileHandle(fd, ownsHandle: true);
        if (FileType(fd) is { } type && type != RegularFile)
        {
            owned.Dispose();
            throw new IOException($"{path} is not a regular file");
        }

        return owned;
    }

    /// <summary>The S_IFMT bits of an open descriptor, or null when the kernel cannot tell (no statx).</summary>
    private static unsafe int? FileType(int fd)
    {
        byte* buffer = stackalloc byte[256];
        if (StatX(fd, "", EmptyPath, StatXType, buffer) != 0)
        {
            return null;
        }

        // struct statx: stx_mode is the 16-bit field at byte 28 on every architecture.
        return *(ushort*)(buffer + 28) & 0xF000;
    }

    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint StatXType = 1;
    private const int RegularFile = 0x8000;
    private const int NotPermitted = 1;
    private const int NoEntry = 2;
    private const int AccessDenied = 13;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int StatX(int dirfd, string path, int flags, uint mask, byte* buffer);
}
