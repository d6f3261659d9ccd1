using System.Globalization;
using System.Text;
using Glyphwood.board;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.puzzles;
using Glyphwood.scene;

namespace Glyphwood.screens;

/// <summary>
/// The My Puzzle popup: the player's word list (remembered), the board's size and shape, what of
/// the list is left out and why, and the starts: play it as an untimed full-list game, or print it.
/// </summary>
public sealed class UIMyPuzzle : Component
{
    /// <summary>The most left-out entries listed by name; the rest are counted.</summary>
    private const int ShownLeftOut = 4;

    public TextField? Words;
    public Text? Status;
    public Text? SizeValue;
    public Text? ShapeValue;

    public int Side { get; private set; } = 12;

    public PuzzleShape Shape { get; private set; }

    /// <summary>The list as it would go on the board now.</summary>
    public PuzzleWords Cleaned { get; private set; } = PuzzleWords.Clean("", 12, [], 0);

    public void Open()
    {
        EffectSound.Click();
        Side = Math.Clamp(Scene.Preferences.GetInt(PreferenceKeys.MyPuzzleSize, 12), ShapeMask.MinSide, ShapeMask.MaxSide);
        Shape = ShapeMask.TryParse(Scene.Preferences.GetString(PreferenceKeys.MyPuzzleShape, "square"), out PuzzleShape s) ? s : PuzzleShape.Square;
        if (Words is not null)
        {
            Words.Changed -= Refresh;
            Words.Changed += Refresh;
            Words.Value = Scene.Preferences.GetString(PreferenceKeys.MyPuzzleWords, "");
            Words.Focus();
        }

        Refresh();
        UIScreenController.Instance.PopupOpen(PopupSlot.MyPuzzle);
    }

    public void Close()
    {
        EffectSound.Click();
        Remember();
        UIScreenController.Instance.PopupClose(PopupSlot.MyPuzzle);
    }

    public void ChangeSize(int by)
    {
        EffectSound.Click();
        Side = Math.Clamp(Side + by, ShapeMask.MinSide, ShapeMask.MaxSide);
        Refresh();
    }

    public void ChangeShape(int by)
    {
        EffectSound.Click();
        int count = ShapeMask.Names.Length;
        Shape = (PuzzleShape)((((int)Shape + by) % count + count) % count);
        Refresh();
    }

    public void Paste()
    {
        EffectSound.Click();
        Words?.Paste();
        Words?.Focus();
    }

    public void Clear()
    {
        EffectSound.Click();
        if (Words is not null)
        {
            Words.Value = "";
            Words.Focus();
        }
    }

    public void Play()
    {
        if (Ready() is not { } recipe)
        {
            return;
        }

        EffectSound.Click();
        Remember();
        if (recipe.Language != WordSearchController.Instance.Language)
        {
            // The board plays in the game's language (its letters, font and fill), so another language's list waits for a switch.
            if (Status is not null)
            {
                Status.Content = GameText.Format("Text_MyPuzzle_OtherLanguage", LanguageName(recipe.Language));
            }

            return;
        }

        if (!WordSearchController.Instance.CanStartGame())
        {
            return;
        }

        UIScreenController.Instance.PopupClose(PopupSlot.MyPuzzle);
        WordSearchController.Instance.StartMyPuzzle(recipe);
        UIScreenController.Instance.MoveScreen(UIScreens.Main, UIScreens.Game);
    }

    public void Print()
    {
        if (Ready() is not { } recipe)
        {
            return;
        }

        EffectSound.Click();
        Remember();
        WordSearchController game = WordSearchController.Instance;
        recipe = recipe with { Seed = Scene.Random.Range(0, int.MaxValue) };
        Board? board = BoardCreator.Generate(PuzzleBoards.Config(recipe, game.filterWords), isQuiz: false, tutorial: false, out _);

        // The page speaks the list's language throughout (its other labels do), whatever the game's language.
        string title = LanguageTexts.Get("Text_Print_Title", recipe.Language);
        string? path = board is null ? null : PuzzleExport.SaveToDocuments(
            PuzzleExport.ForBoard(board, recipe.Language, title, BoardCode.Encode(recipe, PuzzleBoards.Stamp(game.filterWords))),
            Time.Now);
        string? noRoom = board is null || path is null ? null : BoardActions.NoRoomMessage(recipe, board);
        BoardActions.Toast(BoardActions.PrintedMessage(path) + (noRoom is null ? "" : "\n" + noRoom));
    }

