/*
 * Follows the quiz's hint budget, which starts at two, through spending, the grant of extra hints
 * and the advert that pays for it. BtnHint spends a hint on the current question only once, so the
 * tests drag the answer to reach a new question before spending another. Quiz_Hint_Count holds the
 * budget, and the counter text and toasts are checked against it.
 */
using Glyphwood.play;

namespace Glyphwood.Tests.play;

public class HintTests
{
    [Fact]
    public void Hints_reveal_answers_through_the_whole_budget_the_grant_and_its_exhaustion()
    {
        PlayGame g = PlayGame.With(["cat"]);
        g.C.Quiz_New_Game();
        g.Show();
        g.T.Host.StepSeconds(2.2);
        WordList list = g.List;
        var board = g.C.ActiveBoard!;
        // The test drags five answers, two before the grant and three in the loop, so a shorter
        // board would run out of questions. The quiz supplies these words itself, as the category
        // holds only "cat".
        Assert.True(board.usedWords.Count >= 5);

        string answer = list.currentSequentialWord;
        list.BtnHint();
        Assert.Equal("1", list.UI_Hint_Counter.Content);
        Assert.Equal("game 6", g.Sounds[^1]);
        g.T.Host.StepSeconds(1.3);
        // List items are keyed by the answer without its spaces, while the text they reveal keeps
        // them.
        WordListItem item = list.wordListItems[answer.Replace(" ", "")];
        Assert.Equal(answer, item.wordText.Content);
        Assert.Equal(1f, item.Owner.Rect.LocalScale.Y, 3);

        list.BtnHint(); // the same question again
        Assert.Equal(["You got hint"], g.Toasts);
        // Asking again repeats the answer as a toast and leaves the budget at one.
        Assert.Equal(1, g.C.Quiz_Hint_Count);

        g.Drag(answer);
        list.BtnHint();
        Assert.Equal("0", list.UI_Hint_Counter.Content);
        Assert.True(list.UI_Hint_Counter.Owner.Parent!.Find("Icon_off")!.ActiveSelf);
        // Moves on to an unhinted question, so the next press really meets an empty budget and not
        // the free repeat.
        g.Drag(list.currentSequentialWord);
        list.BtnHint(); // spent, not granted: nothing happens (the other toast is the first word's achievement)
        Assert.Equal(0, g.C.Quiz_Hint_Count);
        Assert.Equal(["You got hint", "Achievement unlocked: First word"], g.Toasts);

        list.MoreHint();
        Assert.Equal(3, g.C.Quiz_Hint_Count);
        Assert.Equal("3", list.UI_Hint_Counter.Content);
        Assert.False(list.UI_Hint_Counter.Owner.Parent!.Find("Icon_off")!.ActiveSelf, "three hints to spend, shown as none");
        for (int i = 0; i < 3; i++)
        {
            list.BtnHint();
            g.Drag(list.currentSequentialWord);
        }

        Assert.Equal(0, g.C.Quiz_Hint_Count);
        // With the grant used up as well, an empty budget now gives a message, where before the
        // grant it did nothing.
        list.BtnHint();
        Assert.Equal("There is no hints", g.Toasts[^1]);
    }

    [Fact]
    public void A_grant_with_hints_left_sets_the_budget_to_three_and_a_new_board_after_spending_shows_AD()
    {
        PlayGame g = PlayGame.With(["cat"]);
        g.C.Quiz_New_Game();
        g.Show();
        g.List.BtnHint();
        g.List.MoreHint();
        // One hint was left, so a grant that added three would give four; it sets the count to
        // three.
        Assert.Equal(3, g.C.Quiz_Hint_Count);

        g.C.Quiz_New_Game();
        g.T.WaitForBoard();
        g.C.Quiz_Hint_Count = 0;
        // Running Setup again with an empty budget redraws the counter as "AD", whereas spending
        // the last hint in play shows "0".
        g.List.Setup(g.C.ActiveBoard!);
        Assert.Equal("AD", g.List.UI_Hint_Counter.Content);
    }

    [Fact]
    public void The_AD_button_grants_the_extra_hints_only_once_an_advert_was_watched()
    {
        PlayGame g = PlayGame.With(["cat"]);
        g.C.Quiz_New_Game();
        g.Show();
        g.T.Host.StepSeconds(2.2);
        const string ad = PlayGame.Game + "/WordList/UI_Quiz/Btn_AD";
        g.T.Host.Click(ad); // no advert loaded yet: it is shown once loaded
        g.T.Host.StepSeconds(1.25);
        var presenter = (Engine.Services.Ads.HeadlessAdPresenter)g.T.Scene.Services.Get<Engine.Services.Ads.IAdPresenter>()!;
        var showing = presenter.FullScreen!;
        // The advert is on screen but not yet watched, so nothing may be granted before its reward
        // time has passed and it is closed.
        Assert.False(g.C.Quiz_Hint_AD_Flag);
        g.T.Host.StepSeconds(showing.RewardSeconds + 0.1);
        showing.Close();
        g.T.Host.StepSeconds(0.05);
        Assert.True(g.C.Quiz_Hint_AD_Flag);
        Assert.Equal("3", g.List.UI_Hint_Counter.Content);
        Assert.True(g.Shown(ad + "/Icon_off"));

        // Once per quiz run: a second press offers no advert and grants nothing.
        g.List.BtnHint();
        g.T.Host.Click(ad);
        // Waits as long as loading and watching took the first time, so a wrongly offered advert
        // would have appeared by now.
        g.T.Host.StepSeconds(1.25 + showing.RewardSeconds);
        Assert.Null(presenter.FullScreen);
        Assert.Equal(1, presenter.CountShown(Engine.Services.Ads.AdFormat.Rewarded));
        Assert.Equal(2, g.C.Quiz_Hint_Count);

        // A new quiz run may take them again.
        g.C.Quiz_New_Game();
        g.T.WaitForBoard();
        Assert.False(g.Shown(ad + "/Icon_off"));
    }
}
