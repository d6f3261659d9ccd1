namespace Glyphwood.Engine.Services;

/// <summary>Downloads of a scene that must not reach any network: every download fails at once.</summary>
public sealed class OfflineWebDownloads : IWebDownloads
{
    public WebDownload Download(string url, long maxBytes = WebDownload.DefaultMaxBytes, TimeSpan? timeout = null)
    {
        var download = new WebDownload(url);
        download.Fail("Downloads are off in this scene.");
        return download;
    }
}
