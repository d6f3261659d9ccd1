using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.puzzles;
using Glyphwood.services;

namespace Glyphwood.screens;

/// <summary>"Copy code" and "Print" of the running board, for the game screen and the finish popup; each says in a toast what happened.</summary>
public static class BoardActions
{
    public static void CopyCode(Scene scene)
    {
        EffectSound.Click();
        if (!WordSearchController.Exists() || WordSearchController.Instance.ActiveCode is not { } code)
        {
            return;
        }

        bool copied = scene.Services.GetOrAdd<IClipboard>(() => new SystemClipboard()).TrySetText(code);
        Toast(GameText.Get(copied ? Global.CopiedToastKey : Global.CopyFailedToastKey));
    }

    public static void Print(Scene scene)
    {
        EffectSound.Click();
        if (!WordSearchController.Exists() || WordSearchController.Instance.ActiveBoard is not { } board)
        {
            return;
        }

        WordSearchController game = WordSearchController.Instance;
        // A category's board is titled with the category; any other (a my puzzle's) as the My Puzzle popup titles it.
        string title = game.ActiveCategory?.NameIn(game.Language) is { Length: > 0 } name ? name : LanguageTexts.Get("Text_Print_Title", game.Language);
        string? path = PuzzleExport.SaveToDocuments(PuzzleExport.ForBoard(board, game.Language, title, game.ActiveCode), scene.Time.Now);
        Toast(PrintedMessage(path));
    }

    /// <summary>The toast of a print: the folder (the home folder shown as "~") and, on a line of its own, the file.</summary>
    public static string PrintedMessage(string? path)
    {
        if (path is null)
        {
            return GameText.Get("Text_Toast_PrintFailed");
        }

        string folder = Path.GetDirectoryName(path) ?? "";
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1 && folder.StartsWith(home, StringComparison.Ordinal))
        {
            folder = "~" + folder[home.Length..];
        }

        return GameText.Format("Text_Toast_Printed", folder, Path.GetFileName(path));
    }

    /// <summary>How many of a my puzzle's words the board had no room for, as a sentence; null when all are on it.</summary>
    public static string? NoRoomMessage(BoardRecipe recipe, board.Board board)
    {
        int left = PuzzleBoards.NotPlaced(recipe, board).Count();
        return left == 0 ? null : GameText.Format("Text_MyPuzzle_NoRoom", left);
    }

    public static void Toast(string message)
    {
        if (Global.Exists())
        {
            Global.Instance.MyShowToastMethod(message);
        }
    }
}
