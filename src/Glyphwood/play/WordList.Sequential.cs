using System.Globalization;
using System.Numerics;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.screens;
using Glyphwood.support;

namespace Glyphwood.play;

/// <summary>The one-at-a-time views, found words, the word counter and the count-down.</summary>
public sealed partial class WordList
{
    /// <summary>Shows the next queued word, sliding the current one out when <paramref name="doAnimation"/> is set.</summary>
    public void NextSequentialWord(bool doAnimation)
    {
        WordListItem? outgoing = null;
        if (currentSequentialWord.Length > 0)
        {
            string key = WithoutSpaces(currentSequentialWord.Replace("\r", "", StringComparison.Ordinal).Trim());
            wordListItems.TryGetValue(key, out outgoing);
        }

        WordSearchController controller = WordSearchController.Instance;
        string mode = controller.ActiveMode?.modeName ?? "";
        WordListItem? incoming = null;
        switch (mode)
        {
            case ModeName.Quiz:
                hint_flag = false;
                if (sequentialWords.Count > 0)
                {
                    incoming = CreateWordListItem(sequentialWords[0], sequentialItemPool_Quiz);
                }

                if (quizQuesions.Count > 0 && UI_Quiz.Find("QuizExplaing")?.GetComponent<Text>() is { } question)
                {
                    question.Content = quizQuesions[0];
                    question.Font = controller.Language == GameLanguage.Japanese ? font_jpn : font_other;
                    FitQuestion(question);
                }

                break;
            case ModeName.Tutorial:
                UIHand(sequentialWords.Count);
                if (sequentialWords.Count > 0)
                {
                    incoming = CreateWordListItem(sequentialWords[0], sequentialItemPool_Tutorial);
                }

                break;
            default:
                if (sequentialWords.Count > 0)
                {
                    incoming = CreateWordListItem(sequentialWords[0], sequentialItemPool);
                }

                break;
        }

        currentSequentialWord = sequentialWords.Count > 0 ? sequentialWords[0] : "";
        if (sequentialWords.Count > 0)
        {
            sequentialWords.RemoveAt(0);
            if (mode == ModeName.Quiz && quizQuesions.Count > 0)
            {
                quizQuesions.RemoveAt(0);
            }
        }

        if (!doAnimation)
        {
            outgoing?.Owner.SetActive(false);
            if (incoming is not null)
            {
                incoming.Owner.Rect.AnchoredPosition = Vector2.Zero;
            }

            return;
        }

        float width = (mode == ModeName.Quiz ? QuizContainer : sequentialContainer).Size.X;
        if (outgoing is not null)
        {
            Tween slideOut = Tween.PositionX(outgoing.Owner.Rect, TweenStyle.EaseOut, 0f, -width, 500f, false, LoopType.None);
            slideOut.SetUseRectTransform(true);
            slideOut.SetFinishCallback(obj => obj.SetActive(false));
        }

        if (incoming is not null)
        {
            incoming.Owner.Rect.AnchoredPosition = new Vector2(width, 0f);
            Tween slideIn = Tween.PositionX(incoming.Owner.Rect, TweenStyle.EaseOut, width, 0f, 1000f, false, LoopType.None);
            slideIn.SetUseRectTransform(true);
            slideIn.SetFinishCallback(null);
        }
    }

