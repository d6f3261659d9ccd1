namespace Glyphwood.Engine.Services.Ads;

/// <summary>One of the game's own promotions, shown in place of a paid advert; <see cref="Word"/> is laid across the picture's letter tiles.</summary>
internal sealed record HouseAdvert(string Title, string Line, string Action, string Banner, string Word)
{
    /// <summary>The promotions, shown in turn.</summary>
    public static readonly IReadOnlyList<HouseAdvert> All =
    [
        new("Play today's Daily Challenge!", "A fresh board every day. Keep your streak going!", "Play now", "A new Daily Challenge every day!", "DAILY"),
        new("Test your wits in Quiz mode", "Read the clue, then find the answer on the board.", "Try a quiz", "Quiz mode: read the clue, find the word.", "QUIZZ"),
        new("Collect every mission star", "Finish a board each day to fill this month's calendar.", "See missions", "Fill this month's mission calendar.", "STARS"),
    ];
}
