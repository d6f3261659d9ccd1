using System.Numerics;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Tweening;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.screens;

namespace Glyphwood.play;

/// <summary>The list's feedback: where a found word flies, the struck-through entry, the letter size and the low-time clock.</summary>
public sealed partial class WordList
{
    /// <summary>From this many seconds left the clock is red, pulses and ticks each second.</summary>
    public const int LowTimeSeconds = 10;

    public static readonly Color LowTimeRed = Color.FromHex("#E5303C");

    private int _lastLowSecond = -1;
    private Color? _counterColour;
    private Color? _barColour;

    /// <summary>True while the clock shows the last seconds of a running board in red.</summary>
    public bool IsLowTime { get; private set; }

    /// <summary>Where the found <paramref name="word"/> (list form) flies: its entry in the full list, else the word counter.</summary>
    public Text? FlightTarget(string word)
    {
        WordSearchController controller = WordSearchController.Instance;
        if (!controller.IsSequentialMode && wordListItems.TryGetValue(WithoutSpaces(word), out WordListItem? item))
        {
            return item.wordText;
        }

        SceneObject panel = (controller.SelectedMode?.modeName ?? "") switch
        {
            ModeName.Challenge => UI_Challenge,
            ModeName.Quiz => UI_Quiz,
            ModeName.Tutorial => UI_Tutorial,
            _ => UI_Classic,
        };
        return panel.Find("Word_Counter")?.GetComponent<Text>();
    }

    /// <summary>Strikes a found entry through and puts its check mark tight against the word's own start.</summary>
    private void StrikeThrough(WordListItem item)
    {
        UiSystem.Of(Scene).UpdateLayout();
        Text text = item.wordText;
        float area = text.Owner.Rect.Size.X;
        float width = MathF.Min(text.PreferredWidth, area);
        if (item.strike is { } strike)
        {
            strike.Rect.SizeDelta = new Vector2(width + 12f, MathF.Max(4f, text.FontSize * 0.1f));
            strike.SetActive(true);
        }

        if (item.foundIndicator is { } check)
        {
            // The text's centre, from the entry's left edge, less half the word and the mark.
            float centre = (item.Owner.Rect.Size.X / 2f) + text.Owner.Rect.AnchoredPosition.X;
            float half = check.Rect.SizeDelta.X * check.Rect.LocalScale.X / 2f;
            check.Rect.AnchoredPosition = check.Rect.AnchoredPosition with { X = MathF.Max(half, centre - (width / 2f) - half - 6f) };
        }
    }

    /// <summary>
    /// The least share of their full size the entries of a full list shrink to together, so that one
    /// very long word does not make every entry small; an entry that needs less still shrinks on its own.
    /// </summary>
    private const float SharedShrinkFloor = 0.6f;

    /// <summary>An entry's letter size before any shrinking to fit: the template's, larger under the switch, smaller in a list fitted to its area.</summary>
    private float FullSize(WordListItem item) => item.baseFontSize * Accessibility.LetterScale(Scene.Preferences) * _rowScale;

    /// <summary>
    /// Sets an entry's letters at their full size, shrunk to fit its width. A word or phrase that
    /// would shrink below half that size on one line takes two lines instead when they read larger (a
    /// long Korean or Japanese word breaks between its letters, a phrase at a space where it can).
    /// </summary>
    private void SizeEntry(WordListItem item) => SizeEntries([item]);

    /// <summary>
    /// <see cref="SizeEntry"/> for several entries with one layout pass between setting them at full
    /// size and fitting them: an entry's room is its grid cell's, whatever the others' letters, and a
    /// layout pass of the whole window per entry made a full list of twenty cost a frame of 50 ms.
    /// </summary>
    private void SizeEntries(IReadOnlyCollection<WordListItem> items)
    {
        foreach (WordListItem item in items)
        {
            Text text = item.wordText;
            text.Wrap = false;
            text.FontSize = FullSize(item);
            item.strike?.SetActive(false);
            if (item.foundIndicator is { } check)
            {
                check.Rect.LocalScale = new Vector2(_rowScale, _rowScale);
            }
        }

        UiSystem.Of(Scene).UpdateLayout();
        foreach (WordListItem item in items)
        {
            FitEntry(item);
        }
    }

