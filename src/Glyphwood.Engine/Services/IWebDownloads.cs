namespace Glyphwood.Engine.Services;

/// <summary>Downloads of whole bodies; the game waits for them in routines.</summary>
public interface IWebDownloads
{
    /// <summary>Starts downloading <paramref name="url"/>; the returned download finishes on a later frame.</summary>
    WebDownload Download(string url, long maxBytes = WebDownload.DefaultMaxBytes, TimeSpan? timeout = null);
}
