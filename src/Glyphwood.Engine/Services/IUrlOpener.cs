namespace Glyphwood.Engine.Services;

/// <summary>Opens a web address in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Opens <paramref name="url"/>, an absolute http or https address; false when it was refused or
    /// could not be opened at once. An opener that only learns later that the browser did not open
    /// calls <paramref name="failedLater"/> then, on the frame loop (never after having returned false).
    /// </summary>
    bool Open(string url, Action? failedLater = null);
}
