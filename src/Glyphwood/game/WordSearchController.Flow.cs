using Glyphwood.board;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.localisation;
using Glyphwood.screens;
using Glyphwood.services;

namespace Glyphwood.game;

/// <summary>One game: the selection, the start, the timer and the judging.</summary>
public sealed partial class WordSearchController
{
    /// <summary>Seconds left, rounded up: 1 while 0 &lt; TimeLeft ≤ 1.</summary>
    public int TimeLeftInSeconds => (int)Math.Ceiling(TimeLeft);

    public bool IsTimedMode => ActiveMode is { isTimed: true };

    public bool IsSequentialMode => ActiveMode is { isSequential: true };

    /// <summary>Text key of the toast a start button shows when <see cref="HasContent"/> is false.</summary>
    public const string NoContentToastKey = "Text_Toast_NoContent";

    /// <summary>
    /// Whether games can start: every mode and difficulty the game picks by position is set and there
    /// is a category. Without them (a settings file that could not be read) a start would fail or
    /// give a board with nothing to find.
    /// </summary>
    public bool HasContent => modeInfos.Count > ModeSlot.Tutorial && difficultyInfos.Count > DifficultySlot.Tutorial && categoryInfos.Count > 0;

    /// <summary>True when a game may start; otherwise a toast tells the player that the game's files are damaged.</summary>
    public bool CanStartGame()
    {
        if (HasContent)
        {
            return true;
        }

        BoardActions.Toast(GameText.Get(NoContentToastKey));
        return false;
    }

    /// <summary>Selects (and for a challenge, quiz or tutorial starts) one of the choices of <see cref="ModeChoice"/>; any other value does nothing.</summary>
    public void SetSelectedMode(int modeIndex)
    {
        SelectedMyPuzzle = null;
        switch (modeIndex)
        {
            case ModeChoice.ClassicMenu:
                SelectedMode = modeInfos[ModeSlot.Classic];
                SelectedCategory = CategoryAt(0);
                SelectedDifficulty = difficultyInfos[DifficultySlot.Normal];
                break;
            case ModeChoice.ClassicMode:
                SelectedMode = modeInfos[ModeSlot.Classic];
                break;
            case ModeChoice.Challenge:
                Challenge_New_Game();
                break;
            case ModeChoice.Quiz:
                Quiz_New_Game();
                break;
            case ModeChoice.Tutorial:
                SelectedMode = modeInfos[ModeSlot.Tutorial];
                SelectedDifficulty = difficultyInfos[DifficultySlot.Tutorial];
                StartCategory(SelectedCategory);
                break;
        }
    }

    public void SetSelectedDifficulty(int index)
    {
        SelectedMyPuzzle = null;
        SelectedDifficulty = difficultyInfos[index];
    }

    public void SelectedCategorys(int index) => SelectedCategory = CategoryAt(index);

    /// <summary>The category at <paramref name="index"/>; null when there is none (the settings held no usable category), so a game starts without words instead of failing.</summary>
    private CategoryInfo? CategoryAt(int index) => index >= 0 && index < categoryInfos.Count ? categoryInfos[index] : null;

    public void StartGame()
    {
        Quiz_Hint_Count = 2;
        StartCategory(SelectedCategory);
    }

    /// <summary>Starts a game of the selected mode and difficulty in <paramref name="categoryInfo"/>.</summary>
    public void StartCategory(CategoryInfo? categoryInfo)
    {
        if (SelectedDifficulty is null)
        {
            Log.Error("[WordSearchController] Cannot start a category because there is no selected difficult.");
            return;
        }

        if (SelectedMode is null)
        {
            Log.Error("[WordSearchController] Cannot start a category because there is no selected mode.");
            return;
        }

        if (AdsController.Exists() && AdsController.Instance.IsInterstitialAdsEnabled)
        {
            LevelsToStartBeforeAd--;
            if (LevelsToStartBeforeAd <= 0)
            {
                IsAdShowing = AdsController.Instance.ShowInterstitialAd(() => IsAdShowing = false);
                if (IsAdShowing)
                {
                    LevelsToStartBeforeAd = numLevelStartBeforeAdShown;
                }
            }
        }

        FoundWords.Clear();
        characterGrid?.Clear();
        wordList?.Clear();
        ActiveMode = SelectedMode;
        ActiveDifficulty = SelectedDifficulty;
        ActiveCategory = SelectedMyPuzzle is null ? categoryInfo : null;
        ActiveBoard = null;
        ActiveSeqIndex = 0;
        PlaySeconds = 0;
        if (ActiveMode.isTimed)
        {
            TimeLeft = ActiveDifficulty.timedModeStartTime;
        }

        CreateBoard(categoryInfo);
    }

