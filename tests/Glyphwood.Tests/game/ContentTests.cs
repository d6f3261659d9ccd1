/*
 * Starts the game on its shipped content and checks that the content is complete enough to play.
 * One test runs for each device language and counts the words that fit each difficulty; the others
 * pin the order and sizes of modes and difficulties, and the category names. Modes and
 * difficulties are read by position elsewhere, so their order matters as much as their values.
 */
using Glyphwood.Engine.Logging;
using Glyphwood.game;

namespace Glyphwood.Tests.game;

public class ContentTests
{
    [Theory]
    [InlineData("en", 0)]
    [InlineData("ko", 1)]
    [InlineData("ja", 2)]
    public void The_shipped_content_loads_without_a_single_warning_and_feeds_every_difficulty(string device, int language)
    {
        TestGame game = TestGame.Shipped(device);
        WordSearchController c = game.Controller;

        Assert.Equal(language, c.Language);
        // Looks at errors as well as warnings, so content that fails to load can't pass unnoticed.
        Assert.DoesNotContain(game.Scene.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.True(c.CategoryInfos.Count >= 16);
        // Words are stored by category name, so two categories with one name would share an entry
        // and make this count smaller.
        Assert.Equal(c.CategoryInfos.Count, c.allCategoryWords.Count);
        foreach (var (name, words) in c.allCategoryWords)
        {
            Assert.DoesNotContain("", words);
            for (int d = 0; d < 4; d++)
            {
                DifficultyInfo difficulty = c.DifficultyInfos[d];
                // Spaces take no cell on a board, so they don't count towards the length.
                int fitting = words.Count(w => w.Replace(" ", "").Length <= difficulty.maxWordLength);
                // Requires enough words to fill the board, and at least 15 even where the board
                // uses fewer.
                Assert.True(fitting >= Math.Max(difficulty.maxWords, 15), $"{name} has {fitting} words for {difficulty.difficultyName}");
            }

            // A stricter floor than the loop's: 40 words of at most 12 letters, 12 being the row
            // size of the hard board.
            Assert.True(words.Count(w => w.Replace(" ", "").Length <= 12) >= 40, $"{name} has too few words for the hard board");
        }

        List<string> tutorial = c.TutorialCategoryWords[WordSearchController.TutorialKey(language)];
        Assert.Equal(3, tutorial.Count);
        // Counts spaces too, unlike the checks above, so this bound is the tighter one.
        Assert.All(tutorial, w => Assert.InRange(w.Length, 1, c.DifficultyInfos[DifficultySlot.Tutorial].maxWordLength));
    }

    [Fact]
    public void The_shipped_modes_and_difficulties_are_the_ones_the_games_expect()
    {
        WordSearchController c = TestGame.Shipped().Controller;

        // Skips the first mode and compares the next three in order, since a swap would give a
        // slot another mode's rules.
        Assert.Equal(new[] { ModeName.Challenge, ModeName.Quiz, ModeName.Tutorial }, c.ModeInfos.Skip(1).Take(3).Select(m => m.modeName));
        Assert.False(c.ModeInfos[ModeSlot.Classic].isTimed);
        Assert.True(c.ModeInfos[ModeSlot.Quiz].isSequential);
        Assert.Equal(new[] { DifficultyName.Easy, DifficultyName.Normal, DifficultyName.Hard, DifficultyName.Expert }, c.DifficultyInfos.Take(4).Select(d => d.difficultyName));
        Assert.Equal(new[] { 8, 10, 12, 14 }, c.DifficultyInfos.Take(4).Select(d => d.boardRowSize));
        // Compares rows, columns, words and starting seconds together; the quiz board below
        // differs with 8 columns and 150 seconds.
        Assert.Equal((10, 10, 5, 60f), (c.DifficultyInfos_Challenge[0].boardRowSize, c.DifficultyInfos_Challenge[0].boardColumnSize, c.DifficultyInfos_Challenge[0].maxWords, c.DifficultyInfos_Challenge[0].timedModeStartTime));
        Assert.Equal((10, 8, 5, 150f), (c.DifficultyInfos_Quiz[0].boardRowSize, c.DifficultyInfos_Quiz[0].boardColumnSize, c.DifficultyInfos_Quiz[0].maxWords, c.DifficultyInfos_Quiz[0].timedModeStartTime));
    }

    [Fact]
    public void Every_category_name_is_distinct_within_each_language()
    {
        WordSearchController c = TestGame.Shipped().Controller;
        for (int language = 0; language < 3; language++)
        {
            // Every info carries its names in all three languages, so one started game is enough
            // to check them all.
            Assert.Equal(c.CategoryInfos.Count, c.CategoryInfos.Select(ci => ci.NameIn(language)).Distinct().Count());
        }
    }
}
