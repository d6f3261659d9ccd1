/*
 * Puts the bank's questions through the real quiz screen and measures the text drawn. Each pair is
 * inserted at the front of the answer and question lists, and NextSequentialWord then shows it, so
 * the two lists must be changed together. FullSize supplies the font size that the shrinking of
 * long questions is judged against.
 */
using Glyphwood.Engine.UI;
using Glyphwood.game;

namespace Glyphwood.Tests.play;

/// <summary>Every question of the bank is read whole in the room between the clock's bar and the answer.</summary>
public class QuizQuestionTests
{
    [Theory]
    [InlineData("en", GameLanguage.English)]
    [InlineData("ko", GameLanguage.Korean)]
    [InlineData("ja", GameLanguage.Japanese)]
    public void Every_question_of_the_bank_fits_its_box(string language, int index)
    {
        PlayGame g = PlayGame.Of(TestGame.Shipped(language));
        g.C.Quiz_New_Game();
        g.Show();
        g.T.Host.StepSeconds(2.2);
        Text question = g.T.Scene.Find(PlayGame.Game + "/WordList/UI_Quiz/QuizExplaing")!.GetComponent<Text>()!;
        float full = FullSize(g, question, index);
        float box = question.Owner.Rect.Rect.Height;
        // Collects the misfits instead of stopping at the first, so one run reports all the
        // questions that are too tall.
        var tooTall = new List<string>();
        foreach (string[] pair in g.C.QuizCategoryInfos.Canonical(index))
        {
            g.List.sequentialWords.Insert(0, pair[0]);
            g.List.quizQuesions.Insert(0, pair[1]);
            g.List.NextSequentialWord(false);
            Assert.Equal(pair[1], question.Content);
            // A long question may be set smaller, but not below 70 percent of full size: with a
            // full size of 40 the floor is 28.
            Assert.InRange(question.FontSize, 0.7f * full, full);
            // Half a unit of slack absorbs rounding in the layout, so 100.4 passes in a box of 100
            // and 100.6 does not.
            if (question.PreferredHeight > box + 0.5f)
            {
                tooTall.Add($"{question.PreferredHeight:0} at {question.FontSize:0}: {pair[1]}");
            }
        }

        Assert.Empty(tooTall);
    }

    [Fact]
    public void A_short_question_after_a_long_one_is_shown_at_full_size()
    {
        PlayGame g = PlayGame.Of(TestGame.Shipped("ja"));
        g.C.Quiz_New_Game();
        g.Show();
        g.T.Host.StepSeconds(2.2);
        Text question = g.T.Scene.Find(PlayGame.Game + "/WordList/UI_Quiz/QuizExplaing")!.GetComponent<Text>()!;
        float full = FullSize(g, question, GameLanguage.Japanese);
        string[][] bank = g.C.QuizCategoryInfos.Canonical(GameLanguage.Japanese).ToArray();
        string[] longest = bank.MaxBy(p => p[1].Length)!;
        string[] shortest = bank.MinBy(p => p[1].Length)!;
        // The longest goes in ahead of the shortest, so the first advance shrinks the text and the
        // second must bring it back to full size.
        g.List.sequentialWords.InsertRange(0, [longest[0], shortest[0]]);
        g.List.quizQuesions.InsertRange(0, [longest[1], shortest[1]]);
        g.List.NextSequentialWord(false);
        Assert.True(question.FontSize < full);
        g.List.NextSequentialWord(false);
        Assert.Equal(full, question.FontSize);
    }

    /// <summary>
    /// The question's full size, read off the bank's shortest question: the run's own first
    /// question is drawn at random and may be a long one already set smaller.
    /// </summary>
    private static float FullSize(PlayGame g, Text question, int language)
    {
        string[] shortest = g.C.QuizCategoryInfos.Canonical(language).MinBy(p => p[1].Length)!;
        g.List.sequentialWords.Insert(0, shortest[0]);
        g.List.quizQuesions.Insert(0, shortest[1]);
        g.List.NextSequentialWord(false);
        return question.FontSize;
    }
}
