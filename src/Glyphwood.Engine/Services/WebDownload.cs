using System.Text;
using Glyphwood.Engine.Routines;

namespace Glyphwood.Engine.Services;

/// <summary>
/// One download. A routine yields it and resumes once <see cref="IsFinished"/>; then
/// <see cref="Bytes"/> holds the body, or is empty with <see cref="Error"/> saying why.
/// Finishing may happen on another thread; the result is published before the flag.
/// </summary>
public sealed class WebDownload : IWaitable
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private volatile bool _finished;
    private byte[] _bytes = [];
    private string? _error;

    public WebDownload(string url)
    {
        Url = url;
    }

    public string Url { get; }

    public bool IsFinished => _finished;

    /// <summary>The body; empty until finished and after a failure.</summary>
    public byte[] Bytes => _finished ? _bytes : [];

    /// <summary>Number of bytes received; 0 means the download failed.</summary>
    public int BytesReceived => Bytes.Length;

    public string? Error => _finished ? _error : null;

    /// <summary>The body as UTF-8 text (a leading byte-order mark dropped).</summary>
    public string Text => new UTF8Encoding(false).GetString(Bytes).TrimStart('\uFEFF');

    public void Succeed(byte[] bytes)
    {
        _bytes = bytes;
        _finished = true;
    }

    public void Fail(string error)
    {
        _error = error;
        _finished = true;
    }
}