    /// <summary>Shrinks an entry set at full size until it fits its laid-out width (two lines when they read larger).</summary>
    private void FitEntry(WordListItem item)
    {
        Text text = item.wordText;
        float full = FullSize(item);
        float area = text.Owner.Rect.Size.X;
        float width = text.PreferredWidth;
        if (area <= 0 || width <= area)
        {
            return;
        }

        float oneLine = full * area / width;
        text.FontSize = oneLine;
        if (oneLine >= full * TwoLinesBelow)
        {
            return;
        }

        float twoLines = TwoLineSize(text, oneLine, full);
        text.Wrap = twoLines > oneLine;
        text.FontSize = MathF.Max(oneLine, twoLines);
    }

    /// <summary>Below this share of its size on one line, an entry tries two lines.</summary>
    private const float TwoLinesBelow = 0.5f;

    /// <summary>The largest size between <paramref name="low"/> and <paramref name="high"/> at which the text wraps to at most two lines inside its rect; <paramref name="low"/> when none does.</summary>
    private static float TwoLineSize(Text text, float low, float high)
    {
        text.Wrap = true;
        text.BreakWords = true;
        float height = text.Owner.Rect.Size.Y;
        for (int step = 0; step < 12; step++)
        {
            float mid = (low + high) / 2f;
            text.FontSize = mid;
            if (text.LineCount <= 2 && text.PreferredHeight <= height)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }

    /// <summary>
    /// Gives the entries of the full list one letter size, the one its widest entry needs to fit (but
    /// not below <see cref="SharedShrinkFloor"/> of the full size, nor below the template's size under
    /// larger letters), as a list set in one size reads; an entry that needs less shrinks on its own.
    /// </summary>
    private void ShareEntrySize()
    {
        if (WordSearchController.Instance.IsSequentialMode || wordListItems.Count == 0)
        {
            return;
        }

        float shared = 1f;
        foreach (WordListItem item in wordListItems.Values)
        {
            shared = MathF.Min(shared, item.wordText.FontSize / FullSize(item));
        }

        // Under larger letters the list never shares a size below the template's own, so the switch
        // still makes most entries larger when a long one has to shrink to fit.
        float scale = Accessibility.LetterScale(Scene.Preferences);
        shared = MathF.Max(shared, MathF.Max(SharedShrinkFloor, scale > 1f ? 1f / scale : 0f));
        foreach (WordListItem item in wordListItems.Values)
        {
            item.wordText.FontSize = MathF.Min(item.wordText.FontSize, FullSize(item) * shared);
        }
    }

    /// <summary>Resizes every entry on show (after the larger-letters switch changed).</summary>
    public void ApplyLetterSize()
    {
        List<WordListItem> struck = wordListItems.Values.Where(item => item.strike is { ActiveSelf: true }).ToList();
        SizeEntries(wordListItems.Values);

        ShareEntrySize();
        foreach (WordListItem item in struck)
        {
            StrikeThrough(item);
        }
    }

    /// <summary>The last seconds of a running board: the clock turns red and pulses, with a tick, at each new second.</summary>
    private void ShowLowTime(Text counter)
    {
        WordSearchController controller = WordSearchController.Instance;
        int s = controller.TimeLeftInSeconds;
        bool low = controller.ActiveBoardState == BoardState.BoardActive && controller.TimeLeft > 0 && s <= LowTimeSeconds;
        if (low != IsLowTime)
        {
            IsLowTime = low;
            if (UI_Timer.Find("TimeBar/Inbar")?.GetComponent<Image>() is { } inbar)
            {
                _barColour ??= inbar.Color;
                inbar.Color = low ? LowTimeRed : _barColour.Value;
            }

            if (low)
            {
                _counterColour = counter.Color;
            }
            else
            {
                Tweens.Kill(counter.Owner);
                counter.Owner.Rect.LocalScale = Vector2.One;
                counter.Color = _counterColour ?? counter.Color;
                _lastLowSecond = -1;
            }
        }

        if (!low)
        {
            return;
        }

        counter.Color = LowTimeRed;
        if (s != _lastLowSecond)
        {
            _lastLowSecond = s;
            Tweens.Kill(counter.Owner);
            counter.Owner.Rect.LocalScale = new Vector2(1.6f, 1.6f);
            Tweens.Scale(counter.Owner.Rect, 1f, 0.45f).SetEase(Ease.OutQuad);
            if (EffectSound.Exists())
            {
                EffectSound.Instance.GameSound(GameSoundId.Ambience);
            }
        }
    }
}
