namespace Glyphwood.Engine.Services;

/// <summary>The system clipboard, for text.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when it could not be done.</summary>
    bool TrySetText(string text);
}
