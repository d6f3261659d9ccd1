using System.Numerics;
using Glyphwood.board;
using Glyphwood.Engine.Animation;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.UI;
using Glyphwood.game;

namespace Glyphwood.play;

/// <summary>Drag selection: the hit test, the snapped run and the report of a finished run.</summary>
public sealed partial class CharacterGrid : IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        LeaveKeyboard();
        if (State() != BoardState.BoardActive || LettersHidden || GetCharacterItemAtPosition(eventData.Position) is not { } cell)
        {
            return;
        }

        BeginSelection(cell);
        UpdateSelectingHighlight(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (State() != BoardState.BoardActive || LettersHidden)
        {
            return;
        }

        UpdateSelectingHighlight(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData) => EndSelection();

    /// <summary>Judges the run from the start cell to the last end cell, marks a find, and drops the selection.</summary>
    public void EndSelection()
    {
        if (startCharacter is { } first && lastEndCharacter is { } last && State() == BoardState.BoardActive)
        {
            var start = new Position(first.Row, first.Col);
            var end = new Position(last.Row, last.Col);
            string? word = WordSearchController.Instance.OnWordSelected(start, end);
            if (!string.IsNullOrEmpty(word))
            {
                wordFound(first, last);
                HighlightWord(start, end, true);
                Vector2 middle = (first.Owner.Rect.AnchoredPosition + last.Owner.Rect.AnchoredPosition) / 2f;
                Text floating = CreateFloatingText(word.ToUpperInvariant(), Color.White, middle);
                floating.OutlineColor = Shade(selectingHighlight!.Color);
                floating.OutlineWidth = 7f;
                FlyToEntry(floating, word);
            }
            else
            {
                ShakeMiss(first, last);
            }
        }

        ResetLetterColours();
        isSelecting = false;
        startCharacter = null;
        selectingHighlight?.Owner.SetActive(false);
    }

    /// <summary>Moves the selecting bar to the run from the start cell towards the cell under <paramref name="screenPosition"/>.</summary>
    public void UpdateSelectingHighlight(Vector2 screenPosition)
    {
        if (!isSelecting || startCharacter is not { } start || currentBoard is not { } board)
        {
            return;
        }

        ExtendSelection(start, GetCharacterItemAtPosition(screenPosition), board);
    }

    private void ExtendSelection(CharacterGridItem start, CharacterGridItem? hit, Board board)
    {
        CharacterGridItem end = lastEndCharacter ?? start;
        if (hit is not null)
        {
            Position snapped = SelectionSnap.SnapEnd(new Position(start.Row, start.Col), new Position(hit.Row, hit.Col), board.columnSize);
            end = characterItems[snapped.row][snapped.col];
        }

        PositionHighlight(selectingHighlight!, start, end);
        lastEndCharacter = end;
        PlayWordAnimation(end);
    }

    /// <summary>
    /// The cell whose hit box holds the screen point: a box one full pitch wide and high, centred on
    /// the cell, so neighbouring boxes meet halfway across the gap. None outside every box.
    /// </summary>
    public CharacterGridItem? GetCharacterItemAtPosition(Vector2 screenPoint)
    {
        // One conversion into the container's frame; the cells are its unrotated, unscaled children.
        Vector2 local = UiSystem.Of(Scene).ScreenToLocal(gridContainer, screenPoint);
        float w = CellFullWidth;
        float h = CellFullHeight;
        foreach (List<CharacterGridItem> row in characterItems)
        {
            foreach (CharacterGridItem cell in row)
            {
                Vector2 p = local - cell.Owner.Rect.LocalPosition + new Vector2(w / 2f, h / 2f);
                if (p.X >= 0 && p.X < w && p.Y >= 0 && p.Y < h)
                {
                    return cell;
                }
            }
        }

        return null;
    }

    private void BeginSelection(CharacterGridItem cell)
    {
        isSelecting = true;
        startCharacter = cell;
        lastEndCharacter = cell;
        AssignHighlighColor(selectingHighlight!);
        selectingHighlight!.Owner.SetActive(true);
    }

    /// <summary>|<paramref name="b"/>| with the sign of <paramref name="a"/> (0 counts as positive).</summary>
    public static int AssignKeepSign(int a, int b) => SelectionSnap.AssignKeepSign(a, b);

    private void PlayWordAnimation(CharacterGridItem cell)
    {
        Animator? animator = cell.GetComponent<Animator>();
        if (animator is null)
        {
            if (rac is null)
            {
                return;
            }

            // Made on first use and switched off between plays, so idle cells are never ticked.
            animator = cell.Owner.AddComponent<Animator>();
            animator.AddState("word_ani", rac(cell.Owner));
            animator.StateFinished += _ => animator.Enabled = false;
        }

        animator.Enabled = true;
        animator.Play("word_ani");
    }

    private static BoardState State() =>
        WordSearchController.Exists() ? WordSearchController.Instance.ActiveBoardState : BoardState.None;
}
