namespace Glyphwood.Engine.Services;

/// <summary>The system clipboard, for text.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when it could not be done.</summary>
    bool TrySetText(string text);

    /// <summary>The clipboard's text; false when there is none or it could not be read.</summary>
    bool TryGetText(out string text)
    {
        text = "";
        return false;
    }
}
