using Glyphwood.Engine.Scenes;

namespace Glyphwood.localisation;

/// <summary>
/// The text elements of the scene the language controller leaves alone, each with the reason:
/// numbers, signs, the words of the board, or texts their own code writes in the game's language.
/// An element is named by the end of its path (object names from the canvas down); a number at
/// the end of a name is left out, so "Grid/Day" names the copies Day1 to Day31 of a template. Every other text element must be bound to a text key
/// (<see cref="LocalisedText"/>); the controller logs one that is neither.
/// </summary>
public static class FixedTexts
{
    public static readonly IReadOnlyDictionary<string, string> Paths = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Main/MissionPanel/Date"] = "today's date, in numbers",
        ["Popup_MyPuzzle/Words/Text"] = "the player's own words, as typed",
        ["Popup_MyPuzzle/Status"] = "the count of usable words and why others are left out, written by My Puzzle in the game's language",
        ["Popup_MyPuzzle/Size/Value"] = "the board's size, in numbers",
        ["Popup_MyPuzzle/Shape/Value"] = "the shape's name, written by My Puzzle in the game's language",
        ["Popup_EnterCode/Code/Text"] = "the board code as typed",
        ["Popup_EnterCode/Message"] = "why a code cannot be played, written by Enter Code in the game's language",
        ["Main/MissionPanel/Streak"] = "the daily streak, written by the main menu in the game's language",
        ["Btn_Quiz/Icon/Mark"] = "the question mark drawn on the quiz button",
        ["Btn_Tutorial/Text"] = "written by the main menu in the game's language",
        ["character_text"] = "a letter of the board",
        ["UI_Classic/Mode/Text"] = "the difficulty or mission date, written by the word list in the game's language",
        ["UI_Tutorial/Mode/Text"] = "the tutorial's title, written by the word list in the game's language",
        ["UI_Challenge/ModeName"] = "the mode's title, written by the word list in the game's language",
        ["UI_Quiz/ModeName"] = "the mode's title, written by the word list in the game's language",
        ["UI_Classic/Category"] = "the category's name, written by the word list in the game's language",
        ["UI_Challenge/Category"] = "the category's name, written by the word list in the game's language",
        ["UI_Quiz/Category"] = "the category's name, written by the word list in the game's language",
        ["Word_Counter"] = "words found, in numbers",
        ["UI_Quiz/QuizExplaing"] = "the question, from the quiz bank of the game's language",
        ["Btn_Hint/Badge/Counter"] = "hints left, a number or the advert sign written by the word list in the game's language",
        ["UI_Timer/Counter"] = "the clock, in numbers",
        ["WordListItem/Text"] = "a word of the board",
        ["Sequential_Item/Text"] = "a word of the board",
        ["Quiz_Item/Text"] = "an answer of the quiz, masked or revealed",
        ["Tutorial_Item/Text"] = "a word of the tutorial's board",
        ["Month/Text"] = "a month's name, written by the mission calendar in the game's language",
        ["DayButton/Label"] = "a day of the month, in numbers",
        ["Templates/Disabled"] = "a day of the month, in numbers",
        ["Mission/Grid/Day/Label"] = "a day of the month, in numbers",
        ["Mission/Grid/Day"] = "a day of the month, in numbers",
        ["Mission/Caption"] = "the year and month, in numbers",
        ["Mission/Counter"] = "days won, in numbers",
        ["On/Text"] = "a year on an award tab",
        ["Off/Text"] = "a year on an award tab",
        ["Popup_Difficulty/Btn_Easy/Board"] = "a board size, in numbers",
        ["Popup_Difficulty/Btn_Normal/Board"] = "a board size, in numbers",
        ["Popup_Difficulty/Btn_Hard/Board"] = "a board size, in numbers",
        ["Popup_Difficulty/Btn_Extreme/Board"] = "a board size, in numbers",
        ["TopBar/GameContent/CategoryName"] = "the category's name, written by the top bar in the game's language",
        ["TopBar/GameContent/WordsFound"] = "written by the top bar in the game's language",
        ["TopBar/GameContent/TimeLeft"] = "the clock, in numbers",
        ["TopBar/GameContent/CategoryIcon/QuizMark"] = "the question mark drawn on the quiz icon",
        ["Popup_Finish/Card/Title"] = "written by the finish popup in the game's language",
        ["MissionBox/Counter"] = "words found, in numbers",
        ["Popup_Finish/Card/Result/Time/Value"] = "the time taken, in numbers",
        ["Popup_Finish/Card/Result/Words/Value"] = "words found, in numbers",
        ["Popup_Finish/Card/Result/Best/Value"] = "the best time, in numbers",
        ["Award/ListBox/Trophy/Count"] = "daily challenges won of the month's days, in numbers",
    };

    /// <summary>True when <paramref name="obj"/>'s path, without the numbers ending its names, ends with one of <see cref="Paths"/> (at a name boundary).</summary>
    public static bool Lists(SceneObject obj)
    {
        string path = "/" + string.Join('/', obj.Path.Split('/').Select(name => name.TrimEnd("0123456789".ToCharArray())));
        foreach (string end in Paths.Keys)
        {
            if (path.EndsWith("/" + end, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
