using System.Numerics;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Tweening;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.screens;
using Glyphwood.services;
using Glyphwood.support;

namespace Glyphwood.play;

/// <summary>The phases of a game on screen: loading, count-in, darkening and the finish step.</summary>
public sealed partial class UIGameScreen
{
    /// <summary>The board-state reaction, run on every change of the controller's board state.</summary>
    public void UpdateUI()
    {
        WordSearchController controller = WordSearchController.Instance;
        BoardState state = controller.ActiveBoardState;
        string mode = controller.ActiveMode?.modeName ?? "";
        GameoverBlank.SetActive(false);
        CanvasGroup loading = loadingObject.Need<CanvasGroup>();
        if (state == BoardState.Generating)
        {
            if (AdMob_Banner.Exists())
            {
                // The tutorial has no banner, not even one left by a game it replaces.
                if (mode == ModeName.Tutorial)
                {
                    AdMob_Banner.Instance.HideBanner();
                }
                else
                {
                    AdMob_Banner.Instance.ShowBanner();
                }
            }

            Tweens.Kill(loadingObject);
            loading.Alpha = 0f;
            loadingObject.SetActive(true);
            Tweens.Fade(loading, 1f, 0.3f);
            Wordlist_OBJ.GetComponent<WordList>()?.BG_Reset();
            LowerBoard();
            if (mode is ModeName.Challenge or ModeName.Quiz)
            {
                ResetReadyPop();
            }
            else
            {
                DropCountIn(controller);
            }
        }
        else
        {
            Tweens.Kill(loadingObject);
            Tweens.Fade(loading, 0f, 0.7f).OnComplete(CompleteCloseLoading);
        }

        if (state is BoardState.Completed or BoardState.TimesUp)
        {
            Scene.Log.Debug("UpdateUI");
            if (AdMob_Banner.Exists())
            {
                AdMob_Banner.Instance.HideBanner();
            }

            GameSound(GameSoundId.GameEnd);
            bool cleared = state == BoardState.Completed;
            if (!cleared)
            {
                RevealMissed(controller);
            }

            CanvasGroup blank = GameoverBlank.Need<CanvasGroup>();
            blank.Alpha = 0f;
            GameoverBlank.SetActive(true);
            Tweens.Fade(blank, 1f, 2f).OnComplete(() => FinishStep(cleared));
        }

        if (state == BoardState.BoardActive && mode is ModeName.Challenge or ModeName.Quiz)
        {
            ReadyPlay();
        }
    }

    /// <summary>Prepares the count-in: "Text_Ready" at 0.8, "Text_Go" at 0, the panel opaque and shown.</summary>
    public void ResetReadyPop()
    {
        SceneObject ready = popup_Ready.Child("Text_Ready");
        SceneObject go = popup_Ready.Child("Text_Go");
        Tweens.Kill(ready);
        Tweens.Kill(go);
        Tweens.Kill(popup_Ready);
        ready.SetActive(true);
        ready.Rect.LocalScale = new System.Numerics.Vector2(0.8f, 0.8f);
        go.Rect.LocalScale = System.Numerics.Vector2.Zero;
        popup_Ready.Need<CanvasGroup>().Alpha = 1f;
        popup_Ready.SetActive(true);
    }

