using System.Numerics;
using Glyphwood.board;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.support;

namespace Glyphwood.play;

/// <summary>
/// What the player looks for: the full list in two to four columns, or one word at a time (plain,
/// masked under its quiz question, or with the tutorial hand); also the mode panels' word counter,
/// the count-down, the hint counter and the hand. Scene fields are set before <see cref="Initialize"/>.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts, odd spellings included (<c>BlankOjb</c> and <c>quizQuesions</c>); keep them as they are. Free
/// to rename: <c>AddHandStates</c>, <c>ApplyLetterSize</c>, <c>FlightTarget</c>, <c>HandStates</c>,
/// <c>IsLowTime</c>, <c>LowTimeRed</c>, <c>LowTimeSeconds</c>, <c>ShowTimeLeft</c> and the private
/// members.
/// </remarks>
public sealed partial class WordList : Component
{
    [SceneField]
    public RectTransform wordListContainer = null!;
    [SceneField]
    public SceneObject wordListItemPrefab = null!;
    [SceneField]
    public CanvasGroup wordListCanvasGroup = null!;
    [SceneField]
    public RectTransform sequentialContainer = null!;
    [SceneField]
    public SceneObject sequentialItemPrefab = null!;
    [SceneField]
    public RectTransform QuizContainer = null!;
    [SceneField]
    public SceneObject QuizItemPrefab = null!;
    [SceneField]
    public RectTransform TutorialContainer = null!;
    [SceneField]
    public SceneObject TutorialItemPrefab = null!;
    [SceneField]
    public SceneObject UI_Timer = null!;
    [SceneField]
    public SceneObject UI_Classic = null!;
    [SceneField]
    public SceneObject UI_Challenge = null!;
    [SceneField]
    public SceneObject UI_Quiz = null!;
    [SceneField]
    public SceneObject UI_Tutorial = null!;
    [SceneField]
    public SceneObject UI_BG = null!;
    [SceneField]
    public SceneObject UI_Hand = null!;
    public List<SpriteLook> UI_Chk_Sprite = new();
    [SceneField]
    public Text UI_Hint_Counter = null!;
    public FontFamily font_other = FontFamily.Default;
    public FontFamily font_jpn = FontFamily.Default;
    [SceneField]
    public SceneObject BlankOjb = null!;

    public ObjectPool wordListItemPool = null!;
    public ObjectPool sequentialItemPool = null!;
    public ObjectPool sequentialItemPool_Quiz = null!;
    public ObjectPool sequentialItemPool_Tutorial = null!;
    public Dictionary<string, WordListItem> wordListItems = new();
    public List<string> sequentialWords = new();
    public List<string> quizQuesions = new();
    public string currentSequentialWord = "";
    public List<SceneObject> BlankObjList = new();
    public bool hint_flag;

    private bool _initialized;

