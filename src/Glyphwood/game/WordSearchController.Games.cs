using Glyphwood.Engine.Logging;
using Glyphwood.screens;

namespace Glyphwood.game;

/// <summary>The challenge, quiz, mission and tutorial starts, and the counter that asks for a review.</summary>
public sealed partial class WordSearchController
{
    private static readonly int[] s_reviewTotals = [5, 15, 30, 50, 75];

    /// <summary>A timed board from a random category; play waits for the game screen's count-in.</summary>
    public void Challenge_New_Game()
    {
        IsPause = true;
        Challenge_Level = 0;
        SelectedMode = modeInfos[ModeSlot.Challenge];
        SelectedDifficulty = DifficultyInfos_Challenge[Challenge_Level];
        SelectedCategory = CategoryAt(RandomCategoryIndex());
        StartCategory(SelectedCategory);
    }

    /// <summary>A quiz board of answers from the question bank, with a fresh hint budget.</summary>
    public void Quiz_New_Game()
    {
        IsPause = true;
        Quiz_Level = 0;
        Quiz_Hint_Count = 2;
        Quiz_Hint_AD_Flag = false;
        SelectedMode = modeInfos[ModeSlot.Quiz];
        SelectedDifficulty = DifficultyInfos_Quiz[Quiz_Level];
        SelectedCategory = CategoryAt(RandomCategoryIndex());
        StartCategory(SelectedCategory);
    }

    /// <summary>Prepares the mission game of a calendar day; the caller starts it. Without content (see <see cref="HasContent"/>) only the date is kept.</summary>
    public void MissionGameStart(int year, int month, int day, int cate_num, int mode_num)
    {
        SelectedMyPuzzle = null;
        MissionDateTime = new DateTime(year, month, day);
        if (mode_num == ModeSlot.Classic && HasContent)
        {
            SelectedMode = modeInfos[ModeSlot.Classic];
            SelectedCategory = CategoryAt(PlayableCategoryFrom(cate_num));
            SelectedDifficulty = difficultyInfos[DifficultySlot.Expert];
        }
    }

    public void StartTutorial()
    {
        if (!CanStartGame())
        {
            return;
        }

        SetSelectedMode(ModeChoice.Tutorial);
        if (UIScreenController.Exists())
        {
            // The first-run start comes a second after the window opens: a popup or another screen
            // the player opened in that second gives way, or it would stand over the tutorial.
            UIScreenController screens = UIScreenController.Instance;
            screens.PopupCloseAll();
            int from = screens.CurrentScreenPosition;
            screens.MoveScreen(from < 0 ? UIScreens.Main : from, UIScreens.Game);
        }

        Scene.Preferences.SetInt(PreferenceKeys.First_Start_Tutorial, 1);
    }

    /// <summary>Counts one more finish popup.</summary>
    public void GamePlayCounter()
    {
        Scene.Preferences.SetInt(PreferenceKeys.GamePlayTotal, Scene.Preferences.GetInt(PreferenceKeys.GamePlayTotal, 0) + 1);
    }

    /// <summary>Opens the review request once a run, at the fixed totals of finished games.</summary>
    public void GamePlayOpenReview()
    {
        if (IsReview)
        {
            return;
        }

        int total = Scene.Preferences.GetInt(PreferenceKeys.GamePlayTotal, 0);
        Log.Debug($"GamePlayTotal: {total}");
        if (s_reviewTotals.Contains(total))
        {
            if (UIScreenController.Exists())
            {
                UIScreenController.Instance.PopupOpen(PopupSlot.Review);
            }

            IsReview = true;
        }
    }
}
