using System.Net;
using Glyphwood.Engine.Logging;

namespace Glyphwood.Engine.Services;

/// <summary>
/// Downloads over HTTPS; plain HTTP only to the loopback address (local test servers). Redirects are
/// not followed, so an answer cannot move a download to a refused address. Every download has a
/// timeout and a size limit; a body over the limit is dropped as soon as the limit is passed.
/// </summary>
public sealed class HttpWebDownloads : IWebDownloads
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private readonly HttpClient _client;

    public HttpWebDownloads()
        : this(new SocketsHttpHandler { AllowAutoRedirect = false, AutomaticDecompression = DecompressionMethods.None })
    {
    }

    /// <summary>Downloads through <paramref name="handler"/> (tests put a stand-in for the network there).</summary>
    internal HttpWebDownloads(HttpMessageHandler handler)
    {
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>True for https addresses, and http addresses whose host is the loopback address.</summary>
    public static bool IsAllowed(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri))
        {
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return uri.Host.Length > 0;
        }

        return uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || (IPAddress.TryParse(uri.Host, out IPAddress? ip) && IPAddress.IsLoopback(ip)));
    }

    public WebDownload Download(string url, long maxBytes = WebDownload.DefaultMaxBytes, TimeSpan? timeout = null)
    {
        var download = new WebDownload(url);
        if (!IsAllowed(url))
        {
            download.Fail("Only https addresses (or http to this machine) are downloaded.");
            return download;
        }

        // The request starts on a worker thread: the first one sets up the whole HTTP stack (15–25 ms),
        // which the frame that asked (the cross-promotion check just after start-up) would wait for.
        TimeSpan limit = timeout ?? DefaultTimeout;
        _ = Task.Run(() => RunAsync(download, maxBytes, limit));
        return download;
    }

    private async Task RunAsync(WebDownload download, long maxBytes, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using HttpResponseMessage response = await _client.GetAsync(download.Url, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                download.Fail($"The server answered {(int)response.StatusCode}.");
                return;
            }

            if (response.Content.Headers.ContentLength is long length && length > maxBytes)
            {
                download.Fail($"The body of {length} bytes is over the limit of {maxBytes}.");
                return;
            }

            await using Stream body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            byte[] chunk = new byte[16 * 1024];
            int read;
            while ((read = await body.ReadAsync(chunk, cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                {
                    download.Fail($"The body is over the limit of {maxBytes} bytes.");
                    return;
                }

                buffer.Write(chunk, 0, read);
            }

            download.Succeed(buffer.ToArray());
        }
        catch (OperationCanceledException)
        {
            download.Fail($"No answer within {timeout.TotalSeconds:0.#} s.");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            download.Fail(e.Message);
        }
        catch (Exception e)
        {
            Log.Error($"[HttpWebDownloads] Unexpected failure: {e}");
            download.Fail(e.Message);
        }
    }
}