    /// <summary>
    /// A full-window advert covers the window: the gate's interstitial or any other the ad network
    /// shows (a quiz's rewarded one, the interstitial between games).
    /// </summary>
    public bool IsFullWindowAdvertShowing => IsAdShowing || Scene.Services.Get<LocalAdNetwork>() is { IsFullWindowAdShowing: true };

    /// <summary>The clock of a board stands still: play is paused or a full-window advert covers the board.</summary>
    public bool IsClockHeld => IsPause || IsFullWindowAdvertShowing;

    protected override void OnUpdate()
    {
        bool clockRuns = ActiveBoardState == BoardState.BoardActive && !IsClockHeld
            && UIScreenController.Exists() && UIScreenController.Instance.CurrentScreenId == UIScreenController.GameScreenId;
        if (clockRuns)
        {
            PlaySeconds += Time.DeltaTime;
        }

        if (IsTimedMode && clockRuns)
        {
            TimeLeft -= Time.DeltaTime;
            if (TimeLeft <= 0)
            {
                SetState(BoardState.TimesUp);
            }
        }

        // A press of the back key that closes an advert or another overlay, or drops the grid's keyboard run, is theirs alone.
        if (Input.GetKeyUp(Key.Escape) && !WindowOverlays.OwnsBackKey(Scene) && characterGrid?.OwnsBackKey != true
            && UIScreenController.Exists())
        {
            UIScreenController.Instance.BackKey_PopClose();
        }
    }

    /// <summary>Judges a finished drag from <paramref name="start"/> to <paramref name="end"/>; returns the word found, in its list form, or null.</summary>
    public string? OnWordSelected(Position start, Position end)
    {
        if (ActiveBoard is not { } board)
        {
            return null;
        }

        int dr = Math.Sign(end.row - start.row);
        int dc = Math.Sign(end.col - start.col);
        int n = Math.Max(Math.Abs(end.row - start.row), Math.Abs(end.col - start.col));
        var letters = new char[n + 1];
        for (int i = 0; i <= n; i++)
        {
            letters[i] = board.boardCharacters[start.row + (i * dr)][start.col + (i * dc)];
        }

        string forward = new(letters);
        Array.Reverse(letters);
        string backward = new(letters);

        if (IsSequentialMode)
        {
            // After the last word (or on a board without words) there is nothing left to find.
            if (ActiveSeqIndex < board.usedWords.Count)
            {
                string entry = board.usedWords[ActiveSeqIndex];
                string target = WithoutSpaces(entry);
                if (Matches(target, forward, backward))
                {
                    SetWordFound(target);
                    ActiveSeqIndex++;
                    return entry;
                }
            }
        }
        else
        {
            foreach (string entry in board.usedWords)
            {
                string target = WithoutSpaces(entry);
                if (Matches(target, forward, backward))
                {
                    SetWordFound(target);
                    return entry;
                }
            }
        }

        Optional<EffectSound>()?.GameSound(GameSoundId.Miss);
        return null;
    }

    private bool Matches(string target, string forward, string backward) =>
        (forward == target || backward == target) && !FoundWords.Contains(target);

    private void SetWordFound(string word)
    {
        FoundWords.Add(word);
        wordList?.SetWordFound(word, false);
        if (IsTimedMode && ActiveMode!.modeName != ModeName.Challenge && ActiveMode.modeName != ModeName.Quiz)
        {
            TimeLeft += ActiveDifficulty!.timedModeFoundBouns;
        }

        OnWordFound?.Invoke();
        if (FoundWords.Count != ActiveBoard!.usedWords.Count)
        {
            Optional<EffectSound>()?.GameSound(GameSoundId.Find);
        }
        else
        {
            SetState(BoardState.Completed);
        }
    }

    private void SetState(BoardState state)
    {
        ActiveBoardState = state;
        OnBoardStateChanged?.Invoke();
    }

    private static string WithoutSpaces(string s) => s.Replace(" ", "", StringComparison.Ordinal);

    private static string JoinWithoutSpaces(List<string> words) => WithoutSpaces(string.Concat(words));
}