    /// <summary>The recipe of the list as it stands; null (and the reason shown) when no word can go on the board.</summary>
    private BoardRecipe? Ready()
    {
        Refresh();
        if (Cleaned.Words.Count == 0)
        {
            EffectSound.Click();
            if (Status is not null)
            {
                Status.Content = GameText.Get("Text_MyPuzzle_NoWords");
            }

            return null;
        }

        return new BoardRecipe { Kind = BoardKind.MyPuzzle, Language = Cleaned.Language, Side = Side, Shape = Shape, Words = Cleaned.Words };
    }

    private void Remember()
    {
        Keep();
        Scene.Preferences.Save();
    }

    /// <summary>Keeps the list, size and shape as they change (saved with the next save), so no way out of the popup loses them.</summary>
    private void Keep()
    {
        Scene.Preferences.SetString(PreferenceKeys.MyPuzzleWords, Words?.Value ?? "");
        Scene.Preferences.SetInt(PreferenceKeys.MyPuzzleSize, Side);
        Scene.Preferences.SetString(PreferenceKeys.MyPuzzleShape, ShapeMask.NameOf(Shape));
    }

    /// <summary>Cleans the list for the game's language and shows the count, what is left out and why, the size and the shape.</summary>
    private void Refresh()
    {
        WordSearchController game = WordSearchController.Instance;
        int language = game.Language;

        Cleaned = PuzzleWords.Clean(Words?.Value ?? "", Side, game.filterWords, language);
        if (Words?.Display is { } display)
        {
            display.Font = GameFonts.For(Words.Value.Any(IsJapanese) || (language == 2 && !Words.Value.Any(IsHangul)) ? 2 : 0);
        }

        if (Status is not null)
        {
            Status.Font = GameText.Font;

            // Long words and reasons wrap: name fewer of them rather than run over the rows below.
            int shown = Math.Min(ShownLeftOut, Cleaned.LeftOut.Count);
            Status.Content = StatusText(language, shown);
            while (shown > 0 && Status.PreferredHeight > Status.Owner.Rect.Rect.Height)
            {
                Status.Content = StatusText(language, --shown);
            }
        }

        if (SizeValue is not null)
        {
            SizeValue.Content = string.Create(CultureInfo.InvariantCulture, $"{Side} × {Side}");
        }

        if (ShapeValue is not null)
        {
            ShapeValue.Content = GameText.Get("Text_Shape_" + Shape);
            ShapeValue.Font = GameText.Font;
        }

        Keep();
    }

    /// <summary>The count of words ready, the first <paramref name="shown"/> left out with why, and "…" for any more.</summary>
    private string StatusText(int language, int shown)
    {
        var text = new StringBuilder(GameText.Format("Text_MyPuzzle_Ready", Cleaned.Words.Count));
        if (Cleaned.Words.Count > 0 && Cleaned.Language != language)
        {
            // Said before Play is pressed: the board plays in the game's language.
            text.Append('\n').Append(GameText.Format("Text_MyPuzzle_OtherLanguage", LanguageName(Cleaned.Language)));
        }

        foreach (LeftOutWord left in Cleaned.LeftOut.Take(shown))
        {
            text.Append('\n').Append(LeftOutMessages.Describe(left, language, Side));
        }

        if (Cleaned.LeftOut.Count > shown)
        {
            text.Append("\n…");
        }

        return text.ToString();
    }

    /// <summary>The name of a language in the game's language.</summary>
    public static string LanguageName(int language) =>
        GameText.Get(language switch
        {
            1 => "Text_UIScreenMain_Pop_Language_KOR",
            2 => "Text_UIScreenMain_Pop_Language_JPN",
            _ => "Text_UIScreenMain_Pop_Language_ENG",
        });

    private static bool IsHangul(char c) => c is >= '가' and <= '힣';

    private static bool IsJapanese(char c) => c is (>= '\u3040' and <= '\u30FF') or (>= '\u4E00' and <= '\u9FFF');
}
