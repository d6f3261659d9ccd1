using System.Globalization;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.services;
using Glyphwood.support;

namespace Glyphwood.play;

/// <summary>The result card of the finish popup and the confetti behind it.</summary>
public sealed partial class PopupFinish
{
    /// <summary>Pieces of confetti thrown when a cleared board's popup opens.</summary>
    public const int ConfettiPieces = 160;

    /// <summary>Scene: the result card, with the columns "Time", "Words" and "Best", each a "Value" under its label.</summary>
    [SceneField]
    public SceneObject Result = null!;

    /// <summary>Scene: the mark shown under the best time when this board set it.</summary>
    [SceneField]
    public SceneObject NewBest = null!;

    /// <summary>Scene: the engine's confetti, drawn behind the card.</summary>
    [SceneField]
    public ParticleBurst Confetti = null!;

    /// <summary>The result last shown, for tests and tools.</summary>
    public BoardResult? ShownResult { get; private set; }

    // The popup's animations (the confetti, the mission bar) wait until no full-window advert covers
    // the popup: the interstitial at the end of a game opens over it, and they would play unseen.
    private readonly List<Action> _whenSeen = new();

    /// <summary>
    /// Fills the card: a cleared board shows the time taken, the words found of the total and the
    /// best time of its mode and difficulty, or of that my puzzle (marked when new), and throws the
    /// confetti; a timed-out board shows the words found of the total only. Call it after <see cref="SetPopup"/>.
    /// </summary>
    public void ShowResult(BoardResult result)
    {
        ShownResult = result;

        // A mission's box already counts the words under its bar, so the card leaves that column out
        // (and, for a timed-out mission, has nothing left to show).
        bool mission = MissionBox.ActiveSelf;
        Result.SetActive(result.Cleared || !mission);
        SetColumn("Time", result.Cleared, BestTimesText(result.Seconds));
        SetColumn("Best", result.Cleared, result.Best is { } best ? BestTimesText(best) : "");
        SetColumn("Words", !mission, string.Create(CultureInfo.InvariantCulture, $"{result.Found}/{result.Total}"));
        SpreadColumns();
        NewBest.SetActive(result.Cleared && result.IsNewBest);
        if (result.Cleared)
        {
            WhenSeen(() => Confetti.Emit(ConfettiPieces));
        }
    }

    protected override void OnUpdate() => RunSeenEffects();

    /// <summary>Runs <paramref name="effect"/> now, or as soon as no full-window advert covers the popup.</summary>
    private void WhenSeen(Action effect)
    {
        _whenSeen.Add(effect);
        RunSeenEffects();
    }

    private void RunSeenEffects()
    {
        if (_whenSeen.Count == 0 || AdvertCovers())
        {
            return;
        }

        Action[] due = [.. _whenSeen];
        _whenSeen.Clear();
        foreach (Action effect in due)
        {
            effect();
        }
    }

    /// <summary>A full-window advert is on screen, or the interstitial asked for at the end of the game is about to be.</summary>
    private bool AdvertCovers() =>
        (AdMob.Exists() && AdMob.Instance.IsShowRequested)
        || (WordSearchController.Exists() && WordSearchController.Instance.IsFullWindowAdvertShowing);

    /// <summary>Width the result's columns share: three of 260 units.</summary>
    private const float ColumnsWidth = 780f;

    /// <summary>
    /// Spreads the columns shown evenly over the panel, the new-best mark under the best time: a
    /// mission's card, which leaves the words column out, would otherwise have a gap in its middle.
    /// </summary>
    private void SpreadColumns()
    {
        SceneObject[] shown = new[] { "Time", "Words", "Best" }.Select(name => Result.Find(name)).OfType<SceneObject>().Where(c => c.ActiveSelf).ToArray();
        for (int i = 0; i < shown.Length; i++)
        {
            RectTransform rect = shown[i].Rect;
            rect.AnchoredPosition = rect.AnchoredPosition with { X = ((i + 0.5f) * ColumnsWidth / shown.Length) - (ColumnsWidth / 2f) };
        }

        if (Result.Find("Best") is { } best)
        {
            NewBest.Rect.AnchoredPosition = NewBest.Rect.AnchoredPosition with { X = best.Rect.AnchoredPosition.X };
        }
    }

    private void SetColumn(string name, bool shown, string value)
    {
        if (Result.Find(name) is not { } column)
        {
            return;
        }

        column.SetActive(shown);
        if (column.Find("Value")?.GetComponent<Text>() is { } text)
        {
            text.Content = value;
        }
    }

    private static string BestTimesText(float seconds) => game.BestTimes.Format(seconds);
}
