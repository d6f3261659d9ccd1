/*
 * Tests HttpWebDownloads against an HttpListener running in this process on a loopback port, and
 * checks which addresses the downloader and the URL opener accept. The constructor binds the
 * listener and starts ServeAsync in the background, where the request path selects the answer: a
 * short body, a large one, a redirect, silence or a 404. Tests that need a result pass the
 * download to Finish, which blocks until it is done. Dispose releases a silent request and closes
 * the listener, which ends the serving loop.
 */
using System.Net;
using System.Net.Sockets;
using Glyphwood.Engine.Services;

namespace Glyphwood.Engine.Tests.Services;

public sealed class WebDownloadTests : IDisposable
{
    private readonly HttpListener _listener;
    private readonly string _root;
    private readonly CancellationTokenSource _stop = new();

    public WebDownloadTests()
    {
        // A free port found by probing can be taken by another process before the listener binds it.
        for (int attempt = 1; ; attempt++)
        {
            // Port 0 lets the system choose a free port. The probe must stop before the listener
            // can bind the same one.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            _root = $"http://127.0.0.1:{port}/";
            _listener = new HttpListener();
            _listener.Prefixes.Add(_root);
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                // The next attempt probes again and builds a new listener. On the twentieth
                // failure the filter no longer matches, so the exception leaves the constructor.
                _listener.Close();
            }
        }

        _ = Task.Run(ServeAsync);
    }

    public void Dispose()
    {
        // Cancelling wakes a request waiting in "/hang", which would otherwise hold the serving
        // loop for good.
        _stop.Cancel();
        _listener.Close();
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext c;
            try
            {
                c = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending GetContextAsync throw, so this is the
                // loop's normal way out.
                return;
            }

            try
            {
                switch (c.Request.Url!.AbsolutePath)
                {
                    case "/hello":
                        await c.Response.OutputStream.WriteAsync("hello"u8.ToArray());
                        break;
                    case "/big":
                        // Chunked sending announces no length, so the limit has to be applied
                        // while the body is read. The loop writes 64 × 1024 = 65,536 bytes, four
                        // times the 16 × 1024 that the test allows.
                        c.Response.SendChunked = true;
                        for (int i = 0; i < 64; i++)
                        {
                            await c.Response.OutputStream.WriteAsync(new byte[1024]);
                        }

                        break;
                    case "/moved":
                        c.Response.StatusCode = 302;
                        c.Response.RedirectLocation = _root + "hello";
                        break;
                    case "/hang":
                        // The empty continuation turns the cancellation into a normal completion,
                        // because the catch below does not list the cancellation exception.
                        // Requests are served one at a time, so no other is answered while this
                        // one waits.
                        await Task.Delay(Timeout.Infinite, _stop.Token).ContinueWith(_ => { });
                        break;
                    default:
                        c.Response.StatusCode = 404;
                        break;
                }

                c.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
            }
        }
    }

    private static WebDownload Finish(WebDownload download)
    {
        // Sixty seconds is only the upper bound for a stuck download; the wait ends as soon as
        // IsFinished is true.
        Assert.True(SpinWait.SpinUntil(() => download.IsFinished, TimeSpan.FromSeconds(60)), "the download did not finish");
        return download;
    }

    [Fact]
    public void A_body_from_the_loopback_server_arrives_whole()
    {
        WebDownload d = Finish(new HttpWebDownloads().Download(_root + "hello"));
        Assert.Equal("hello", d.Text);
        Assert.Null(d.Error);
    }

    [Fact]
    public void The_request_is_made_on_a_worker_thread_not_in_the_frame_that_asks()
    {
        var handler = new ThreadRecordingHandler();
        // The handler answers by itself, so the host in this address is never looked up.
        WebDownload d = Finish(new HttpWebDownloads(handler).Download("https://example.invalid/cross.xml"));

        Assert.Equal("ok", d.Text);
        Assert.NotEqual(Environment.CurrentManagedThreadId, handler.Thread);
    }

    /// <summary>Answers every request with "ok" and notes the thread that sent it.</summary>
    private sealed class ThreadRecordingHandler : HttpMessageHandler
    {
        public int Thread { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // SendAsync has no await before this point, so it still runs on the thread that called
            // it.
            Thread = Environment.CurrentManagedThreadId;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("ok") });
        }
    }

    [Theory]
    [InlineData("big", 16 * 1024L, null)]
    [InlineData("missing", WebDownload.DefaultMaxBytes, null)]
    [InlineData("moved", WebDownload.DefaultMaxBytes, null)]
    [InlineData("hang", WebDownload.DefaultMaxBytes, 0.2)]
    public void A_body_over_the_limit_an_error_status_a_redirect_or_no_answer_give_zero_bytes(string path, long maxBytes, double? timeoutSeconds)
    {
        // Only the "hang" case sets a timeout; the others pass null and leave the choice to
        // Download.
        TimeSpan? timeout = timeoutSeconds is { } s ? TimeSpan.FromSeconds(s) : null;
        WebDownload d = Finish(new HttpWebDownloads().Download(_root + path, maxBytes, timeout));
        // This holds for "big" as well, although part of its body arrives before the limit is
        // passed: a cut-off body counts as nothing received.
        Assert.Equal(0, d.BytesReceived);
        Assert.NotNull(d.Error);
    }

    [Theory]
    [InlineData("https://example.com/cross.xml", true)]
    [InlineData("http://127.0.0.1:8080/x", true)]
    [InlineData("http://localhost/x", true)]
    [InlineData("http://[::1]/x", true)]
    [InlineData("http://example.com/cross.xml", false)]
    [InlineData("http://10.0.0.1/x", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("cross.xml", false)]
    public void Only_https_or_http_to_this_machine_is_downloaded(string url, bool allowed)
    {
        Assert.Equal(allowed, HttpWebDownloads.IsAllowed(url));
        if (!allowed)
        {
            // A refused address must be finished by the time Download returns, so there is no wait
            // here. Allowed addresses are only checked, not fetched.
            Assert.True(new HttpWebDownloads().Download(url).IsFinished);
        }
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=a.b", true)]
    [InlineData("http://example.com/", true)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--flag", false)]
    [InlineData("--help", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void The_url_opener_accepts_only_plain_web_addresses(string url, bool openable)
    {
        Assert.Equal(openable, SystemUrlOpener.IsOpenable(url));
        var recorder = new RecordingUrlOpener();
        // The recording opener must apply the same rule as the real one, so tests that use it
        // refuse the same addresses.
        Assert.Equal(openable, recorder.Open(url));
    }
}
