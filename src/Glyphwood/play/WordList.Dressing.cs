/*
 * Sets up the play screen's look for the mode chosen in `WordSearchController`. `UIModeChanger`
 * first hides the panels, then lets the mode's case pick a panel, a background tint and a title,
 * and afterwards fills in the parts those panels share: category or puzzle name, icon and mission
 * date. Later steps overwrite the title set by earlier ones, so their order decides what the
 * player reads. The timer comes last and follows the active mode, not the selected one. The small
 * helpers at the end tolerate missing scene objects, so an absent label or image is skipped.
 */
using System.Globalization;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.localisation;

namespace Glyphwood.play;

/// <summary>The mode dressing of the play screen: panel, tints, titles, category, mission date, buttons and count-down.</summary>
public sealed partial class WordList
{
    /// <summary>Dresses the screen for the selected mode before a board's words are laid out.</summary>
    public void UIModeChanger()
    {
        // Everything goes off first because the code below only switches one panel on; without
        // this the previous mode's panel would stay visible under the new one. The hand stays
        // hidden until `UIHand` shows it.
        UI_Classic.SetActive(false);
        UI_Challenge.SetActive(false);
        UI_Quiz.SetActive(false);
        UI_Tutorial.SetActive(false);
        UI_Hand.SetActive(false);
        // Both buttons are looked up beside this object, under its parent, and either may be
        // absent. They are switched back on here because the tutorial case hides them and nothing
        // else in this method would restore them.
        SceneObject? home = Owner.Parent?.Find("Btn_Home");
        SceneObject? pause = Owner.Parent?.Find("Btn_Pause");
        home?.SetActive(true);
        pause?.SetActive(true);

        WordSearchController controller = WordSearchController.Instance;
        if (controller.SelectedMode is { } mode)
        {
            int language = controller.Language;
            FontFamily font = language == GameLanguage.Japanese ? font_jpn : font_other;
            SceneObject? panel = null;
            Text? title = null;
            switch (mode.modeName)
            {
                case ModeName.Challenge:
                    panel = UI_Challenge;
                    TintTimer(PlayWidgets.ChallengeBlue);
                    Tint(PlayWidgets.ChallengeBlue);
                    title = TextAt(UI_Challenge, "ModeName");
                    SetText(title, language switch { GameLanguage.Korean => "도전게임", GameLanguage.Japanese => "チャレンジゲーム", _ => "Challenge Game" }, font);
                    break;
                case ModeName.Quiz:
                    panel = UI_Quiz;
                    TintTimer(PlayWidgets.QuizBlue);
                    Tint(PlayWidgets.QuizBlue);
                    title = TextAt(UI_Quiz, "ModeName");
                    SetText(title, language switch { GameLanguage.Korean => "퀴즈게임", GameLanguage.Japanese => "クイズゲーム", _ => "Quiz Game" }, font);
                    break;
                case ModeName.Tutorial:
                    // The tutorial shows its own panel and leaves `panel` null, so the category,
                    // puzzle and mission steps further down are skipped for it.
                    UI_Tutorial.SetActive(true);
                    Tint(PlayWidgets.TutorialYellow);
                    if (TextAt(UI_Tutorial, "Mode/Text") is { } tutorialTitle)
                    {
                        tutorialTitle.Content = Languages()?.ModeNameTutorial() ?? "TUTORIAL";
                        tutorialTitle.Font = font;
                        tutorialTitle.Color = Color.White;
                    }

                    home?.SetActive(false);
                    pause?.SetActive(false);
                    break;
                // Catches every mode name not listed above. It tints the background but not the
                // timer, whose text keeps the colour it had.
                default:
                    panel = UI_Classic;
                    Tint(PlayWidgets.ChallengeBlue);
                    title = TextAt(UI_Classic, "Mode/Text");
                    if (title is not null)
                    {
                        title.Color = Color.White;
                        // Only a game started from the menu is titled by its difficulty; otherwise
                        // the label keeps its text unless the puzzle or mission step below
                        // replaces it.
                        if (controller.SetModeValue == ModeValue.Menu && Languages() is { } texts)
                        {
                            switch (controller.SelectedDifficulty?.difficultyName)
                            {
                                case DifficultyName.Easy: texts.ModeNameEasy(title); break;
                                case DifficultyName.Normal: texts.ModeNameNormal(title); break;
                                case DifficultyName.Hard: texts.ModeNameHard(title); break;
                                case DifficultyName.Expert: texts.ModeNameExpert(title); break;
                            }
                        }
                    }

                    break;
            }

            if (panel is not null)
            {
                panel.SetActive(true);
                if (TextAt(panel, "Category") is { } category && controller.ActiveCategory is { } active)
                {
                    category.Content = language switch
                    {
                        GameLanguage.Korean => active.categoryName_KOR,
                        GameLanguage.Japanese => active.categoryName_JPN,
                        _ => active.categoryName_ENG,
                    };
                    category.Font = font;
                    if (panel.Find("CategoryIcon") is { } icon && icon.GetComponent<Image>() is { } image)
                    {
                        // Just left of the centred name, whatever its length.
                        image.Shape = CategoryIcons.Of(active.categoryIcon);
                        // The width is measured after the text and font are set, since it depends
                        // on both. A name 300 wide puts the icon at -(300 / 2) - 40 = -190; from
                        // 700 upwards it stays at -390.
                        icon.Rect.AnchoredPosition = icon.Rect.AnchoredPosition with { X = -(MathF.Min(category.PreferredWidth, 700f) / 2) - 40 };
                    }
                }

                else if (TextAt(panel, "Category") is { } mine && controller.SelectedMyPuzzle is { } puzzle)
                {
                    // A my puzzle has no category: its name, and its size and shape in the title.
                    mine.Content = GameText.Get("Text_MyPuzzle_Title");
                    mine.Font = font;
                    if (panel.Find("CategoryIcon") is { } icon && icon.GetComponent<Image>() is { } image)
                    {
                        image.Shape = ImageShape.Star;
                        icon.Rect.AnchoredPosition = icon.Rect.AnchoredPosition with { X = -(MathF.Min(mine.PreferredWidth, 700f) / 2) - 40 };
                    }

                    if (title is not null)
                    {
                        // Replaces the mode's title: a side of 8 gives "8 × 8 · " followed by the
                        // localised name of the shape.
                        title.Content = string.Create(CultureInfo.InvariantCulture, $"{puzzle.Side} × {puzzle.Side} · ") + GameText.Get("Text_Shape_" + puzzle.Shape);
                        title.Font = font;
                    }
                }

                // Runs after the other title steps, so the mission date wins over them. Numbers
                // are not padded: month 3 and day 5 read "3. 5".
                if (controller.SetModeValue == ModeValue.Mission && title is not null)
                {
                    DateTime day = controller.MissionDateTime;
                    title.Content = string.Create(CultureInfo.InvariantCulture, $"{day.Year}. {day.Month}. {day.Day}");
                }
            }
        }

        // Placed outside the selected-mode block, so the timer is also hidden when no mode is
        // active.
        UI_Timer.SetActive(controller.ActiveMode is { isTimed: true });
        if (controller.IsTimedMode)
        {
            ShowTimeLeft();
        }
    }

