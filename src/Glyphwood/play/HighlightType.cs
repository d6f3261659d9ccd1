namespace Glyphwood.play;

/// <summary>How the letter grid chooses the colour of each highlight bar.</summary>
public enum HighlightType
{
    /// <summary>Each channel an independent random value.</summary>
    Random = 0,

    /// <summary>Each channel a random whole number within its configured range (0–255).</summary>
    Range = 1,

    /// <summary>The configured list of colours, in turn.</summary>
    Custom = 2,
}
