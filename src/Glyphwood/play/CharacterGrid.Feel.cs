using System.Numerics;
using Glyphwood.board;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Tweening;
using Glyphwood.Engine.UI;
using Glyphwood.game;

namespace Glyphwood.play;

/// <summary>
/// The grid's feedback: the found word's flight to the word list, the shake of a wrong run, the
/// missed words outlined when the time runs out, the letters covered while the clock is held, and
/// the letters' size under the larger-letters switch.
/// </summary>
public sealed partial class CharacterGrid
{
    /// <summary>Seconds the found word takes to reach its entry (as long as it used to float).</summary>
    public const float FlightSeconds = 1f;

    /// <summary>Seconds a wrong run's bar shakes and fades.</summary>
    public const float MissSeconds = 0.4f;

    /// <summary>The red a wrong run's bar turns as it fades, and the outline of a missed word.</summary>
    public static readonly Color MissRed = Color.FromHex("#E5303C");

    private readonly List<Image> _missedBars = new();

    /// <summary>True while the letters are covered (the clock is held on an active board).</summary>
    public bool LettersHidden { get; private set; }

    /// <summary>The outlines of the words left unfound when the time ran out.</summary>
    public IReadOnlyList<Image> MissedWordBars => _missedBars;

    /// <summary>The bars of wrong runs still shaking.</summary>
    public IEnumerable<Image> MissBars =>
        gridOverlayContainer.Owner.Children.Where(c => c.Name == "miss_highlight" && !c.IsDestroyRequested)
            .Select(c => c.GetComponent<Image>()!);

    /// <summary>The scale of a letter: the board's scale, larger under the larger-letters switch.</summary>
    public float LetterScale => currentScale * Accessibility.LetterScale(Scene.Preferences);

    /// <summary>
    /// Covers every letter (its cell keeps a plain tile) or shows them again. The bars and words over
    /// the board hide with the letters: a found word's bar would stand out past the small covers and
    /// show where the word lies. A run being dragged is dropped, so its release finds nothing behind
    /// the cover; a keyboard run waits, as the keys do, until play goes on.
    /// </summary>
    public void HideLetters(bool hidden)
    {
        if (hidden && isSelecting && !IsKeyboardSelecting)
        {
            CancelSelection();
        }

        LettersHidden = hidden;
        gridOverlayContainer.Owner.SetActive(!hidden);
        foreach (List<CharacterGridItem> row in characterItems)
        {
            foreach (CharacterGridItem cell in row)
            {
                // A cell outside a shaped board's outline stays empty, covered or not.
                bool blank = currentBoard is { } board && board.boardCharacters[cell.Row][cell.Col] == BoardCreator.BlankChar;
                cell.characterText.Owner.SetActive(!hidden);
                cell.cover?.SetActive(hidden && !blank);
            }
        }
    }

    /// <summary>
    /// True when the letters must be covered now: a board is active and its clock is held, by the
    /// pause flag or by a full-window advert (a quiz's rewarded advert leaves rows of the board in view).
    /// </summary>
    public static bool ClockHeld() =>
        WordSearchController.Exists() && WordSearchController.Instance is { ActiveBoardState: BoardState.BoardActive, IsClockHeld: true };

    /// <summary>Redraws every letter at <see cref="LetterScale"/> (after the larger-letters switch changed).</summary>
    public void ApplyLetterSize()
    {
        foreach (List<CharacterGridItem> row in characterItems)
        {
            foreach (CharacterGridItem cell in row)
            {
                cell.characterText.Owner.Rect.LocalScale = new Vector2(LetterScale, LetterScale);
            }
        }
    }

    /// <summary>Gives every found bar a new colour from the palette in force (after the colour-blind-safe switch changed).</summary>
    public void RecolourBars()
    {
        customColors_number = NewCustomIndex();
        foreach (Image bar in highlights)
        {
            AssignHighlighColor(bar);
        }
    }

    /// <summary>Outlines every word of the board not found, fading the outlines in.</summary>
    public void RevealMissed()
    {
        if (currentBoard is not { } board || !WordSearchController.Exists())
        {
            return;
        }

        HashSet<string> found = WordSearchController.Instance.FoundWords;
        foreach (WordPlacement p in board.wordPlacements)
        {
            if (found.Contains(p.word) || p.word.Length == 0)
            {
                continue;
            }

            int n = p.word.Length - 1;
            Position s = p.startingPosition;
            var e = new Position(s.row + (n * p.verticalDirection), s.col + (n * p.horizontalDirection));
            Image outline = CreateNewHighlight();
            outline.Owner.Name = "missed_word";
            outline.Thickness = 11f;
            outline.Color = MissRed with { A = 0f };
            PlaceBar(outline, characterItems[s.row][s.col], characterItems[e.row][e.col]);
            Tweens.Fade(outline, 1f, 0.3f);
            _missedBars.Add(outline);
        }
    }