    /// <summary>Once, from the game controller's creation: the four pools and the three fillers.</summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        SceneWiring.Check(this);
        _initialized = true;
        wordListItemPool = new ObjectPool(wordListItemPrefab, 10, wordListContainer.Owner);
        sequentialItemPool = new ObjectPool(sequentialItemPrefab, 10, sequentialContainer.Owner);
        sequentialItemPool_Quiz = new ObjectPool(QuizItemPrefab, 10, QuizContainer.Owner);
        sequentialItemPool_Tutorial = new ObjectPool(TutorialItemPrefab, 10, TutorialContainer.Owner);
        wordListItems = new Dictionary<string, WordListItem>();
        sequentialWords = new List<string>();
        quizQuesions = new List<string>();
        BlankObjList = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            SceneObject blank = Scene.Instantiate(BlankOjb, wordListContainer.Owner);
            blank.SetActive(true);
            BlankObjList.Add(blank);
        }
    }

    /// <summary>Empties every view for the next game.</summary>
    public void Clear()
    {
        if (!_initialized)
        {
            return;
        }

        // Full-list entries are not reused across boards; the one-at-a-time entries are.
        wordListItemPool.DestroyAllObjects();
        sequentialItemPool.ReturnAllObjectsToPool();
        sequentialItemPool_Quiz.ReturnAllObjectsToPool();
        sequentialItemPool_Tutorial.ReturnAllObjectsToPool();
        wordListItems.Clear();
        sequentialWords.Clear();
        quizQuesions.Clear();
        currentSequentialWord = "";
        wordListContainer.SetSize(new Vector2(wordListContainer.Size.X, 0f));
        wordListCanvasGroup.Alpha = 0f;
        IconOff()?.SetActive(false);
    }

    /// <summary>Lays out <paramref name="board"/>'s words in the view of the selected mode.</summary>
    public void Setup(Board board)
    {
        Initialize();
        Clear();
        UIModeChanger();
        sequentialWords = new List<string>(board.usedWords);
        quizQuesions = new List<string>(board.usedQuestions);

        WordSearchController controller = WordSearchController.Instance;
        float width = wordListCanvasGroup.Owner.Rect.Size.X;
        float w = (width / 3f) - 10f;
        if (w <= 270f)
        {
            w = (width * 0.5f) - 10f;
        }
        else if (w > 380f)
        {
            w = (width * 0.25f) - 10f;
        }

        if (wordListCanvasGroup.GetComponent<GridLayoutGroup>() is { } grid)
        {
            grid.CellSize = FitCells(grid, w, width, controller.IsSequentialMode ? 0 : sequentialWords.Select(WithoutSpaces).Distinct().Count());
        }

        UI_Hint_Counter.Content = controller.Quiz_Hint_Count != 0 || controller.Quiz_Hint_AD_Flag
            ? controller.Quiz_Hint_Count.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : GameText.Get("Text_UIGame_Hint_Counter_Ad");
        UI_Hint_Counter.Font = GameText.Font;
        ShowAdHintTaken(controller.Quiz_Hint_AD_Flag);
        hint_flag = false;

        if (controller.IsSequentialMode)
        {
            NextSequentialWord(false);
        }
        else
        {
            foreach (string word in sequentialWords)
            {
                CreateWordListItem(word, wordListItemPool);
            }

            ShareEntrySize();

            foreach (SceneObject blank in BlankObjList)
            {
                blank.SetAsLastSibling();
            }
        }

        Tween.CanvasGroupAlpha(wordListCanvasGroup, TweenStyle.EaseOut, 0f, 1f, 400f);
        CallLater(0.2f, ScrollReposition);
    }

    /// <summary>A shown entry for <paramref name="word"/> from <paramref name="itemPool"/>, or none for a duplicate.</summary>
    public WordListItem? CreateWordListItem(string word, ObjectPool itemPool)
    {
        string key = WithoutSpaces(word);
        if (wordListItems.ContainsKey(key))
        {
            Log.Warning("[WordList] Board contains duplicate words. Word: " + word);
            return null;
        }

        SceneObject obj = itemPool.GetObject();
        WordListItem item = obj.GetComponent<WordListItem>()!;
        WordSearchController controller = WordSearchController.Instance;
        bool japanese = controller.Language == GameLanguage.Japanese;
        item.wordText.Font = japanese ? font_jpn : font_other;
        item.wordText.Bold = !japanese;
        string mode = controller.SelectedMode?.modeName ?? "";
        if (mode == ModeName.Quiz)
        {
            // One square a character, spaces between words counted; a blank at either end separates
            // nothing and is not on the board, so it gets no square (the answer's length is the clue).
            item.wordText.Content = new string('■', word.Trim(' ').Length);
        }
        else
        {
            item.wordText.Content = word.ToUpperInvariant();
            item.wordText.Color = mode == ModeName.Challenge ? new Color(0.18039216f, 0.52156866f, 0.9254902f, 1f) : Color.White;
        }

        obj.SetActive(true);
        item.foundIndicator?.SetActive(false);
        SizeEntry(item);
        wordListItems[key] = item;
        return item;
    }

    /// <summary>Puts the full list back at its resting place below the mode panel.</summary>
    public void ScrollReposition()
    {
        wordListContainer.AnchoredPosition = new Vector2(0f, -RestingDrop);
    }

    private SceneObject? IconOff() => UI_Hint_Counter.Owner.Parent?.Find("Icon_off");

    private static string WithoutSpaces(string s) => s.Replace(" ", "", StringComparison.Ordinal);
}
