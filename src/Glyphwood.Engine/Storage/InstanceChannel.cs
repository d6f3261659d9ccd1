using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;

namespace Glyphwood.Engine.Storage;

/// <summary>
/// How a second start reaches the running game: a Unix-domain socket, <c>run/instance.sock</c> in the
/// preference folder, inside a folder only its owner may enter (mode 0700, the socket 0600), so no
/// other user can knock. The second start sends <see cref="Request"/>; the running game answers
/// <see cref="Answer"/> once it has asked its window to come forward, on its own thread, in
/// <see cref="AnswerRequests"/>. Only the holder of the <see cref="InstanceLock"/> listens, so it may
/// remove a socket left behind by a game that was killed. Nothing else is read from a connection:
/// anything but the request is closed unanswered.
/// </summary>
public sealed class InstanceChannel : IDisposable
{
    public const string Request = "show\n";
    public const string Answer = "shown\n";

    /// <summary>Requests waiting for the next frame at most; more are closed unanswered.</summary>
    private const int MaxWaiting = 8;

    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(2);

    private readonly Socket _listener;
    private readonly string _path;
    private readonly ConcurrentQueue<Socket> _waiting = new();
    private readonly CancellationTokenSource _stop = new();

    private InstanceChannel(Socket listener, string path)
    {
        _listener = listener;
        _path = path;
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>The socket's path for the preference folder <paramref name="configDirectory"/>.</summary>
    public static string PathIn(string configDirectory) => Path.Combine(configDirectory, "run", "instance.sock");

    /// <summary>
    /// Opens the channel in <paramref name="configDirectory"/>; call only while holding its lock. Null,
    /// with the reason in <paramref name="problem"/>, when it cannot be opened (then a second start
    /// only says the game is running).
    /// </summary>
    public static InstanceChannel? Listen(string configDirectory, out string? problem)
    {
        string path = PathIn(configDirectory);
        string folder = Path.GetDirectoryName(path)!;
        Socket? listener = null;
        try
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(folder); // the per-user application data folder is the user's alone
            }
            else
            {
                const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
                Directory.CreateDirectory(folder, ownerOnly);
                if (new DirectoryInfo(folder).LinkTarget is not null)
                {
                    problem = $"{folder} is a symbolic link";
                    return null;
                }

                File.SetUnixFileMode(folder, ownerOnly); // fails unless the folder is the user's own
            }

            File.Delete(path); // a socket left by a game that was killed: the lock says none listens on it
            listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            listener.Bind(new UnixDomainSocketEndPoint(path));
            listener.Listen(MaxWaiting);
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }

            problem = null;
            return new InstanceChannel(listener, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SocketException or ArgumentException or PlatformNotSupportedException)
        {
            listener?.Dispose();
            problem = $"{path}: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// Asks the game running with <paramref name="configDirectory"/> to bring its window forward;
    /// true once it answered that it did, false when none answered within <paramref name="timeout"/>
    /// (no game listens, or it is stuck).
    /// </summary>
    public static bool AskToShow(string configDirectory, TimeSpan timeout)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.SendTimeout = (int)timeout.TotalMilliseconds;
            socket.ReceiveTimeout = (int)timeout.TotalMilliseconds;
            socket.Connect(new UnixDomainSocketEndPoint(PathIn(configDirectory)));
            socket.Send(Encoding.ASCII.GetBytes(Request));
            return ReadLine(socket, Answer.Length, DateTime.UtcNow + timeout) == Answer;
        }
        catch (Exception e) when (e is SocketException or IOException or ArgumentException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// Called on the game's thread once a frame: when requests came since the last call, runs
    /// <paramref name="show"/> once and answers them all; returns how many were answered.
    /// </summary>
    public int AnswerRequests(Action show)
    {
        if (_waiting.IsEmpty)
        {
            return 0;
        }

        show();
        int answered = 0;
        while (_waiting.TryDequeue(out Socket? client))
        {
            using (client)
            {
                try
                {
                    client.Send(Encoding.ASCII.GetBytes(Answer));
                    answered++;
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    // The asker gave up waiting.
                }
            }
        }

        return answered;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Dispose();
        CloseWaiting();

        try
        {
            File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next holder of the lock removes it.
        }
    }

    private void CloseWaiting()
    {
        while (_waiting.TryDequeue(out Socket? client))
        {
            client.Dispose();
        }
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await _listener.AcceptAsync(_stop.Token);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }

            _ = Task.Run(() => TakeRequest(client));
        }
    }

    private void TakeRequest(Socket client)
    {
        try
        {
            client.ReceiveTimeout = (int)RequestTimeout.TotalMilliseconds;
            if (ReadLine(client, Request.Length, DateTime.UtcNow + RequestTimeout) == Request && _waiting.Count < MaxWaiting && !_stop.IsCancellationRequested)
            {
                _waiting.Enqueue(client);

                // Closed in the meantime: nothing will answer, so the asker is let go at once rather than left to time out.
                if (_stop.IsCancellationRequested)
                {
                    CloseWaiting();
                }

                return;
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }

        client.Dispose();
    }

    /// <summary>Reads up to <paramref name="length"/> bytes or to the first line feed, whichever comes first.</summary>
    private static string ReadLine(Socket socket, int length, DateTime deadline)
    {
        var buffer = new byte[length];
        int read = 0;
        while (read < length && DateTime.UtcNow < deadline)
        {
            int n = socket.Receive(buffer, read, length - read, SocketFlags.None);
            if (n == 0)
            {
                break;
            }

            read += n;
            if (Array.IndexOf(buffer, (byte)'\n', 0, read) >= 0)
            {
                break;
            }
        }

        return Encoding.ASCII.GetString(buffer, 0, read);
    }
}
