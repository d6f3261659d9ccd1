using Glyphwood.board;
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
        PrintedPuzzle puzzle = PuzzleExport.ForBoard(board, game.Language, title, game.ActiveCode);
        DateTimeOffset now = scene.Time.Now;
        PrintOffTheFrame(scene, () => (PuzzleExport.SaveToDocuments(puzzle, now), null), (path, _) => PrintedMessage(path));
    }

    /// <summary>
    /// Runs <paramref name="print"/> (making and writing a PDF, a tenth of a second and more) on a
    /// worker thread, so the frames go on meanwhile, and toasts <paramref name="message"/> of its
    /// outcome at the start of a later frame. A print that fails unexpectedly is logged and toasted
    /// as a failed one.
    /// </summary>
    public static void PrintOffTheFrame(Scene scene, Func<(string? Path, Board? Board)> print, Func<string?, Board?, string> message)
    {
        FrameDispatcher frame = FrameDispatcher.Of(scene);
        Task printing = Task.Run(print).ContinueWith(done =>
        {
            // Logged here, not on the frame: a game closed meanwhile runs no more frames.
            if (done.Exception is { } e)
            {
                scene.Log.Warning($"[BoardActions] The puzzle could not be printed: {e.InnerException?.Message ?? e.Message}");
            }

            (string? path, Board? board) = done.IsCompletedSuccessfully ? done.Result : (null, null);
            frame.Post(() => Toast(message(path, board)));
        }, TaskScheduler.Default);

        lock (s_printing)
        {
            s_printing.Add(printing);
        }

        printing.ContinueWith(_ =>
        {
            lock (s_printing)
            {
                s_printing.Remove(printing);
            }
        }, TaskScheduler.Default);
    }

    // The prints still being made or written, which a closing game waits for.
    private static readonly HashSet<Task> s_printing = [];

    /// <summary>
    /// Waits up to <paramref name="limit"/> for the prints in flight to be written (the process ends
    /// the worker threads with it, which would leave a print's part file and no PDF); false when one is not done by then.
    /// </summary>
    public static bool FinishPrints(TimeSpan limit)
    {
        Task[] printing;
        lock (s_printing)
        {
            printing = [.. s_printing];
        }

        return Task.WaitAll(printing, limit);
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
    public static string? NoRoomMessage(BoardRecipe recipe, Board board)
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
