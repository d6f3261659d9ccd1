/*
 * Works the my puzzle and enter code popups as a player does, with presses, typed text and keys,
 * then reads labels, fields and the controller's state. Typed input is taken up when a frame runs,
 * so a test steps the host, or presses a button, before it reads the result; a board takes longer
 * and is awaited with WaitForBoard. To show that something is remembered, two games are started
 * one after the other on the same PreferenceStore. Codes to enter come from CodeOfAPlayedPuzzle,
 * which plays a board in a game of its own.
 */
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Storage;
using Glyphwood.Engine.UI;
using Glyphwood.localisation;
using Glyphwood.puzzles;
using Glyphwood.screens;
using Glyphwood.Tests.screens;

namespace Glyphwood.Tests.puzzles;

public class MyPuzzleScreenTests
{
    private const string Popup = "Popups/Popup_MyPuzzle/";

    [Fact]
    public void My_puzzle_says_what_is_left_out_plays_the_rest_untimed_at_its_size_and_remembers_the_list()
    {
        // Kept in memory and handed to both games below, so the second one reads what the first
        // one stored.
        PreferenceStore preferences = PreferenceStore.InMemory();
        TestGame game = TestGame.Shipped(preferences: preferences);
        game.Press("Screens/Main/Buttons/Btn_MyPuzzle");
        Assert.True(game.Shown("Popups/Popup_MyPuzzle"));

        // Nothing is clicked first: the popup has to put the focus in its word box when it opens.
        game.Host.Input.Type("Owl, emu");
        game.Host.Input.KeyPress(Engine.Input.Key.Enter);
        game.Host.Input.Type("r2d2\nheron");
        game.Host.Step();
        string status = game.TextAt(Popup + "Status");
        // Commas and line breaks both part words, which makes four entries: Owl, emu and heron are
        // ready, and r2d2 is named with its reason.
        Assert.StartsWith("Words ready: 3", status);
        Assert.Contains("“r2d2”: holds characters a board cannot show", status);

        game.Press(Popup + "Size/Btn_Less");
        game.Press(Popup + "Shape/Btn_More");
        // One step down gives 11, so with nothing remembered the popup opens at 12.
        Assert.Equal("11 × 11", game.TextAt(Popup + "Size/Value"));
        Assert.Equal("Circle", game.TextAt(Popup + "Shape/Value"));
        game.Press(Popup + "Btn_Play");
        game.WaitForBoard();

        Assert.Equal("game", Menus.Screens.CurrentScreenId);
        Assert.False(game.Controller.IsTimedMode);
        // Sorted first, because the order of words on the board is not what is tested. "Owl" is
        // expected back in lower case.
        Assert.Equal(["emu", "heron", "owl"], game.Board.usedWords.Order());
        Assert.Equal((11, 11), (game.Board.rowSize, game.Board.columnSize));
        Assert.Equal(PuzzleShape.Circle, game.Controller.ActiveRecipe!.Shape);

        TestGame again = TestGame.Shipped(preferences: preferences);
        again.Press("Screens/Main/Buttons/Btn_MyPuzzle");
        // The text comes back as it was typed, with its capital, its comma and the unusable r2d2,
        // not as the cleaned word list.
        Assert.Equal("Owl, emu\nr2d2\nheron", again.Scene.Find("Canvas/" + Popup + "Words")!.GetComponent<TextField>()!.Value);
        Assert.Equal("11 × 11", again.TextAt(Popup + "Size/Value"));
    }

    [Fact]
    public void Keyboard_alone_the_box_takes_what_is_typed_right_after_the_Enter_that_opened_it_and_Escape_gives_the_focus_back()
    {
        TestGame game = TestGame.Shipped();
        game.Settle();
        Button opener = game.Scene.Find("Canvas/Screens/Main/Buttons/Btn_MyPuzzle")!.GetComponent<Button>()!;
        // The focus is set by hand so that Enter presses this button, and so that there is a known
        // place for it to return to.
        game.Host.Ui.Focused = opener;
        game.Host.Input.KeyPress(Engine.Input.Key.Enter);
        game.Host.Step();
        // Only one frame has run since the Enter, so the box must already hold the focus or these
        // letters are lost.
        game.Host.Input.Type("owl");
        game.Host.Step();
        // One more letter after another frame shows that the text typed before is kept and added
        // to: "owl" and "s" make "owls".
        game.Host.Input.Type("s");
        game.Host.Step();
        Assert.Equal("owls", game.Scene.Find("Canvas/" + Popup + "Words")!.GetComponent<TextField>()!.Value);

        game.Back();
        Assert.False(game.Shown("Popups/Popup_MyPuzzle"));
        Assert.Same(opener, game.Host.Ui.Focused);
    }

