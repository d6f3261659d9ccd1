using Glyphwood.board;
using Glyphwood.Engine.Platform;
using Glyphwood.play;
using Glyphwood.support;

namespace Glyphwood.game;

/// <summary>
/// The central game controller: configuration, the word catalogue of the current language, the
/// player's selection, the running game with its board, timer and found words, and the starts of
/// every kind of game. Fields marked "scene" are set by the scene configuration before creation.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts, odd spellings included (<c>SelectedCategorys</c>); keep them as they are. Free to rename:
/// <c>CanStartGame</c>, <c>HasContent</c>, <c>NoContentToastKey</c>, <c>PauseChanged</c>, <c>PlaySeconds</c>,
/// <c>PlayableCategoryFrom</c>, <c>RandomCategoryIndex</c>, <c>TutorialKey</c> and the private members.
/// </remarks>
public sealed partial class WordSearchController : SingletonComponent<WordSearchController>
{
    /// <summary>Scene: the letter grid.</summary>
    public CharacterGrid? characterGrid;

    /// <summary>Scene: the word list.</summary>
    public WordList? wordList;

    /// <summary>Fill alphabet of the current language, used for tutorial boards and for any board that places no word.</summary>
    public string randomCharacters = FillAlphabets.English;

    /// <summary>Scene: games started between two interstitial adverts.</summary>
    public int numLevelStartBeforeAdShown;

    /// <summary>Scene: the modes, in the order of <see cref="ModeSlot"/>.</summary>
    public List<ModeInfo> modeInfos = new();

    /// <summary>Scene: the classic difficulties and the tutorial difficulty, in the order of <see cref="DifficultySlot"/>.</summary>
    public List<DifficultyInfo> difficultyInfos = new();

    /// <summary>Scene: the word categories.</summary>
    public List<CategoryInfo> categoryInfos = new();

    /// <summary>Scene: words that must never appear on a board.</summary>
    public List<string> filterWords = new();

    /// <summary>Scene: the tutorial word file of each language, by language index.</summary>
    public List<TextResource> tutorialCategory = new();

    /// <summary>The catalogue: category name in the current language → its words.</summary>
    public Dictionary<string, List<string>> allCategoryWords = new();

    /// <summary>The tutorial words, under one key for the current language.</summary>
    public Dictionary<string, List<string>> TutorialCategoryWords = new();

    /// <summary>Scene (may stay empty): challenge difficulties by level; a fixed entry is appended at creation.</summary>
    public List<DifficultyInfo> DifficultyInfos_Challenge = new();

    /// <summary>Scene (may stay empty): quiz difficulties by level; a fixed entry is appended at creation.</summary>
    public List<DifficultyInfo> DifficultyInfos_Quiz = new();

    /// <summary>A settings popup is open.</summary>
    public bool IsSetting;

    /// <summary>Push messages on (1) or off (0).</summary>
    public int IsPushAlert;

    /// <summary>Sound on (1) or off (0).</summary>
    public int IsSound;

    /// <summary>Where the game was started, a <see cref="ModeValue"/>: the start buttons or a mission.</summary>
    public int SetModeValue;

    /// <summary>Calendar day of the current mission game.</summary>
    public DateTime MissionDateTime = DateTime.Now;

    /// <summary>The review request was shown in this run.</summary>
    public bool IsReview;

    /// <summary>Raised after every change of <see cref="ActiveBoardState"/>.</summary>
    public event Action? OnBoardStateChanged;

    /// <summary>Raised after each found word.</summary>
    public event Action? OnWordFound;

    /// <summary>Current language index: 0 English, 1 Korean, 2 Japanese.</summary>
    public int Language { get; private set; }

    public int Challenge_Level { get; set; }

    public int Quiz_Level { get; set; }

    /// <summary>Hints left on the current quiz board.</summary>
    public int Quiz_Hint_Count { get; set; }

    /// <summary>The advert-for-a-hint offer is spent.</summary>
    public bool Quiz_Hint_AD_Flag { get; set; }

    public QuizInformation QuizCategoryInfos { get; private set; } = null!;

    public ModeInfo? SelectedMode { get; private set; }

    public DifficultyInfo? SelectedDifficulty { get; private set; }

    public CategoryInfo? SelectedCategory { get; private set; }

    /// <summary>The mode of the running game (set only by the game flow; tests may set it directly).</summary>
    public ModeInfo? ActiveMode { get; internal set; }

    public DifficultyInfo? ActiveDifficulty { get; private set; }

    public CategoryInfo? ActiveCategory { get; private set; }

    public Board? ActiveBoard { get; private set; }

    public BoardState ActiveBoardState { get; private set; }

    /// <summary>Index of the word to find next in sequential modes.</summary>
    public int ActiveSeqIndex { get; private set; }

    /// <summary>Words found on the running board, in their form without spaces.</summary>
    public HashSet<string> FoundWords { get; private set; } = new();

    /// <summary>Seconds left on a timed board.</summary>
    public float TimeLeft { get; private set; }

    /// <summary>Seconds the active board has been played: frame time while it is active with the clock not held.</summary>
    public float PlaySeconds { get; private set; }

    /// <summary>Games still to start before the next interstitial.</summary>
    public int LevelsToStartBeforeAd { get; private set; }

    /// <summary>An interstitial started by the game flow is on screen.</summary>
    public bool IsAdShowing { get; internal set; }

    /// <summary>Play is paused; the timer stands still. A change raises <see cref="PauseChanged"/>.</summary>
    public bool IsPause
    {
        get => _isPause;
        set
        {
            if (_isPause != value)
            {
                _isPause = value;
                PauseChanged?.Invoke();
            }
        }
    }

    /// <summary>Raised after every change of <see cref="IsPause"/>.</summary>
    public event Action? PauseChanged;

    private bool _isPause;

    public IReadOnlyList<ModeInfo> ModeInfos => modeInfos;

    public IReadOnlyList<DifficultyInfo> DifficultyInfos => difficultyInfos;

    public IReadOnlyList<CategoryInfo> CategoryInfos => categoryInfos;
}
