using System.Numerics;
using Glyphwood.board;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.play;
using Glyphwood.scene;
using Glyphwood.screens;

namespace Glyphwood.Tests.play;

/// <summary>A real game scene on the game screen, with the play screen's parts at hand and pointer helpers.</summary>
internal sealed class PlayGame
{
    public const string Game = "Canvas/Screens/Game";

    private PlayGame(TestGame game)
    {
        T = game;
    }

    public TestGame T { get; }

    public WordSearchController C => T.Controller;

    public CharacterGrid Grid => C.characterGrid!;

    public WordList List => C.wordList!;

    public UIScreenController Screens => UIScreenController.Instance;

    public PopupFinish Finish => T.Scene.Find("Canvas/Popups/Popup_Finish")!.GetComponent<PopupFinish>()!;

    public IReadOnlyList<string> Toasts => ((RecordingToastService)T.Scene.Services.Get<IToastService>()!).Messages;

    public List<string> Sounds => EffectSound.Instance.Played;

    /// <summary>A scene whose one category holds <paramref name="words"/>; <paramref name="tune"/> may change the settings first.</summary>
    public static PlayGame With(string[] words, Action<GameSettings>? tune = null)
    {
        GameSettings s = TestGame.TinySettings(words);
        tune?.Invoke(s);
        return new PlayGame(TestGame.WithSettings(s));
    }

    public static PlayGame Of(TestGame game) => new(game);

    /// <summary>Starts a classic game of the selected difficulty on the game screen and waits for its board.</summary>
    public PlayGame Classic(int difficulty = 1)
    {
        C.SetSelectedMode(ModeChoice.ClassicMenu);
        C.SetSelectedDifficulty(difficulty);
        C.StartGame();
        return Show();
    }

    public PlayGame Show()
    {
        Screens.MoveScreen(UIScreens.Main, UIScreens.Game);
        T.WaitForBoard();
        T.Host.Step(2);
        return this;
    }

    public Vector2 At(int row, int col) => T.Host.Ui.ScreenCenterOf(Grid.Cell(row, col).Owner);

    public (Position Start, Position End) Ends(string word)
    {
        WordPlacement p = T.PlacementOf(word);
        Position s = p.startingPosition;
        int n = p.word.Length - 1;
        return (s, new Position(s.row + (n * p.verticalDirection), s.col + (n * p.horizontalDirection)));
    }

    /// <summary>Drags with real pointer events from the first letter of <paramref name="word"/> to its last.</summary>
    public void Drag(string word)
    {
        (Position s, Position e) = Ends(word);
        T.Host.Drag(At(s.row, s.col), At(e.row, e.col));
    }

    /// <summary>Waits <paramref name="afterSeconds"/>, drags every word, closes the interstitial and returns the finish card's result.</summary>
    public BoardResult ClearBoard(double afterSeconds)
    {
        T.Host.StepSeconds(afterSeconds);
        foreach (string w in C.ActiveBoard!.usedWords.ToList())
        {
            Drag(w);
        }

        T.Host.StepSeconds(2.2);

        // The interstitial after the game holds the clock until the player closes it.
        (T.Scene.Services.Get<IAdPresenter>() as HeadlessAdPresenter)?.FullScreen?.Close();
        T.Host.Step();
        return Finish.ShownResult!;
    }

    /// <summary>The value under the finish card's column "Time", "Words" or "Best".</summary>
    public string Column(string name) => Finish.Result.Find(name + "/Value")!.GetComponent<Text>()!.Content;

    public Text TextAt(string path) => T.Scene.Find($"{Game}/{path}")!.GetComponent<Text>()!;

    public bool Shown(string path) => T.Scene.Find(path)!.ActiveInHierarchy;
}