    /// <summary>Marks <paramref name="word"/> (spaces removed) as found in the view on show.</summary>
    public void SetWordFound(string word, bool fromSave)
    {
        WordSearchController controller = WordSearchController.Instance;
        if (wordListItems.TryGetValue(word, out WordListItem? item))
        {
            UIWordCountChanger(controller.FoundWords.Count, controller.ActiveBoard?.usedWords.Count ?? 0);
            if (controller.IsSequentialMode)
            {
                if (EffectSound.Exists())
                {
                    EffectSound.Instance.SoundStop();
                }

                NextSequentialWord(!fromSave);
                return;
            }

            int index = (controller.ActiveDifficulty?.difficultyName ?? "") switch
            {
                DifficultyName.Easy => 0,
                DifficultyName.Normal => 1,
                DifficultyName.Hard => 2,
                _ => -1,
            };
            if (index >= 0 && index < UI_Chk_Sprite.Count && item.foundIndicator?.GetComponent<Image>() is { } check)
            {
                UI_Chk_Sprite[index].ApplyTo(check);
            }

            item.wordText.Color = Engine.Rendering.Color.White with { A = 0.3f };
            item.foundIndicator?.SetActive(true);
            item.Owner.SiblingIndex = wordListItems.Count - 1;
            StrikeThrough(item);
            return;
        }

        if (controller.IsSequentialMode)
        {
            int queued = sequentialWords.FindIndex(w => WithoutSpaces(w) == word);
            if (queued >= 0)
            {
                sequentialWords.RemoveAt(queued);
                if (controller.ActiveMode?.modeName == ModeName.Quiz && queued < quizQuesions.Count)
                {
                    quizQuesions.RemoveAt(queued);
                }
            }
        }
    }

    /// <summary>
    /// Shows the number of the word being sought, "/", the board's word count, on the panel of the
    /// selected mode; a finished board shows its total over its total (6/6), never one more.
    /// </summary>
    public void UIWordCountChanger(int available_total, int all_total)
    {
        SceneObject panel = (WordSearchController.Instance.SelectedMode?.modeName ?? "") switch
        {
            ModeName.Challenge => UI_Challenge,
            ModeName.Quiz => UI_Quiz,
            ModeName.Tutorial => UI_Tutorial,
            _ => UI_Classic,
        };
        if (panel.Find("Word_Counter")?.GetComponent<Text>() is { } counter)
        {
            counter.Content = string.Create(CultureInfo.InvariantCulture, $"{Math.Min(available_total + 1, all_total)}/{all_total}");
        }
    }

    protected override void OnUpdate()
    {
        if (WordSearchController.Exists() && WordSearchController.Instance is { IsTimedMode: true })
        {
            ShowTimeLeft();
        }
    }

    /// <summary>The smallest share of its full letter size a quiz question is set in to fit its box.</summary>
    private const float QuestionSmallest = 0.7f;

    /// <summary>A quiz question's full letter size, the template's.</summary>
    private float? _questionSize;

    /// <summary>Sets a question at its full size, or smaller when it takes more lines than its box holds (it would run onto the clock's bar).</summary>
    private void FitQuestion(Text question)
    {
        float full = _questionSize ??= question.FontSize;
        float box = question.Owner.Rect.Rect.Height;
        question.FontSize = full;
        while (question.PreferredHeight > box && question.FontSize > full * QuestionSmallest)
        {
            question.FontSize = MathF.Max(full * QuestionSmallest, question.FontSize - 1f);
        }
    }

    /// <summary>
    /// The count-down: whole seconds left in "Counter", and "Inbar" slid left by the share of the
    /// starting time used up — at x = 0 on a full clock, a whole bar's width left at 0. The bar is
    /// set on every call rather than tweened: a tween replaced every frame never got to move it.
    /// </summary>
    public void ShowTimeLeft()
    {
        WordSearchController controller = WordSearchController.Instance;
        if (UI_Timer.Find("Counter")?.GetComponent<Text>() is { } counter)
        {
            counter.Content = controller.TimeLeftInSeconds.ToString(CultureInfo.InvariantCulture);
            ShowLowTime(counter);
        }

        if (UI_Timer.Find("TimeBar") is { } bar && bar.Find("Inbar") is { } inbar)
        {
            float total = controller.ActiveDifficulty?.timedModeStartTime ?? 0f;
            float w = bar.Rect.Size.X;
            float x = total > 0f ? (Math.Clamp(controller.TimeLeft, 0f, total) / total * w) - w : 0f;
            inbar.Rect.AnchoredPosition = inbar.Rect.AnchoredPosition with { X = x };
        }
    }
}
