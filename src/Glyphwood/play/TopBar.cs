using System.Globalization;
using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.screens;
using Glyphwood.support;

namespace Glyphwood.play;

/// <summary>
/// The bar over the screens: a back button, the category's icon and name, the found counter and the
/// clock. Its content panels slide when the screens change between the main menu and the game screen.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Free to rename: <c>Clock</c>, <c>LowTimeOnBar</c>, <c>quizMarkText</c>
/// and the private members.
/// </remarks>
public sealed class TopBar : SingletonComponent<TopBar>
{
    [SceneField]
    public RectTransform backButton = null!;
    [SceneField]
    public RectTransform mainScreenContent = null!;
    [SceneField]
    public RectTransform gameScreenContent = null!;
    [SceneField]
    public Image categoryIconImage = null!;
    [SceneField]
    public Text categoryNameText = null!;
    [SceneField]
    public Text wordsFoundText = null!;
    [SceneField]
    public Text timeLeftText = null!;

    /// <summary>The clock's colour in the last seconds of a timed board.</summary>
    public static readonly Engine.Rendering.Color LowTimeOnBar = Engine.Rendering.Color.FromHex("#FFB3B8");

    /// <summary>Scene: the question mark drawn on the icon of a quiz board.</summary>
    public Text? quizMarkText;

    /// <summary>Scene: duration of the slides in milliseconds (the screen controller's animation speed).</summary>
    public float animationSpeed = 200f;

    private string _shownScreen = "";

    protected override void OnCreate()
    {
        base.OnCreate();
        SceneWiring.Check(this);
    }

    protected override void OnStart()
    {
        if (WordSearchController.Exists())
        {
            WordSearchController.Instance.OnBoardStateChanged += UpdateGameUI;
            WordSearchController.Instance.OnWordFound += UpdateGameUI;
        }

        _shownScreen = CurrentScreen();
        UpdateGameUI();
    }

    /// <summary>Shows the loading note, the category and the found counter (in the game's language), and the clock in timed games.</summary>
    public void UpdateGameUI()
    {
        if (!WordSearchController.Exists())
        {
            return;
        }

        WordSearchController controller = WordSearchController.Instance;
        wordsFoundText.Font = GameText.Font;
        wordsFoundText.Content = controller.ActiveBoardState == BoardState.Generating ? GameText.Get("Text_TopBar_Loading") : "";
        ShowTitle(controller);

        if (controller.ActiveBoard is { } board)
        {
            wordsFoundText.Content = GameText.Format("Text_TopBar_Found", controller.FoundWords.Count, board.usedWords.Count);
        }

        timeLeftText.Owner.SetActive(controller.ActiveMode is { isTimed: true });
    }

    /// <summary>
    /// The board's title: its category, except on quiz, tutorial and my puzzle boards, whose words come
    /// from the question bank, the tutorial list and the player. Those show their own label and icon;
    /// the drawn category stays the active category for everything else that reads it.
    /// </summary>
    private void ShowTitle(WordSearchController controller)
    {
        (string Key, ImageShape Icon)? own = controller.ActiveMode?.modeName switch
        {
            ModeName.Quiz => ("Text_TopBar_Quiz", ImageShape.Circle),
            ModeName.Tutorial => ("Text_TopBar_Tutorial", ImageShape.Hand),
            _ when controller.SelectedMyPuzzle is not null => ("Text_MyPuzzle_Title", ImageShape.Star),
            _ => null,
        };
        if (own is { } label)
        {
            ShowIcon(label.Icon, label.Icon == ImageShape.Hand ? PlayWidgets.Ink : Color.White);
            categoryNameText.Content = GameText.Get(label.Key);
            categoryNameText.Font = GameText.Font;
        }
        else if (controller.ActiveCategory is { } category)
        {
            ShowIcon(CategoryIcons.Of(category.categoryIcon), PlayWidgets.TutorialYellow);
            categoryNameText.Content = category.NameIn(GameText.Language);
            categoryNameText.Font = GameText.Font;
        }
    }

    private void ShowIcon(ImageShape shape, Color colour)
    {
        categoryIconImage.Texture = null;
        categoryIconImage.Shape = shape;
        categoryIconImage.Color = colour;
        quizMarkText?.Owner.SetActive(shape == ImageShape.Circle);
    }

