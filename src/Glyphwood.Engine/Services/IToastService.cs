namespace Glyphwood.Engine.Services;

/// <summary>Short messages shown for a moment at the bottom of the window (the desktop's toast).</summary>
public interface IToastService
{
    /// <summary>Shows <paramref name="message"/>; messages asked for in a row are shown one after the other, each with its own text.</summary>
    void Show(string message);
}