    [Fact]
    public void The_list_size_and_shape_are_remembered_when_the_popup_is_left_with_the_back_key()
    {
        PreferenceStore preferences = PreferenceStore.InMemory();
        TestGame game = TestGame.Shipped(preferences: preferences);
        game.Press("Screens/Main/Buttons/Btn_MyPuzzle");
        game.Host.Input.Type("owl\nemu");
        game.Press(Popup + "Shape/Btn_More");
        // Leaves by Escape without pressing Play, so storing the list cannot depend on a board
        // being started.
        game.Host.Input.KeyPress(Engine.Input.Key.Escape);
        // A second of frames gives the popup time to go before it is looked for.
        game.Host.StepSeconds(1);
        Assert.False(game.Shown("Popups/Popup_MyPuzzle"));

        TestGame again = TestGame.Shipped(preferences: preferences);
        again.Press("Screens/Main/Buttons/Btn_MyPuzzle");
        Assert.Equal("owl\nemu", again.Scene.Find("Canvas/" + Popup + "Words")!.GetComponent<TextField>()!.Value);
        Assert.Equal("Circle", again.TextAt(Popup + "Shape/Value"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    [InlineData("ja")]
    public void What_is_left_out_is_told_within_the_status_box_in_every_language(string language)
    {
        TestGame game = TestGame.Shipped(language);
        game.Press("Screens/Main/Buttons/Btn_MyPuzzle");
        // Mixes usable words with many that are left out, such as r2d2 and 7up with their digits
        // and Cat, which repeats cat, so that the reasons are too long for the box.
        game.Host.Input.Type("cat, dog, a, r2d2, banana, nan, Cat, supercalifragilisticexpialidocious, elephant, x, 7up");
        game.Host.Step();
        Text status = game.Scene.Find("Canvas/" + Popup + "Status")!.GetComponent<Text>()!;
        // The height the text needs is held against the height of its box, so a longer translation
        // or a larger font can make this fail.
        Assert.True(status.PreferredHeight <= status.Owner.Rect.Rect.Height, $"{status.LineCount} lines of status overflow its box: {status.Content}");
        // The ellipsis shows that the text was shortened to fit, and that the list above was long
        // enough to test it.
        Assert.EndsWith("…", status.Content);
        // Splitting at '\n' counts the breaks written into the text, not the lines made by
        // wrapping. Three means the count of ready words and at least two lines below it.
        Assert.True(status.Content.Split('\n').Length >= 3, "the first words left out are still named");
    }

    [Theory]
    [InlineData("ja", "사과, 포도, 바나나", "使える単語：3語\n韓国語の単語です。遊ぶには言語を韓国語に切り替えてください（印刷はそのままできます）。")]
    [InlineData("ko", "apple, grape, banana", "사용할 수 있는 단어 3개\n영어 단어입니다. 플레이하려면 언어를 영어로 바꾸세요.\n(인쇄는 그대로 됩니다.)")]
    public void A_list_in_another_language_says_so_as_it_is_typed_and_does_not_play(string language, string list, string expected)
    {
        TestGame game = TestGame.Shipped(language);
        game.Press("Screens/Main/Buttons/Btn_MyPuzzle");
        game.Host.Input.Type(list);
        game.Host.Step();
        string status = game.TextAt(Popup + "Status");
        // The whole status is compared. The three words still count as ready, because such a list
        // can be printed though not played.
        Assert.Equal(expected, status);

        game.Press(Popup + "Btn_Play");
        // A board takes frames to make, so a missing board alone could mean that it is still on
        // its way. The popup staying open shows that Play was turned down.
        Assert.True(game.Shown("Popups/Popup_MyPuzzle"));
        Assert.Null(game.Controller.ActiveBoard);
    }

    [Theory]
    [InlineData("en", "ねこ, いぬ, ねこ")]
    [InlineData("ja", "사과, 포도, 사과")]
    [InlineData("ko", "ねこ, いぬ, ねこ")]
    public void A_word_of_another_language_named_in_the_status_is_drawn_whole(string language, string list)
    {
        TestGame game = TestGame.Shipped(language);
        game.Press("Screens/Main/Buttons/Btn_MyPuzzle");
        // The third word repeats the first, which gets it left out and so named in the status.
        game.Host.Input.Type(list);
        game.Host.Step();
        Text status = game.Scene.Find("Canvas/" + Popup + "Status")!.GetComponent<Text>()!;
        // Two characters are the whole of the first word in these lists.
        Assert.Contains(list[..2], status.Content);
        // Zero means that a glyph was found for every character, also for those outside the script
        // of the game's own language.
        Assert.Equal(0, status.MissingCharacterCount);
    }

    [Fact]
    public void Play_without_a_usable_word_starts_nothing_and_says_so()
    {
        TestGame game = TestGame.Shipped();
        game.Press("Screens/Main/Buttons/Btn_MyPuzzle");
        // Digits alone make no usable word, so the list counts as empty though the box is not.
        game.Host.Input.Type("42");
        game.Press(Popup + "Btn_Play");

        Assert.True(game.Shown("Popups/Popup_MyPuzzle"));
        Assert.Null(game.Controller.ActiveBoard);
        Assert.Equal("Type at least one word that can go on the board.", game.TextAt(Popup + "Status"));
    }

    /// <summary>The code of a small my puzzle played in another game, as one shared with the player would be.</summary>
    private static string CodeOfAPlayedPuzzle()
    {
        TestGame first = TestGame.Shipped();
        first.Controller.StartMyPuzzle(new BoardRecipe { Side = 9, Words = ["owl", "emu", "heron"] });
        // The code is read only once the board is there, as it belongs to the active board.
        first.WaitForBoard();
        return first.Controller.ActiveCode!;
    }

    [Fact]
    public void Enter_code_tells_why_a_code_cannot_be_played_and_plays_a_pasted_one_in_its_place()
    {
        string code = CodeOfAPlayedPuzzle();

        TestGame game = TestGame.Shipped();
        game.Press("Screens/Main/Buttons/Btn_EnterCode");
        // The prefix is right and the rest is not, so the refusal has to come from reading what
        // follows the prefix.
        game.Host.Input.Type("GW1-nonsense");
        game.Press("Popups/Popup_EnterCode/Btn_Play");
        Assert.Equal("This is not a board code, or part of it is missing.", game.TextAt("Popups/Popup_EnterCode/Message"));
        Assert.True(game.Shown("Popups/Popup_EnterCode"));
        Assert.Null(game.Controller.ActiveBoard);

        // Paste puts the shared code in place of the mistyped one, and what was said of that one goes.
        game.Scene.Services.Get<IClipboard>()!.TrySetText(code);
        game.Press("Popups/Popup_EnterCode/Btn_Paste");
        Assert.Equal(code, game.Scene.Find("Canvas/Popups/Popup_EnterCode/Code")!.GetComponent<TextField>()!.Value);
        Assert.Equal("", game.TextAt("Popups/Popup_EnterCode/Message"));

        // Enter in the field plays it, as the Play button does.
        game.Host.Input.KeyPress(Engine.Input.Key.Enter);
        game.Host.Step();
        game.WaitForBoard();

        Assert.Equal("game", Menus.Screens.CurrentScreenId);
        // The new game gives the same code as the one that first played the board, so it can be
        // passed on again.
        Assert.Equal(code, game.Controller.ActiveCode);
    }

    [Fact]
    public void The_keys_paste_as_the_buttons_do_a_list_on_lines_of_its_own_and_a_code_in_place_of_the_one_there()
    {
        string code = CodeOfAPlayedPuzzle();

        TestGame game = TestGame.Shipped();
        IClipboard clipboard = game.Scene.Services.Get<IClipboard>()!;
        game.Press("Screens/Main/Buttons/Btn_MyPuzzle");
        game.Host.Input.Type("owl");
        // The same two words are pasted twice, by the button and then by the key. "owl" grows to
        // three lines and then to five, each paste starting on a new line.
        clipboard.TrySetText("emu\nheron");
        game.Press(Popup + "Btn_Paste");
        game.Host.Input.KeyPress(Engine.Input.Key.Paste);
        game.Host.Step();

        // Glued to the last line, the paste would have made "owlemu" and "heronemu" of four words.
        Assert.Equal("owl\nemu\nheron\nemu\nheron", game.Scene.Find("Canvas/" + Popup + "Words")!.GetComponent<TextField>()!.Value);
        // The second paste repeats emu, and the status has to follow text that was pasted just as
        // it follows typed text.
        Assert.Contains("“emu”: listed twice", game.TextAt(Popup + "Status"));

        // The popup has to be closed first, since the next button is on the main screen.
        game.Host.Input.KeyPress(Engine.Input.Key.Escape);
        game.Host.StepSeconds(1);
        game.Press("Screens/Main/Buttons/Btn_EnterCode");
        clipboard.TrySetText(code);
        game.Press("Popups/Popup_EnterCode/Btn_Paste");
        // The code is already in the field from the button. Pasting it again must leave one code
        // there, not two in a row.
        game.Host.Input.KeyPress(Engine.Input.Key.Paste);
        game.Host.Step();
        Assert.Equal(code, game.Scene.Find("Canvas/Popups/Popup_EnterCode/Code")!.GetComponent<TextField>()!.Value);

        game.Press("Popups/Popup_EnterCode/Btn_Play");
        game.WaitForBoard();
        Assert.Equal(code, game.Controller.ActiveCode);
    }
}
