/*
 * Serves byte arrays over HTTP so that download code can be tested against a real socket. The
 * constructor binds a free port and starts ServeAsync in the background, which answers one request
 * after another until Dispose closes the listener. Tests add files with Put and read the asked
 * paths from Requests while that loop runs, which is why both collections are concurrent ones.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glyphwood.Tests.services;

/// <summary>A web server on 127.0.0.1 with a free port, serving the files put into it and remembering every path asked for.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private HttpListener _listener;
    private readonly ConcurrentDictionary<string, byte[]> _files = new();
    private readonly ConcurrentQueue<string> _requests = new();

    public LoopbackServer()
    {
        // Another process can take the port between the probe and Start. The first five failures
        // are swallowed and a new port is tried; the sixth leaves the constructor as an exception.
        for (int attempt = 0; ; attempt++)
        {
            int port = FreePort();
            try
            {
                // A listener whose start failed is closed for good: each attempt takes a new one.
                _listener = new HttpListener();
                _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
                _listener.Start();
                Root = $"http://127.0.0.1:{port}/";
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
            }
        }

        _ = Task.Run(ServeAsync);
    }

    public string Root { get; } = "";

    /// <summary>The cross-promotion folder on this server.</summary>
    public string CrossBase => Root + "cross/";

    /// <summary>
    /// A snapshot: requests that arrive later do not show up in a list already taken.
    /// </summary>
    public IReadOnlyList<string> Requests => _requests.ToArray();

    /// <summary>
    /// The key is the absolute path with its leading slash, so the file at CrossBase + "a.png" is
    /// put under "/cross/a.png". Putting a path again replaces its body.
    /// </summary>
    public void Put(string path, byte[] body) => _files[path] = body;

    public void Put(string path, string body) => Put(path, Encoding.UTF8.GetBytes(body));

    public void ClearRequests() => _requests.Clear();

    public void Dispose() => _listener.Close();

    /// <summary>
    /// Binding to port 0 lets the system choose a free port, which is read back before the probe
    /// releases it.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending wait throw, which is the normal end of
                // the loop.
                return;
            }

            string path = context.Request.Url!.AbsolutePath;
            // Recorded before the lookup, so paths answered with 404 are listed as well.
            _requests.Enqueue(path);
            try
            {
                if (_files.TryGetValue(path, out byte[]? body))
                {
                    context.Response.StatusCode = 200;
                    context.Response.ContentLength64 = body.Length;
                    await context.Response.OutputStream.WriteAsync(body);
                }
                else
                {
                    context.Response.StatusCode = 404;
                }

                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client went away (a refused body); nothing to answer.
            }
        }
    }
}