    /// <summary>
    /// Runs the count-in while play stays paused: "Text_Ready" grows for 1.5 s, "Text_Go" bounces in
    /// for 0.4 s, the panel fades for 0.2 s, then play resumes. Chained tweens time it, so it runs
    /// whether or not the screen is the one shown when the board arrives.
    /// </summary>
    public void ReadyPlay()
    {
        WordSearchController controller = WordSearchController.Instance;
        controller.IsPause = true;
        SceneObject ready = popup_Ready.Child("Text_Ready");
        SceneObject go = popup_Ready.Child("Text_Go");
        CanvasGroup group = popup_Ready.Need<CanvasGroup>();
        Tweens.Scale(ready.Rect, 1f, 1.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            ready.SetActive(false);
            Tweens.Scale(go.Rect, 1f, 0.4f).SetEase(Ease.OutBounce).OnComplete(() =>
                Tweens.Fade(group, 0f, 0.2f).OnComplete(() =>
                {
                    popup_Ready.SetActive(false);
                    controller.IsPause = false;
                }));
        });
    }

    /// <summary>
    /// A board without a count-in replacing one whose count-in still runs (the first-run tutorial
    /// starting over a game begun in the second before it): the panel goes and play is no longer held.
    /// </summary>
    private void DropCountIn(WordSearchController controller)
    {
        if (!popup_Ready.ActiveSelf)
        {
            return;
        }

        Tweens.Kill(popup_Ready.Child("Text_Ready"));
        Tweens.Kill(popup_Ready.Child("Text_Go"));
        Tweens.Kill(popup_Ready);
        popup_Ready.SetActive(false);
        controller.IsPause = false;
    }

    /// <summary>Hides the loading cover once its fade has ended.</summary>
    public void CompleteCloseLoading() => loadingObject.SetActive(false);

    private void FinishStep(bool cleared)
    {
        WordSearchController controller = WordSearchController.Instance;
        string mode = controller.ActiveMode?.modeName ?? "";
        if (mode != ModeName.Tutorial)
        {
            ShowAD();
        }

        int found = controller.FoundWords.Count;
        int total = controller.ActiveBoard?.usedWords.Count ?? 0;
        bool mission = controller.SetModeValue != ModeValue.Menu;
        PopupFinish? popup = popup_finish.GetComponent<PopupFinish>();
        switch (mode)
        {
            case ModeName.Challenge or ModeName.Quiz:
                if (EffectSound_ing.Exists())
                {
                    EffectSound_ing.Instance.SoundStop();
                }

                if (mission)
                {
                    popup?.SetPopup(FinishKind.Mission, cleared, [found, total]);

                    // A mission challenge or quiz records its day when it ends, won or timed out.
                    RecordMissionDay(controller);
                }
                else
                {
                    popup?.SetPopup(FinishKind.Timed, cleared, []);
                }

                OpenFinish(cleared);
                break;
            case ModeName.Tutorial:
                FinishTutorial();
                break;
            default:
                if (mission)
                {
                    popup?.SetPopup(FinishKind.Mission, cleared, [found, total]);

                    // A classic mission day counts as won only when its board was cleared.
                    if (cleared)
                    {
                        RecordMissionDay(controller);
                    }
                }
                else
                {
                    // A timed classic board that ran out shows the timed-out form, not a clear.
                    popup?.SetPopup(FinishKind.Classic, cleared, []);
                }

                OpenFinish(cleared);
                break;
        }
    }

    private void OpenFinish(bool cleared)
    {
        WordSearchController controller = WordSearchController.Instance;
        popup_finish.GetComponent<PopupFinish>()?.ShowResult(RecordResult(controller, cleared));
        Screens()?.PopupOpen(PopupSlot.Finish);

        // The review request this board earned opens after the popup, so it shows over it, where the
        // player sees it and the back key meets it.
        controller.GamePlayOpenReview();

        GameSound(cleared ? GameSoundId.Win : GameSoundId.Lose);
    }

    private void FinishTutorial()
    {
        Owner.Find("Hand")?.SetActive(false);
        CanvasGroup group = popup_finish_tutorial.Need<CanvasGroup>();
        group.Alpha = 0f;
        popup_finish_tutorial.SetActive(true);
        FadeTutorialCard(1f, 0f);
        Tweens.Fade(group, 1f, 1f).OnComplete(() =>
        {
            Screens()?.MoveScreen(UIScreens.Game, UIScreens.Main);
            FadeTutorialCard(0f, 1.5f);
            Tweens.Fade(group, 0f, 1f).SetDelay(1.5f).OnComplete(() => popup_finish_tutorial.SetActive(false));
        });
    }

    /// <summary>
    /// The tutorial card keeps an opaque panel (it ignores the popup's fade): it grows in or shrinks
    /// away over the popup's second while its star and words fade.
    /// </summary>
    private void FadeTutorialCard(float to, float delay)
    {
        if (popup_finish_tutorial.Find("Card") is not { } card)
        {
            return;
        }

        Tweens.Kill(card);
        card.Rect.LocalScale = to > 0 ? new Vector2(0.2f, 0.2f) : Vector2.One;
        Tweens.Scale(card.Rect, to > 0 ? 1f : 0f, to > 0 ? 0.35f : 1f).SetEase(to > 0 ? Ease.OutBack : Ease.InCubic).SetDelay(delay);
        foreach (SceneObject part in card.Children)
        {
            if (part.GetComponent<CanvasGroup>() is { } content)
            {
                Tweens.Kill(part);
                content.Alpha = 1f - to;
                Tweens.Fade(content, to, 1f).SetDelay(delay);
            }
        }
    }

    private void RecordMissionDay(WordSearchController controller)
    {
        Scene.Preferences.SetString(PreferenceKeys.Mission(controller.MissionDateTime), "Y");
        Scene.Preferences.Save();
    }
}
