/*
 * Prints puzzles as PDFs from the popup, from a running game and straight through PuzzleExport,
 * then checks the files written and the toasts shown. The tests run their bodies in
 * InDocumentsFolder, which points a process-wide environment variable at a temporary folder, so
 * two of them must not run at the same time in one process. A print ends after the press that
 * began it, so a test waits either with WaitForPrint, which steps frames until toasts appear, or
 * with BoardActions.FinishPrints, which needs no frames.
 */
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Storage;
using Glyphwood.Engine.UI;
using Glyphwood.localisation;
using Glyphwood.puzzles;
using Glyphwood.screens;
using Glyphwood.Tests.screens;

namespace Glyphwood.Tests.puzzles;

/// <summary>"Print" of a my puzzle, from its popup and from its game, into a documents folder of the test's own.</summary>
public class MyPuzzlePrintTests
{
    private const string Popup = "Popups/Popup_MyPuzzle/";

    [Fact]
    public void Print_writes_the_puzzle_into_the_documents_folder_and_says_where() => InDocumentsFolder(documents =>
    {
        TestGame game = TestGame.Shipped();
        game.Press("Screens/Main/Buttons/Btn_MyPuzzle");
        game.Host.Input.Type("owl\nemu\nheron");
        var toasts = (RecordingToastService)game.Scene.Services.Get<IToastService>()!;
        int before = toasts.Messages.Count;
        game.Press(Popup + "Btn_Print");

        // The PDF is made off the frame: the press's frame is over before it is written, and the toast follows on a later frame.
        Assert.Equal(before, toasts.Messages.Count);
        WaitForPrint(game);
        // No search pattern is given, so a part file left beside the PDF would count as a second
        // file and fail here.
        string pdf = Assert.Single(Directory.GetFiles(documents));
        Assert.EndsWith(".pdf", pdf);
        Assert.True(new FileInfo(pdf).Length > 1000);
        Assert.Equal($"Saved the puzzle in {documents}:\n{Path.GetFileName(pdf)}", toasts.Messages[^1]);
    });

    [Fact]
    public void A_game_closed_right_after_print_waits_for_its_pdfs_and_leaves_no_part_file() => InDocumentsFolder(documents =>
    {
        TestGame game = PrintTwice();

        // No frame follows: the window is gone, and what the closing game waits for is the prints themselves.
        Assert.True(BoardActions.FinishPrints(TimeSpan.FromSeconds(60)));
        string[] files = Directory.GetFiles(documents);
        // Assert.All passes on an empty list, so the count has to be checked as well. The listing
        // takes in files of any ending, part files included.
        Assert.Equal(2, files.Length);
        Assert.All(files, f => Assert.EndsWith(".pdf", f));
    });

    [Fact]
    public void A_part_file_left_by_a_cut_off_print_does_not_make_the_next_print_of_that_second_fail() => InDocumentsFolder(documents =>
    {
        TestGame game = TestGame.Shipped();
        game.Controller.StartMyPuzzle(new BoardRecipe { Side = 9, Words = ["owl", "emu", "heron"] });
        game.WaitForBoard();
        // The time is handed in, so the file name is known beforehand: 17:14:02 becomes
        // "17-14-02".
        var now = new DateTimeOffset(2026, 12, 24, 17, 14, 2, TimeSpan.Zero);
        // This is the name the print would take, with ".part" added. That is enough for the name
        // to count as taken, and the new file gets " (2)".
        string stale = Path.Combine(documents, "Glyphwood puzzle 2026-12-24 17-14-02.pdf.part");
        File.WriteAllText(stale, "half");

        string? path = PuzzleExport.SaveToDocuments(PuzzleExport.ForBoard(game.Board, 0, "Owls", null), now);

        Assert.Equal(Path.Combine(documents, "Glyphwood puzzle 2026-12-24 17-14-02 (2).pdf"), path);
        // The old part file must be neither overwritten nor removed.
        Assert.Equal("half", File.ReadAllText(stale));
    });

    [Fact]
    public void Two_prints_pressed_at_once_are_both_saved_under_names_of_their_own() => InDocumentsFolder(documents =>
    {
        TestGame game = PrintTwice();

        WaitForPrint(game, prints: 2);
        Assert.Equal(2, Directory.GetFiles(documents, "*.pdf").Length);
        // WaitForPrint also counts toasts of failed prints, so the wording is checked here to be
        // sure that both were saved.
        Assert.All(((RecordingToastService)game.Scene.Services.Get<IToastService>()!).Messages.TakeLast(2), m => Assert.StartsWith("Saved the puzzle in ", m));
    });

