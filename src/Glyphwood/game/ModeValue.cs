namespace Glyphwood.game;

/// <summary>The values of <see cref="WordSearchController.SetModeValue"/>: where the game being played was started.</summary>
public static class ModeValue
{
    /// <summary>From the main menu's start buttons (or a finish popup's new game).</summary>
    public const int Menu = 0;

    /// <summary>A daily mission game, from the calendar or today's mission panel.</summary>
    public const int Mission = 1;
}
