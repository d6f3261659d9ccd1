namespace Glyphwood.Engine.Services;

/// <summary>A clipboard that lives in memory: headless scenes and tests. <see cref="Works"/> false makes every copy fail.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool Works { get; set; } = true;

    public bool TrySetText(string text)
    {
        if (!Works)
        {
            return false;
        }

        Text = text;
        return true;
    }

    public bool TryGetText(out string text)
    {
        text = Text ?? "";
        return Works && Text is not null;
    }
}