    private void ClearMissed()
    {
        foreach (Image bar in _missedBars)
        {
            bar.Owner.Destroy();
        }

        _missedBars.Clear();
    }

    /// <summary>
    /// Flies the floating word to its entry in the list (or the word counter), shrinking to its size and
    /// fading as it lands. It follows the entry all the way, so it lands where the entry is by then: a
    /// word found just after moves it along the list, and the window may be resized meanwhile.
    /// </summary>
    private void FlyToEntry(Text floating, string word)
    {
        // It pops up larger over the bar (wholly on the board), then shrinks to the entry's size on its way.
        RectTransform rect = floating.Owner.Rect;
        float popScale = currentScale * 1.3f;
        rect.LocalScale = new Vector2(popScale, popScale);
        rect.AnchoredPosition = InsideBoard(rect.AnchoredPosition, new Vector2(floating.PreferredWidth, floating.PreferredHeight) * popScale);
        Vector2 from = rect.AnchoredPosition;
        Vector2 rise = from + new Vector2(0f, 75f);
        Text? target = WordSearchController.Instance.wordList?.FlightTarget(word);
        float endScale = target is null ? currentScale : target.FontSize / letterFontSize;
        Vector2 Destination() => target is { Owner.ActiveInHierarchy: true } ? OverlayPointOf(target) : rise;

        Tweens.Float(floating.Owner, () => 0f, t => rect.AnchoredPosition = Vector2.Lerp(from, Destination(), t), 1f, FlightSeconds)
            .SetEase(Ease.InOutQuad);
        Tweens.Scale(rect, endScale, FlightSeconds).SetEase(Ease.InQuad);
        Tweens.Float(floating.Owner, () => 1f, a => SetAlpha(floating, a), 0f, FlightSeconds * 0.3f)
            .SetDelay(FlightSeconds * 0.7f)
            .OnComplete(() => floating.Owner.Destroy());
    }

    /// <summary>The centre of <paramref name="target"/> as the anchored position of a floating word (top-left anchored in the overlay).</summary>
    private Vector2 OverlayPointOf(Text target)
    {
        RectTransform at = target.Owner.Rect;
        Vector2 world = Vector2.Transform(at.Rect.Center, at.LocalToWorld);
        Vector2 local = gridOverlayContainer.WorldToLocalPoint(world);
        RectF overlay = gridOverlayContainer.Rect;
        return local - new Vector2(overlay.X, overlay.YMax);
    }

    /// <summary>
    /// The nearest point to <paramref name="centre"/> at which a word of <paramref name="size"/> lies
    /// wholly on the board, so a word found along an edge pops up in full (centred where it cannot fit).
    /// </summary>
    private Vector2 InsideBoard(Vector2 centre, Vector2 size)
    {
        const float margin = 8f;
        Vector2 board = gridOverlayContainer.Size;
        static float Clamp(float v, float half, float low, float high) =>
            high - low < 2f * half ? (low + high) / 2f : Math.Clamp(v, low + half, high - half);

        // Top-left anchored: x runs from 0 to the width, y from 0 down to minus the height.
        return new Vector2(
            Clamp(centre.X, (size.X / 2f) + margin, 0f, board.X),
            Clamp(centre.Y, (size.Y / 2f) + margin, -board.Y, 0f));
    }

    private static void SetAlpha(Text text, float a)
    {
        text.Color = text.Color with { A = a };
        text.OutlineColor = text.OutlineColor with { A = a };
    }

    /// <summary>A copy of the run's bar that shakes side to side, turns red and fades; the miss sound has played already.</summary>
    private void ShakeMiss(CharacterGridItem first, CharacterGridItem last)
    {
        if (selectingHighlight is not { } selecting)
        {
            return;
        }

        Image bar = CreateNewHighlight();
        bar.Owner.Name = "miss_highlight";
        PlaceBar(bar, first, last);
        Color from = selecting.Color;
        bar.Color = from;
        RectTransform rect = bar.Owner.Rect;
        Vector2 rest = rect.AnchoredPosition;
        float amplitude = currentCellSize * 0.25f;
        Tweens.Float(bar.Owner, () => 0f, t =>
        {
            rect.AnchoredPosition = rest + new Vector2(MathF.Sin(t * MathF.PI * 6f) * (1f - t) * amplitude, 0f);
            Color red = Color.Lerp(from, MissRed, MathF.Min(1f, t * 4f));
            bar.Color = red with { A = from.A * (1f - (t * t)) };
        }, 1f, MissSeconds).SetEase(Ease.Linear).OnComplete(() => bar.Owner.Destroy());
    }

    /// <summary>A darker shade of a bar colour, for the floating word's rim.</summary>
    private static Color Shade(Color c) => new(c.R * 0.45f, c.G * 0.45f, c.B * 0.45f, 1f);
}
