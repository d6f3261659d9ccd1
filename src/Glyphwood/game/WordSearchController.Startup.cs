using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Platform;
using Glyphwood.localisation;
using Glyphwood.screens;

namespace Glyphwood.game;

/// <summary>Creation, start-up and the language.</summary>
public sealed partial class WordSearchController
{
    /// <summary>Key of the tutorial words for each language index (any unknown index is English).</summary>
    public static string TutorialKey(int language) => language switch
    {
        GameLanguage.Korean => "튜토리얼",
        GameLanguage.Japanese => "チュートリアル",
        _ => "TUTORIAL",
    };

    protected override void OnCreate()
    {
        base.OnCreate();
        IsPushAlert = Scene.Preferences.GetInt(PreferenceKeys.IsPushAlert, 1);
        IsSound = Scene.Preferences.GetInt(PreferenceKeys.IsSound, 1);
        IsPause = false;
        Challenge_Level = 0;
        DifficultyInfos_Challenge.Add(new DifficultyInfo
        {
            difficultyName = "", boardRowSize = 10, boardColumnSize = 10, maxWords = 5, maxWordLength = 8,
            timedModeStartTime = 60, timedModeFoundBouns = 10,
        });
        DifficultyInfos_Quiz.Add(new DifficultyInfo
        {
            difficultyName = "", boardRowSize = 10, boardColumnSize = 8, maxWords = 5, maxWordLength = 7,
            timedModeStartTime = 150, timedModeFoundBouns = 10,
        });

        int stored = Scene.Preferences.GetInt(PreferenceKeys.Language, PreferenceKeys.LanguageNeverChosen);
        if (stored == PreferenceKeys.LanguageNeverChosen)
        {
            stored = Scene.Device.SystemLanguage switch
            {
                "ko" => GameLanguage.Korean,
                "ja" => GameLanguage.Japanese,
                _ => GameLanguage.English,
            };
            Scene.Preferences.SetInt(PreferenceKeys.Language, stored);
        }

        // A stored index other than Korean or Japanese means English everywhere; the stored value stays as written.
        Language = GameLanguage.OrEnglish(stored);
        randomCharacters = FillAlphabets.For(Language);
        QuizCategoryInfos = new QuizInformation();
        allCategoryWords = new Dictionary<string, List<string>>();
        TutorialCategoryWords = new Dictionary<string, List<string>>();
        FoundWords = new HashSet<string>();

        if (SelectedMode is null)
        {
            if (modeInfos.Count > 0)
            {
                SelectedMode = modeInfos[ModeSlot.Classic];
            }
            else
            {
                Log.Error("[WordSearchController] There are no Mode Infos set in the inspector.");
            }
        }

        if (SelectedDifficulty is null)
        {
            if (difficultyInfos.Count > 0)
            {
                SelectedDifficulty = difficultyInfos[DifficultySlot.Easy];
            }
            else
            {
                Log.Error("[WordSearchController] There are no Difficulty Infos set in the inspector.");
            }
        }

        characterGrid?.Initialize();
        wordList?.Initialize();
        TutorialCategory();
        SetAllCategoryWords(warnDuplicates: true);
    }

    /// <summary>Seconds after start-up at which the fonts and sounds are made ready: once the menu is drawn, so the start does not share the machine with them.</summary>
    internal const float WarmUpDelaySeconds = 0.5f;

    /// <summary>The fonts and sounds made ready on worker threads just after start-up, so no frame of play has to make them; null until begun.</summary>
    internal Task? StartupWarmUp { get; private set; }

    protected override void OnStart()
    {
        CallLater(WarmUpDelaySeconds, () => StartupWarmUp = Task.WhenAll(scene.GameFonts.WarmUp(), screens.SoundTable.WarmUp()));
        Optional<UIMain>()?.ChangeFlag(Language);
        Optional<EffectSound>()?.SoundOnOff(IsSound);
        Optional<EffectSound_ing>()?.SoundOnOff(IsSound);
        if (Scene.Preferences.GetInt(PreferenceKeys.First_Start_Tutorial, 0) == 0)
        {
            CallLater(1f, StartFirstRunTutorial);
        }

        TellLostProgress();
    }

    /// <summary>The first run's own tutorial start; a tutorial the player began from the menu in that second goes on as it is.</summary>
    private void StartFirstRunTutorial()
    {
        if (ActiveMode?.modeName == ModeName.Tutorial && ActiveBoardState is BoardState.Generating or BoardState.BoardActive)
        {
            Scene.Preferences.SetInt(PreferenceKeys.First_Start_Tutorial, 1);
            return;
        }

        StartTutorial();
    }

    /// <summary>
    /// The player hears of a damaged preference file (or one that cannot be written) from the game
    /// itself, not only from the log: otherwise a reset looks like the game forgetting at random.
    /// </summary>
    private void TellLostProgress()
    {
        string? loss = Scene.Preferences.LoadLoss switch
        {
            Engine.Storage.PreferenceLoss.Damaged or Engine.Storage.PreferenceLoss.ValuesLeftOut => "Text_Toast_ProgressDamaged",
            Engine.Storage.PreferenceLoss.Unreadable => "Text_Toast_ProgressUnreadable",
            _ => null,
        };
        if (loss is not null)
        {
            CallLater(0.5f, () => screens.BoardActions.Toast(GameText.Get(loss)));
        }

        Scene.Preferences.SaveFailed += TellNotSaved;
    }

    // Saves run on the frame thread (and at the end, when the scene goes): the toast waits for the next frame.
    private void TellNotSaved() => CallLater(0f, () => screens.BoardActions.Toast(GameText.Get("Text_Toast_ProgressNotSaved")));

    protected override void OnDestroy() => Scene.Preferences.SaveFailed -= TellNotSaved;

    /// <summary>Switches the game language, stores it and rebuilds the catalogue; a running game is not touched.</summary>
    public void SettingGameLanguage(int index)
    {
        Optional<LanguageController>()?.Change_Language_UI(index);
        Scene.Preferences.SetInt(PreferenceKeys.Language, index);
        Language = GameLanguage.OrEnglish(index);
        randomCharacters = FillAlphabets.For(Language);
        allCategoryWords.Clear();
        TutorialCategoryWords.Clear();
        TutorialCategory();
        SetAllCategoryWords(warnDuplicates: false);
    }

    /// <summary>The scene's component of type T when there is one; asks nothing and logs nothing otherwise.</summary>
    private T? Optional<T>()
        where T : Engine.Scenes.Component
    {
        return Scene.FindActiveComponent<T>();
    }
}
