using System.Net.Sockets;
using System.Text;
using Glyphwood.Engine.Storage;

namespace Glyphwood.Engine.Tests.Storage;

/// <summary>A second start knocking on the running game's channel, with the game's frames stepped by hand.</summary>
public sealed class InstanceChannelTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly string _config = Directory.CreateTempSubdirectory("glyphwood-channel-").FullName;

    public void Dispose() => Directory.Delete(_config, recursive: true);

    /// <summary>Steps "frames" until <paramref name="asking"/> ends; returns how often the window was shown and how many were answered.</summary>
    private static (int Shown, int Answered) Frames(InstanceChannel channel, Task asking)
    {
        int shown = 0;
        int answered = 0;
        var deadline = DateTime.UtcNow + Patience;
        while (!asking.IsCompleted && DateTime.UtcNow < deadline)
        {
            answered += channel.AnswerRequests(() => shown++);
            Thread.Sleep(5);
        }

        return (shown, answered);
    }

    [Fact]
    public async Task A_second_start_is_answered_only_after_the_game_showed_its_window_on_its_own_frame()
    {
        using InstanceChannel? channel = InstanceChannel.Listen(_config, out string? problem);
        Assert.True(channel is not null, problem);

        // Nobody steps frames yet: the asker waits, and gives up unanswered.
        Assert.False(InstanceChannel.AskToShow(_config, TimeSpan.FromMilliseconds(300)));

        // Its request still reaches a later frame (how soon depends on the machine's load): let that
        // frame pass first, so the shows counted below are the two new askers' alone.
        bool stale = false;
        var deadline = DateTime.UtcNow + Patience;
        while (!stale && DateTime.UtcNow < deadline)
        {
            channel.AnswerRequests(() => stale = true);
            Thread.Sleep(5);
        }

        Assert.True(stale, "the request of the asker that gave up never reached a frame");

        Task<bool>[] asking = [Task.Run(() => InstanceChannel.AskToShow(_config, Patience)), Task.Run(() => InstanceChannel.AskToShow(_config, Patience))];
        Thread.Sleep(200); // time to knock, so one frame mostly answers both with a single show
        var (shown, _) = Frames(channel, Task.WhenAll(asking));

        Assert.All(await Task.WhenAll(asking), Assert.True);
        Assert.InRange(shown, 1, 2);
        Assert.Equal(0, channel.AnswerRequests(() => Assert.Fail("shown with no request")));
    }

    [Fact]
    public void Only_the_owner_can_reach_the_channel_and_nothing_but_the_request_is_taken()
    {
        using InstanceChannel? channel = InstanceChannel.Listen(_config, out _);
        Assert.NotNull(channel);
        string socket = InstanceChannel.PathIn(_config);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(socket)!));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(socket));
        }

        foreach (string knock in new[] { "", "show", "shows\n", "quit\n", new string('x', 4096) })
        {
            using var client = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            client.Connect(new UnixDomainSocketEndPoint(socket));
            client.Send(Encoding.ASCII.GetBytes(knock));
            client.Shutdown(SocketShutdown.Send);
            client.ReceiveTimeout = 5000;
            var answer = new byte[16];
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(5);
            int read = -1;
            while (read != 0 && DateTime.UtcNow < deadline)
            {
                Assert.Equal(0, channel.AnswerRequests(() => Assert.Fail($"shown for {knock.Length} bytes of \"{knock[..Math.Min(6, knock.Length)]}\"")));
                if (client.Poll(10_000, SelectMode.SelectRead))
                {
                    try
                    {
                        read = client.Receive(answer);
                    }
                    catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset)
                    {
                        read = 0; // closed with the knock unread
                    }
                }
            }

            Assert.Equal(0, read); // closed unanswered
        }
    }

    [Fact]
    public async Task A_channel_left_by_a_killed_game_answers_nothing_and_the_next_game_opens_its_own()
    {
        Assert.False(InstanceChannel.AskToShow(_config, Patience)); // no game ran here yet

        // A game killed leaves its socket file, with no one behind it.
        string socket = InstanceChannel.PathIn(_config);
        Directory.CreateDirectory(Path.GetDirectoryName(socket)!);
        using (var killed = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            // Bound under another name and moved, as the runtime removes the file it bound when the socket closes.
            killed.Bind(new UnixDomainSocketEndPoint(socket + ".bound"));
            killed.Listen(1);
            File.Move(socket + ".bound", socket);
        }

        Assert.True(File.Exists(socket));
        Assert.False(InstanceChannel.AskToShow(_config, Patience));

        using (InstanceChannel? next = InstanceChannel.Listen(_config, out string? problem))
        {
            Assert.True(next is not null, problem);
            Task<bool> asking = Task.Run(() => InstanceChannel.AskToShow(_config, Patience));
            Assert.Equal((1, 1), Frames(next, asking));
            Assert.True(await asking);
        }

        Assert.False(File.Exists(socket)); // a game that ends cleanly takes its socket away
    }

    [Fact]
    public void A_channel_that_cannot_be_opened_says_why()
    {
        File.WriteAllText(Path.Combine(_config, "run"), "a file in the folder's place");
        Assert.Null(InstanceChannel.Listen(_config, out string? problem));
        Assert.Contains("instance.sock", problem);

        // A link in the folder's place could lead the socket, and its rights, anywhere.
        File.Delete(Path.Combine(_config, "run"));
        string elsewhere = Directory.CreateDirectory(Path.Combine(_config, "elsewhere")).FullName;
        Directory.CreateSymbolicLink(Path.Combine(_config, "run"), elsewhere);
        Assert.Null(InstanceChannel.Listen(_config, out problem));
        Assert.Contains("symbolic link", problem);
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));

        string tooLong = Directory.CreateDirectory(Path.Combine(_config, new string('d', 120))).FullName;
        Assert.Null(InstanceChannel.Listen(tooLong, out problem));
        Assert.False(InstanceChannel.AskToShow(tooLong, TimeSpan.FromSeconds(1)));
    }
}
