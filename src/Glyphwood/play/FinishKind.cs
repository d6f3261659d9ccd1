namespace Glyphwood.play;

/// <summary>The kinds of <see cref="PopupFinish.SetPopup"/>, its first argument; any other kind leaves the popup reset.</summary>
public static class FinishKind
{
    /// <summary>A classic board: a clear with its trophy, or time out with home and a new game.</summary>
    public const int Classic = 0;

    /// <summary>A challenge or quiz board: a clear, or time out with a retry.</summary>
    public const int Timed = 1;

    /// <summary>A daily mission: the clear or time-out form with the found and total counts.</summary>
    public const int Mission = 3;
}
