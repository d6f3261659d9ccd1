using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.screens;
using Glyphwood.services;
using Glyphwood.support;

namespace Glyphwood.play;

/// <summary>
/// The game screen: reacts to every board-state change with the phase's dressing (loading cover,
/// ready–go count-in, darkening and finish popup) and carries the screen's own button handlers.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts, odd spellings included (<c>Wordlist_OBJ</c> and <c>OnClicked_Skip</c>); keep them as they
/// are. Only the private members may be renamed.
/// </remarks>
public sealed partial class UIGameScreen : UIScreen
{
    [SceneField(With = typeof(CanvasGroup))]
    public SceneObject loadingObject = null!;
    [SceneField(With = typeof(CanvasGroup))]
    public SceneObject popup_Ready = null!;
    [SceneField(With = typeof(PopupFinish))]
    public SceneObject popup_finish = null!;
    [SceneField(With = typeof(CanvasGroup))]
    public SceneObject popup_finish_tutorial = null!;
    [SceneField(With = typeof(WordList))]
    public SceneObject Wordlist_OBJ = null!;
    [SceneField(With = typeof(CanvasGroup))]
    public SceneObject GameoverBlank = null!;

    private bool _initialized;

    /// <summary>Once at start-up: listens to the game controller's board state.</summary>
    public override void Initialize()
    {
        base.Initialize();
        SceneWiring.Check(this);
        if (_initialized || !WordSearchController.Exists())
        {
            return;
        }

        _initialized = true;
        WordSearchController.Instance.OnBoardStateChanged += UpdateUI;
    }

    public override void OnShowing(string data)
    {
        base.OnShowing(data);
    }

    public void OnClick_Pause()
    {
        SystemSound(SystemSoundId.Click);
        Screens()?.PopupOpen(PopupSlot.Pause);
    }

    public void OnClick_GameEnd()
    {
        SystemSound(SystemSoundId.Click);
        Screens()?.PopupOpen(PopupSlot.LeaveGame);
    }

    public void OnClicked_Skip()
    {
        Owner.Find("Hand")?.SetActive(false);
        Screens()?.MoveScreen(UIScreens.Game, UIScreens.Main);
    }

    public void OnNewGameButtonClicked(int pop_num)
    {
        Scene.Log.Info("OnNewGameButtonClicked: clicked");
        Screens()?.PopupClose(pop_num);
        WordSearchController controller = WordSearchController.Instance;
        switch (controller.ActiveMode?.modeName)
        {
            case ModeName.Challenge:
                controller.Challenge_New_Game();
                break;
            case ModeName.Quiz:
                controller.Quiz_New_Game();
                break;
        }
    }

    public void OnMainMenuButtonClicked(int pop_num)
    {
        Screens()?.PopupClose(pop_num);
        Screens()?.MoveScreen(UIScreens.Game, UIScreens.Main);
    }

    /// <summary>Asks for an interstitial at the end of a game; the advert decides whether one shows.</summary>
    public void ShowAD()
    {
        if (AdMob.Exists())
        {
            AdMob.Instance.ShowAd();
        }
    }

    private static UIScreenController? Screens() => UIScreenController.Exists() ? UIScreenController.Instance : null;

    private static void SystemSound(int n)
    {
        if (EffectSound.Exists())
        {
            EffectSound.Instance.SystemSound(n);
        }
    }

    private static void GameSound(int n)
    {
        if (EffectSound.Exists())
        {
            EffectSound.Instance.GameSound(n);
        }
    }
}
