using Glyphwood.Engine.Services.Ads;
using Glyphwood.screens;
using Glyphwood.Tests.screens;
using static Glyphwood.Tests.screens.Menus;

namespace Glyphwood.Tests.localisation;

/// <summary>Takes a game through every screen and popup a player meets, looking at each stop.</summary>
internal static class ScreenWalk
{
    /// <summary>Walks the menus, the popups, My Puzzle and Enter Code, and a classic, a challenge, a quiz and a daily game to their ends; <paramref name="look"/> is called at every stop with its name.</summary>
    public static void Everywhere(TestGame game, Action<string> look)
    {
        void Reached(string popup) => Assert.True(game.Shown("Popups/" + popup), popup + " is not shown");

        look("main menu");
        foreach (string button in new[] { "Screens/Main/Btn_Language", "Screens/Main/Extras/Btn_Share" })
        {
            game.Press(button);
            look(button);
            CloseAll(game);
        }

        game.Press("Screens/Main/Btn_Setting");
        look("settings");
        game.Press("Popups/Popup_Setting/Btn_Help");
        look("help");
        CloseAll(game);
        game.Back();
        look("leave the app");
        CloseAll(game);
        Screens.PopupOpen(PopupSlot.Review);
        game.Settle();
        look("review");
        CloseAll(game);

        game.Press("Screens/Main/Buttons/Btn_MyPuzzle");
        look("my puzzle");
        game.Host.Input.Type("cat, dog, a, r2d2, banana, nan, Cat, supercalifragilisticexpialidocious, elephant, x, 7up, 사과, ねこ");
        game.Host.Step();
        look("my puzzle with words left out");
        CloseAll(game);
        game.Press("Screens/Main/Buttons/Btn_EnterCode");
        look("enter code");
        game.Host.Input.Type("GW1-nonsense");
        game.Press("Popups/Popup_EnterCode/Btn_Play");
        look("enter code refused");
        CloseAll(game);

        game.Press("Screens/Menu/Bar/Btn_Mission");
        look("calendar");
        game.Press("Screens/Menu/Bar/Btn_Award");
        look("awards");
        game.Press("Screens/Menu/Bar/Btn_Home");

        game.Press("Screens/Main/Buttons/Btn_Classic");
        look("difficulty");
        game.Press("Popups/Popup_Difficulty/Btn_Easy");
        look("a classic board loading");
        game.WaitForBoard();
        game.Settle();
        look("a classic game");
        game.Press("Screens/Game/Btn_Pause");
        look("pause");
        CloseAll(game);
        game.Press("Screens/Game/Btn_Home");
        look("leave this game");
        CloseAll(game);
        FindAll(game);
        Reached("Popup_Finish");
        look("a classic game won");
        game.Press("Popups/Popup_Finish/Card/BtnHome");

        game.Press("Screens/Main/Buttons/Btn_Challenge");

        // The board is made on a worker thread in real time; fake seconds stepped before it arrives would not count down its clock.
        game.WaitForBoard();
        look("the count-in");
        PlayOn(game, 70);
        Reached("Popup_Finish");
        look("a challenge timed out");
        game.Press("Popups/Popup_Finish/Card/BtnHome");

        game.Press("Screens/Main/Buttons/Btn_Quiz");
        game.WaitForBoard();
        game.Host.StepSeconds(3);
        look("a quiz");

        // The run's answers are drawn at random: the bank's longest answer and longest question are put on show too.
        var list = game.Scene.Find("Canvas/Screens/Game/WordList")!.GetComponent<Glyphwood.play.WordList>()!;
        List<string[]> bank = game.Controller.QuizCategoryInfos.Canonical(game.Controller.Language);
        foreach (string[] pair in new[] { bank.MaxBy(p => p[0].Trim().Length)!, bank.MaxBy(p => p[1].Length)! })
        {
            list.sequentialWords.Insert(0, pair[0]);
            list.quizQuesions.Insert(0, pair[1]);
            list.NextSequentialWord(false);
            game.Host.StepSeconds(1);
            look("a quiz with a long answer or question");
        }
        for (int i = 0; i < 2; i++)
        {
            game.Press("Screens/Game/WordList/UI_Quiz/Btn_Hint");
        }

        game.Press("Screens/Game/WordList/UI_Quiz/Btn_AD");
        look("a quiz with a hint shown");

        // The advert asked for comes when it has loaded; the player closes it before leaving.
        PlayOn(game, 2);
        CloseAll(game);
        game.Press("Screens/Game/Btn_Home");
        game.Press("Popups/Popup_LeaveGame/Btn_Yes");

        game.Press("Screens/Main/MissionPanel/MissionBtn_Start");
        game.WaitForBoard();
        game.Settle();
        look("a daily challenge");
        FindAll(game);
        Reached("Popup_Finish");
        look("a daily challenge won");
    }

    /// <summary>Lets <paramref name="seconds"/> of play pass, closing every full-window advert (which would hold the clock) as the player would.</summary>
    public static void PlayOn(TestGame game, double seconds)
    {
        for (double played = 0; played < seconds; played += 0.5)
        {
            if (game.Scene.Services.Get<IAdPresenter>() is HeadlessAdPresenter { FullScreen: { } ad })
            {
                ad.Close();
            }

            game.Host.StepSeconds(0.5);
        }
    }

    public static void CloseAll(TestGame game)
    {
        for (int i = 0; i < 4 && OpenSlots().Length > 0; i++)
        {
            game.Back();
        }
    }

    /// <summary>Finds the board's words, in turns, until every one is found (a one-at-a-time mode takes them in its order), and lets the finish popup come up.</summary>
    public static void FindAll(TestGame game)
    {
        for (int round = 0; round < 12 && game.Controller.FoundWords.Count < game.Board.wordPlacements.Count; round++)
        {
            foreach (var placement in game.Board.wordPlacements.ToList())
            {
                game.Select(placement.word);
                game.Host.StepSeconds(0.3);
            }
        }

        game.Host.StepSeconds(4);
    }
}