    /// <summary>
    /// Slides the panels for a move from <paramref name="fromScreenId"/> to <paramref name="toScreenId"/>:
    /// in onto the game screen from any screen, out from it to the main menu, at once otherwise.
    /// </summary>
    public void OnSwitchingScreens(string fromScreenId, string toScreenId, bool overlay)
    {
        mainScreenContent.Owner.SetActive(true);
        gameScreenContent.Owner.SetActive(true);
        // Every way onto the game screen slides the game's panel in: a daily game is also started
        // from the calendar, and its board needs its bar as much as one started from the menu.
        if (toScreenId == UIScreens.GameId && fromScreenId != UIScreens.GameId)
        {
            Slide(backButton, TweenType.PositionX, -150f, 48f);
            Slide(mainScreenContent, TweenType.PositionY, 0f, 300f);
            Slide(gameScreenContent, TweenType.PositionX, 1200f, 0f);
        }
        else if (fromScreenId == UIScreens.GameId && toScreenId == UIScreens.MainId)
        {
            Slide(backButton, TweenType.PositionX, 48f, -150f);
            Slide(mainScreenContent, TweenType.PositionY, 300f, 0f);
            Slide(gameScreenContent, TweenType.PositionX, 0f, 1200f);
        }
        else
        {
            backButton.AnchoredPosition = new Vector2(-150f, 0f);
            mainScreenContent.AnchoredPosition = Vector2.Zero;
            gameScreenContent.AnchoredPosition = new Vector2(1200f, 0f);
        }
    }

    /// <summary>
    /// Back to the main menu; a board still in play is left only after the same question as the
    /// game screen's close button, so a stray tap loses no progress.
    /// </summary>
    public void OnBackButtonClicked()
    {
        if (!UIScreenController.Exists())
        {
            return;
        }

        UIScreenController screens = UIScreenController.Instance;
        bool inPlay = screens.CurrentScreenId == UIScreens.GameId
            && WordSearchController.Exists()
            && WordSearchController.Instance.ActiveBoardState == BoardState.BoardActive;
        if (inPlay)
        {
            screens.PopupOpen(PopupSlot.LeaveGame);
        }
        else
        {
            screens.MoveScreen(UIScreens.Game, UIScreens.Main);
        }
    }

    protected override void OnUpdate()
    {
        // The screen controller's moves are followed here: each change of the shown screen slides the panels.
        string screen = CurrentScreen();
        if (screen != _shownScreen)
        {
            string from = _shownScreen;
            _shownScreen = screen;
            OnSwitchingScreens(from, screen, false);
        }

        SettleHiddenGamePanel();

        if (WordSearchController.Exists() && WordSearchController.Instance is { IsTimedMode: true } controller)
        {
            timeLeftText.Content = Clock(controller.TimeLeftInSeconds);
            // A light red: the bar is blue, on which the clock's deep red would not read.
            timeLeftText.Color = controller.wordList is { IsLowTime: true } ? LowTimeOnBar : Engine.Rendering.Color.White;
        }
    }

    /// <summary>
    /// The back button and the game's panel are drawn with the game screen: once that screen is hidden
    /// their slide out stops where it is, so they are put where the slide ends.
    /// </summary>
    private void SettleHiddenGamePanel()
    {
        if (_shownScreen == UIScreenController.GameScreenId || gameScreenContent.Owner.ActiveInHierarchy
            || gameScreenContent.AnchoredPosition.X == 1200f)
        {
            return;
        }

        Tween.RemoveAllTweens(gameScreenContent.Owner);
        Tween.RemoveAllTweens(backButton.Owner);
        gameScreenContent.AnchoredPosition = new Vector2(1200f, 0f);
        backButton.AnchoredPosition = new Vector2(-150f, 0f);
    }

    /// <summary>Whole seconds as minutes and two-digit seconds: 95 reads "1:35", 65 "1:05".</summary>
    public static string Clock(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1}{2}", seconds / 60, seconds % 60 < 10 ? "0" : "", seconds % 60);

    private void Slide(RectTransform rect, TweenType axis, float from, float to)
    {
        Tween tween = axis == TweenType.PositionX
            ? Tween.PositionX(rect, TweenStyle.EaseOut, from, to, animationSpeed, false, LoopType.None)
            : Tween.PositionY(rect, TweenStyle.EaseOut, from, to, animationSpeed, false, LoopType.None);
        tween.SetUseRectTransform(true);
    }

    // Before the first move the main menu is the screen on show.
    private static string CurrentScreen() =>
        UIScreenController.Exists() && UIScreenController.Instance.CurrentScreenId is { Length: > 0 } id ? id : UIScreenController.MainScreenId;
}
