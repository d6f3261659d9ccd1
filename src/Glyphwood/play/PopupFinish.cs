using System.Globalization;
using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Tweening;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.screens;

namespace Glyphwood.play;

/// <summary>
/// The end-of-game popup (slot 4): a clear, timed-out or mission form with its title, panels and
/// the buttons that lead on. Kinds: 0 classic, 1 challenge and quiz, 3 daily mission.
/// </summary>
public sealed partial class PopupFinish : Component
{
    public SceneObject BtnNewGame = null!;
    public SceneObject BtnRetry = null!;
    public SceneObject BtnHome = null!;
    public SceneObject BtnMissionRetry = null!;
    public SceneObject BtnMissionContinue = null!;
    public SceneObject BtnMission = null!;
    public SceneObject Particle = null!;
    public SceneObject TrophyBox = null!;
    public SceneObject MissionBox = null!;
    public RectTransform MissionBox_Mask = null!;
    public SceneObject RetryBox = null!;
    public Text Title = null!;
    public Text Counter = null!;

    /// <summary>Sets the popup up; <paramref name="amount"/> holds (found, total) for kind 3 and is empty otherwise.</summary>
    public void SetPopup(int idx, bool flag, int[] amount)
    {
        ResetUI();
        Title.Font = scene.GameFonts.For(Language());
        if (WordSearchController.Exists())
        {
            WordSearchController.Instance.GamePlayCounter();
            WordSearchController.Instance.GamePlayOpenReview();
        }

        switch (idx)
        {
            case 3:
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
                Tweens.Size(MissionBox_Mask, new Vector2(400f, h), 1.5f).SetDelay(0.5f).SetEase(Ease.InOutExpo);
                MissionBox.SetActive(true);
                break;
            case 1 when !flag:
                Title.Content = TimedOutText();
                BtnHome.SetActive(true);
                BtnRetry.SetActive(true);
                RetryBox.SetActive(true);
                break;
            case 0 when !flag:
                // A classic board that ran out of time: no clear and no trophy, but home and a new game.
                Title.Content = TimedOutText();
                BtnHome.SetActive(true);
                BtnNewGame.SetActive(true);
                break;
            case 0 or 1:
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
        ShownResult = null;
        Tweens.Kill(MissionBox_Mask.Owner);
        MissionBox_Mask.SizeDelta = new Vector2(400f, 0f);
    }

    /// <summary>A new game in a random category (possibly the one just played).</summary>
    public void GoToNewGame()
    {
        Close();
        WordSearchController controller = WordSearchController.Instance;
        controller.SelectedCategorys(Scene.Random.Range(0, controller.categoryInfos.Count));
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
        Screens()?.MoveScreen(1, 0);
    }

    public void GoToMission()
    {
        Close();
        if (Screens() is { } screens)
        {
            screens.MoveScreen(1, 2);
            if (screens.uiScreens.Count > 2 && screens.uiScreens[2] is UIMission mission)
            {
                mission.CurrentRefreshDate();
            }
        }
    }

    private void Close()
    {
        if (EffectSound.Exists())
        {
            EffectSound.Instance.SystemSound(0);
        }

        Screens()?.PopupClose(4);
    }

    private static int Language() => WordSearchController.Exists() ? WordSearchController.Instance.Language : 0;

    private static string ClearedText() => Language() switch
    {
        1 => "클리어!",
        2 => "クリア!",
        _ => "CLEAR!",
    };

    private static string TimedOutText() => Language() switch
    {
        1 => "타임아웃!",
        2 => "タイムアウト!",
        _ => "TIME OUT!",
    };

    private static UIScreenController? Screens() => UIScreenController.Exists() ? UIScreenController.Instance : null;
}