    [Fact]
    public void A_list_printed_from_a_game_in_another_language_is_titled_in_the_list_s_language_as_its_other_labels_are() => InDocumentsFolder(documents =>
    {
        // The game is in Japanese and the words are English, so an English title can only come
        // from the language of the list.
        TestGame game = TestGame.Shipped("ja");
        game.Press("Screens/Main/Buttons/Btn_MyPuzzle");
        game.Host.Input.Type("owl\nemu\nheron");
        game.Press(Popup + "Btn_Print");
        WaitForPrint(game);

        // Latin-1 turns each byte into one character, so a binary PDF can be searched as text
        // without a decoding error.
        string pdf = System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(Assert.Single(Directory.GetFiles(documents, "*.pdf"))));
        Assert.Contains("/Title (Word Search)", pdf);
    });

    [Fact]
    public void Words_that_found_no_room_are_told_when_the_puzzle_is_played_and_when_it_is_printed() => InDocumentsFolder(documents =>
    {
        // Six of these words have nine letters or more, longer than a side of the 8 × 8 board
        // chosen below, so some are bound to be left out.
        const string List = "elephant, kangaroo, crocodile, flamingo, porcupine, hedgehog, squirrel, chipmunk, reindeer, antelope, "
            + "tortoise, mongoose, platypus, aardvark, anteater, armadillo, butterfly, caterpillar, chameleon, dolphin";
        TestGame game = TestGame.Shipped();
        var toasts = (RecordingToastService)game.Scene.Services.Get<IToastService>()!;
        game.Press("Screens/Main/Buttons/Btn_MyPuzzle");
        game.Host.Input.Type(List);
        game.Press(Popup + "Size/Btn_Less");
        // The label is read instead of counting presses, so the test need not know the size at
        // which the popup opens. Its exact text, with the × sign, ends the loop.
        while (game.TextAt(Popup + "Size/Value") != "8 × 8")
        {
            game.Press(Popup + "Size/Btn_Less");
        }

        game.Press(Popup + "Btn_Print");
        WaitForPrint(game);
        Assert.StartsWith("Saved the puzzle in ", toasts.Messages[^1]);
        // The first digit must be 1 to 9, so a message about 0 words left out would not match.
        Assert.Matches(@"\.pdf\n[1-9][0-9]* of the words found no room on this board", toasts.Messages[^1]);

        game.Press(Popup + "Btn_Play");
        game.WaitForBoard();
        // How many words fit is up to the board that was made, so the number expected in the toast
        // is worked out from the recipe and the board.
        int left = game.Controller.ActiveRecipe!.Words.Count - game.Board.usedWords.Count;
        Assert.True(left > 0, "an 8 × 8 board holds fewer than these twenty long words");
        Assert.Equal($"{left} of the words found no room on this board, so they are not on it. A larger size fits more.", toasts.Messages[^1]);
    });

    [Fact]
    public void A_my_puzzle_printed_from_its_game_is_titled_as_one_printed_from_the_popup() => InDocumentsFolder(documents =>
    {
        TestGame game = TestGame.Shipped();
        game.Controller.StartMyPuzzle(new BoardRecipe { Side = 9, Words = ["owl", "emu", "heron"] });
        game.WaitForBoard();
        // Prints through the scene of the running game, without the popup having been opened.
        BoardActions.Print(game.Scene);
        WaitForPrint(game);

        string pdf = System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(Assert.Single(Directory.GetFiles(documents, "*.pdf"))));
        Assert.Contains("/Title (Word Search)", pdf);
    });

    /// <summary>A game whose My Puzzle list of three words was printed twice in one go.</summary>
    private static TestGame PrintTwice()
    {
        TestGame game = TestGame.Shipped();
        game.Press("Screens/Main/Buttons/Btn_MyPuzzle");
        game.Host.Input.Type("owl\nemu\nheron");
        game.Press(Popup + "Btn_Print");
        // Neither print is awaited here: one caller steps frames until the toasts come, the other
        // waits for the prints alone.
        game.Press(Popup + "Btn_Print");
        return game;
    }

    /// <summary>Steps frames until the game's prints have said <paramref name="prints"/> times in all where they saved (or that they failed).</summary>
    private static void WaitForPrint(TestGame game, int prints = 1)
    {
        var toasts = (RecordingToastService)game.Scene.Services.Get<IToastService>()!;
        // A failure toast ends the wait too, so a failed print shows up in the caller's own checks
        // and not as a timeout after 60 seconds.
        Assert.True(game.Host.StepUntil(() => toasts.Messages.Count(IsPrintToast) >= prints, TimeSpan.FromSeconds(60)), "the print said nothing");

        // In any language a saved print names its file, and a failed one says so in one sentence.
        static bool IsPrintToast(string m) => m.Contains(".pdf", StringComparison.Ordinal)
            || Enumerable.Range(0, 3).Any(language => m == LanguageTexts.Get("Text_Toast_PrintFailed", language));
    }

    /// <summary>
    /// Runs a test with the documents folder redirected to a new temporary one. The test must have
    /// waited for its prints before it returns, since the folder is deleted right after, and a
    /// print still running would lose its place to write.
    /// </summary>
    private static void InDocumentsFolder(Action<string> test)
    {
        string documents = Directory.CreateTempSubdirectory("glyphwood-documents-").FullName;
        Environment.SetEnvironmentVariable(AppPaths.DocumentsDirVariable, documents);
        try
        {
            test(documents);
        }
        finally
        {
            // Null removes the variable, so later tests in this process do not inherit a folder
            // that is gone. The finally block does this for a failed test too.
            Environment.SetEnvironmentVariable(AppPaths.DocumentsDirVariable, null);
            Directory.Delete(documents, recursive: true);
        }
    }
}
