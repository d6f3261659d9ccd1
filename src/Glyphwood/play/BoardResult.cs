namespace Glyphwood.play;

/// <summary>How a board ended, for the finish popup's result card; <see cref="Best"/> is null before any clear of its kind.</summary>
public sealed record BoardResult(bool Cleared, int Found, int Total, float Seconds, float? Best, bool IsNewBest);