    /// <summary>Hides the four panels and the hand and turns the background white.</summary>
    public void BG_Reset()
    {
        // The timer and the home and pause buttons are left as they are; the next `UIModeChanger`
        // call sets them again.
        UI_Classic.SetActive(false);
        UI_Challenge.SetActive(false);
        UI_Quiz.SetActive(false);
        UI_Tutorial.SetActive(false);
        UI_Hand.SetActive(false);
        Tint(Color.White);
    }

    private void Tint(Color colour)
    {
        if (UI_BG.GetComponent<Image>() is { } image)
        {
            image.Color = colour;
        }
    }

    /// <summary>
    /// `ShowLowTime` saves the counter's colour when the low-time red begins and puts it back
    /// afterwards, so the tint set here is what the clock returns to.
    /// </summary>
    private void TintTimer(Color colour)
    {
        if (TextAt(UI_Timer, "Counter") is { } counter)
        {
            counter.Color = colour;
        }

        if (TextAt(UI_Timer, "Title") is { } title)
        {
            title.Color = colour;
        }
    }

    private static void SetText(Text? text, string content, FontFamily font)
    {
        if (text is not null)
        {
            text.Content = content;
            text.Font = font;
        }
    }

    /// <summary>
    /// Gives null when either the path or its `Text` component is missing, which callers must
    /// check; `SetText` accepts that null directly.
    /// </summary>
    private static Text? TextAt(SceneObject parent, string path) => parent.Find(path)?.GetComponent<Text>();

    private LanguageController? Languages() => Scene.FindActiveComponent<LanguageController>();
}
