using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Tweening;
using Glyphwood.Engine.UI;
using Glyphwood.game;

namespace Glyphwood.screens;

/// <summary>Popups by slot, and the back key.</summary>
public sealed partial class UIScreenController
{
    /// <summary>Seconds of a popup's opening fade.</summary>
    public const float PopupOpenSeconds = 0.3f;

    /// <summary>Seconds of a popup's closing fade.</summary>
    public const float PopupCloseSeconds = 0.2f;

    /// <summary>Opens the popup of <paramref name="index"/> with a 0.3 s fade; an open or closing slot is left alone.</summary>
    public void PopupOpen(int index)
    {
        FillFlags();
        if (index < 0 || index >= UiPopups.Count || pop_flag[index])
        {
            return;
        }

        pop_flag[index] = true;
        if (IsPausing(index))
        {
            if (EffectSound_ing.Exists() || Scene.FindActiveComponent<EffectSound_ing>() is not null)
            {
                EffectSound_ing.Instance.SoundPause();
            }

            if (WordSearchController.Exists())
            {
                WordSearchController.Instance.IsPause = true;
            }
        }
        else if (index == PopupSlot.Settings && WordSearchController.Exists())
        {
            WordSearchController.Instance.IsSetting = true;
        }

        CanvasGroup group = PopupGroup(index);
        Tweens.Kill(group.Owner);
        group.Alpha = 0f;
        group.BlocksRaycasts = true;
        UiPopups[index].SetActive(true);

        // Drawn over every other popup that is open.
        UiPopups[index].SetAsLastSibling();
        Tweens.Fade(group, 1f, PopupOpenSeconds);
    }

    /// <summary>Closes the popup of <paramref name="index"/> with a 0.2 s fade, taking no input from its start; a closed or hidden slot is left alone.</summary>
    public void PopupClose(int index)
    {
        FillFlags();
        if (index < 0 || index >= UiPopups.Count || !pop_flag[index] || !UiPopups[index].ActiveSelf)
        {
            return;
        }

        if (IsPausing(index))
        {
            if (WordSearchController.Exists())
            {
                WordSearchController.Instance.IsPause = false;
            }

            if (EffectSound_ing.Exists() || Scene.FindActiveComponent<EffectSound_ing>() is not null)
            {
                EffectSound_ing.Instance.SoundUnPause();
            }
        }
        else if (index == PopupSlot.Settings && WordSearchController.Exists())
        {
            WordSearchController.Instance.IsSetting = false;
        }

        // A closing popup takes no more input: a quick click or Tab during its fade goes to what is under it.
        CanvasGroup group = PopupGroup(index);
        group.BlocksRaycasts = false;
        Tweens.Kill(group.Owner);
        Tweens.Fade(group, 0f, PopupCloseSeconds).OnComplete(() => PopupCloseComplete(index));
    }

    /// <summary>Closes every open popup, each as <see cref="PopupClose"/> does.</summary>
    public void PopupCloseAll()
    {
        FillFlags();
        for (int i = 0; i < pop_flag.Count; i++)
        {
            PopupClose(i);
        }
    }

    public void PopupCloseComplete(int index)
    {
        if (index < 0 || index >= UiPopups.Count)
        {
            return;
        }

        pop_flag[index] = false;
        UiPopups[index].SetActive(false);
    }

    /// <summary>
    /// The back key (Escape): closes the lowest open popup (never the two finish popups); with none
    /// open, offers to leave the game during play or the app elsewhere.
    /// </summary>
    public void BackKey_PopClose()
    {
        BoardState state = WordSearchController.Exists() ? WordSearchController.Instance.ActiveBoardState : BoardState.None;
        Log.Debug($"[UIScreenController] Back key, board state {state}");
        FillFlags();
        for (int i = 0; i < pop_flag.Count; i++)
        {
            if (i is PopupSlot.Finish or PopupSlot.TutorialFinish)
            {
                continue;
            }

            if (pop_flag[i] && !UiPopups[i].ActiveInHierarchy)
            {
                // Flagged open but no longer on screen: nothing for the key to close.
                pop_flag[i] = false;
                continue;
            }

            if (pop_flag[i])
            {
                PopupClose(i);
                return;
            }
        }

        if (CurrentScreenId == GameScreenId)
        {
            bool paused = WordSearchController.Exists() && WordSearchController.Instance.IsPause;
            // A board that failed to generate (None) leaves the player no other way out than this one.
            if (!paused && !IsPopupShown(PopupSlot.Finish) && !IsPopupShown(PopupSlot.TutorialFinish) && state is BoardState.BoardActive or BoardState.None)
            {
                PopupOpen(PopupSlot.LeaveGame);
            }
        }
        else
        {
            PopupOpen(PopupSlot.LeaveApp);
        }
    }

    private CanvasGroup PopupGroup(int index) =>
        UiPopups[index].GetComponent<CanvasGroup>() ?? UiPopups[index].AddComponent<CanvasGroup>();
}
