using System.Globalization;
using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Tweening;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.screens;
using Glyphwood.support;

namespace Glyphwood.play;

/// <summary>
/// The end-of-game popup (slot <see cref="PopupSlot.Finish"/>): a clear, timed-out or mission form with its title, panels and
/// the buttons that lead on, by the kinds of <see cref="FinishKind"/>.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Free to rename: <c>Confetti</c>, <c>ConfettiPieces</c>,
/// <c>NewBest</c>, <c>Result</c>, <c>ShownResult</c>, <c>ShowResult</c> and the private members.
/// </remarks>
public sealed partial class PopupFinish : Component
{
    [SceneField]
    public SceneObject BtnNewGame = null!;
    [SceneField]
    public SceneObject BtnRetry = null!;
    [SceneField]
    public SceneObject BtnHome = null!;
    [SceneField]
    public SceneObject BtnMissionRetry = null!;
    [SceneField]
    public SceneObject BtnMissionContinue = null!;
    [SceneField]
    public SceneObject BtnMission = null!;
    [SceneField]
    public SceneObject Particle = null!;
    [SceneField]
    public SceneObject TrophyBox = null!;
    [SceneField]
    public SceneObject MissionBox = null!;
    [SceneField]
    public RectTransform MissionBox_Mask = null!;
    [SceneField]
    public SceneObject RetryBox = null!;
    [SceneField]
    public Text Title = null!;
    [SceneField]
    public Text Counter = null!;

    protected override void OnCreate() => SceneWiring.Check(this);

    /// <summary>Sets the popup up; <paramref name="amount"/> holds (found, total) for kind 3 and is empty otherwise.</summary>
    public void SetPopup(int idx, bool flag, int[] amount)
    {
        ResetUI();
        Title.Font = scene.GameFonts.For(Language());
        if (WordSearchController.Exists())
        {
            WordSearchController.Instance.GamePlayCounter();
        }

        switch (idx)
        {
            case FinishKind.Mission:
                if (flag)
                {
                    Title.Content = ClearedText();
                    Particle.SetActive(true);
                    BtnMissionContinue.SetActive(true);
                }
                else
                {
                    Title.Content = TimedOutText();
                    BtnMissionRetry.SetActive(true);
                    BtnHome.SetActive(true);
                }

                int found = amount.Length > 0 ? amount[0] : 0;
                int total = amount.Length > 1 ? amount[1] : 0;
                Counter.Content = string.Create(CultureInfo.InvariantCulture, $"{found}/{total}");

                // The share of words found, of the full height; a board without words has no share.
                float h = total > 0 ? (float)found / total * 400f : 0f;
                Scene.Log.Debug("size : " + h.ToString(CultureInfo.InvariantCulture));
                WhenSeen(() => Tweens.Size(MissionBox_Mask, new Vector2(400f, h), 1.5f).SetDelay(0.5f).SetEase(Ease.InOutExpo));
                MissionBox.SetActive(true);
                break;
            case FinishKind.Timed when !flag:
                Title.Content = TimedOutText();
                BtnHome.SetActive(true);
                BtnRetry.SetActive(true);
                RetryBox.SetActive(true);
                break;
            case FinishKind.Classic when !flag:
                // A classic board that ran out of time: no clear and no trophy, but home and a new game.
                Title.Content = TimedOutText();
                BtnHome.SetActive(true);
                BtnNewGame.SetActive(true);
                break;
            case FinishKind.Classic or FinishKind.Timed:
                Title.Content = ClearedText();
                Particle.SetActive(true);
                BtnHome.SetActive(true);
                BtnNewGame.SetActive(true);
                TrophyBox.SetActive(true);
                break;
        }
    }

    /// <summary>Hides every button and panel and empties the mission bar.</summary>
    public void ResetUI()
    {
        foreach (SceneObject obj in new[] { BtnNewGame, BtnRetry, BtnHome, BtnMissionContinue, BtnMission, BtnMissionRetry, Particle, TrophyBox, MissionBox, RetryBox })
        {
            obj.SetActive(false);
        }

        Result?.SetActive(false);
        NewBest?.SetActive(false);
        Confetti?.Clear();
        _whenSeen.Clear();
        ShownResult = null;
        Tweens.Kill(MissionBox_Mask.Owner);
        MissionBox_Mask.SizeDelta = new Vector2(400f, 0f);
    }

    /// <summary>A new game in a random category (possibly the one just played).</summary>
    public void GoToNewGame()
    {
        Close();
        WordSearchController controller = WordSearchController.Instance;
        controller.SelectedCategorys(controller.RandomCategoryIndex());
        controller.StartGame();
    }

    public void GoToMissionRetryGame()
    {
        Close();
        WordSearchController.Instance.StartGame();
    }

    public void GoToHome()
    {
        Close();
        Screens()?.MoveScreen(UIScreens.Game, UIScreens.Main);
    }

    public void GoToMission()
    {
        Close();
        if (Screens() is { } screens)
        {
            screens.MoveScreen(UIScreens.Game, UIScreens.Mission);
            if (screens.uiScreens.Count > UIScreens.Mission && screens.uiScreens[UIScreens.Mission] is UIMission mission)
            {
                mission.ShowMonthOf(WordSearchController.Instance.MissionDateTime);
            }
        }
    }

    private void Close()
    {
        if (EffectSound.Exists())
        {
            EffectSound.Instance.SystemSound(SystemSoundId.Click);
        }

        Screens()?.PopupClose(PopupSlot.Finish);
    }

    private static int Language() => WordSearchController.Exists() ? WordSearchController.Instance.Language : GameLanguage.English;

    private static string ClearedText() => Language() switch
    {
        GameLanguage.Korean => "클리어!",
        GameLanguage.Japanese => "クリア!",
        _ => "CLEAR!",
    };

    private static string TimedOutText() => Language() switch
    {
        GameLanguage.Korean => "타임아웃!",
        GameLanguage.Japanese => "タイムアウト!",
        _ => "TIME OUT!",
    };

    private static UIScreenController? Screens() => UIScreenController.Exists() ? UIScreenController.Instance : null;
}
