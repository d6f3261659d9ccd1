namespace Glyphwood.screens;

/// <summary>The mission calendar: the months of this year, the month grid and the start button.</summary>
public sealed class UIMission : UIScreen
{
    /// <summary>Redraws the grid and the caption for the shown month.</summary>
    public void CurrentRefreshDate()
    {
    }
}
