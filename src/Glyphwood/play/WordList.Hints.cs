using System.Globalization;
using Glyphwood.Engine.Tweening;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.screens;
using Glyphwood.services;

namespace Glyphwood.play;

/// <summary>Quiz hints: reveal the answer on show, within the budget held by the game controller.</summary>
public sealed partial class WordList
{
    /// <summary>The hint button: flips the masked answer on show to the word, once per question.</summary>
    public void BtnHint()
    {
        WordSearchController controller = WordSearchController.Instance;
        if (controller.Quiz_Hint_Count < 1)
        {
            if (controller.Quiz_Hint_AD_Flag)
            {
                Toast(GameText.Get("Text_Toast_Hint_None"));
            }

            return;
        }

        if (hint_flag)
        {
            Scene.Log.Info("Hint already shown for this question");
            Toast(GameText.Get("Text_Toast_Hint_Shown"));
            return;
        }

        // Nothing on show: nothing to reveal, and no hint is spent.
        if (currentSequentialWord.Length == 0 || !wordListItems.TryGetValue(WithoutSpaces(currentSequentialWord), out WordListItem? item))
        {
            return;
        }

        hint_flag = true;
        if (EffectSound.Exists())
        {
            EffectSound.Instance.GameSound(GameSoundId.Hint);
        }

        string answer = currentSequentialWord;
        var rect = item.Owner.Rect;
        Tweens.Float(item.Owner, () => rect.LocalScale.Y, y => rect.LocalScale = rect.LocalScale with { Y = y }, 0f, 0.6f)
            .SetEase(Ease.InExpo)
            .OnComplete(() =>
            {
                item.wordText.Content = answer;
                Tweens.Float(item.Owner, () => rect.LocalScale.Y, y => rect.LocalScale = rect.LocalScale with { Y = y }, 1f, 0.6f)
                    .SetEase(Ease.OutExpo);
            });

        controller.Quiz_Hint_Count--;
        UI_Hint_Counter.Content = controller.Quiz_Hint_Count.ToString(CultureInfo.InvariantCulture);
        if (controller.Quiz_Hint_Count == 0 && !controller.Quiz_Hint_AD_Flag)
        {
            UI_Hint_Counter.Content = "0";
            IconOff()?.SetActive(true);
        }
    }

    /// <summary>Grants the extra hints of this quiz run: the budget becomes 3, and the hint button looks usable again.</summary>
    public void MoreHint()
    {
        WordSearchController controller = WordSearchController.Instance;
        controller.Quiz_Hint_AD_Flag = true;
        controller.Quiz_Hint_Count = 3;
        UI_Hint_Counter.Content = "3";

        // Three hints to spend: the hint button no longer wears its "no hints" look.
        IconOff()?.SetActive(false);
        ShowAdHintTaken(true);
    }

    /// <summary>The "AD" button looks off once its extra hints were taken in this quiz run (it grants them once).</summary>
    private void ShowAdHintTaken(bool taken) => UI_Quiz?.Find("Btn_AD/Icon_off")?.SetActive(taken);

    private void Toast(string message)
    {
        if (Scene.FindActiveComponent<Global>() is { } global)
        {
            global.MyShowToastMethod(message);
        }
    }
}
