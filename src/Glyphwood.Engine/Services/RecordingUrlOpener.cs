namespace Glyphwood.Engine.Services;

/// <summary>A URL opener that opens nothing and keeps the addresses it was given (those it would accept).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url, Action? failedLater = null)
    {
        if (!SystemUrlOpener.IsOpenable(url))
        {
            return false;
        }

        _opened.Add(url);
        return true;
    }
}
