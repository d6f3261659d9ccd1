using System.Numerics;
using Glyphwood.board;
using Glyphwood.Engine.Animation;
using Glyphwood.Engine.Tweening;
using Glyphwood.Engine.UI;
using Glyphwood.game;

namespace Glyphwood.play;

/// <summary>The tutorial hand: its states drag over where the word on show lies on the board.</summary>
public sealed partial class WordList
{
    /// <summary>The names of the hand's states.</summary>
    public static readonly string[] HandStates = ["hand_ke1", "hand_ke2", "hand_ke3", "hand_j2", "hand_j3"];

    /// <summary>Shows the hand and plays the state for <paramref name="index"/> words still queued.</summary>
    public void UIHand(int index)
    {
        // Skipping or finishing a tutorial hides the hand's holder; the next tutorial shows it again.
        UI_Hand.Parent?.SetActive(true);
        UI_Hand.SetActive(true);
        Scene.Log.Debug("UIHand : " + index);
        bool japanese = WordSearchController.Instance.Language == GameLanguage.Japanese;
        string? state = index switch
        {
            3 => "hand_ke1",
            2 => japanese ? "hand_j2" : "hand_ke2",
            1 => japanese ? "hand_j3" : "hand_ke3",
            _ => null,
        };
        if (state is not null && UI_Hand.GetComponent<Animator>() is { } animator)
        {
            animator.Play(state);
        }
    }

    /// <summary>
    /// Adds the hand's five states to <paramref name="animator"/>. Each loops: the hand appears on
    /// the first letter of the word on show, drags to its last letter, rests and fades. The cells
    /// are read when each frame is sampled, so the clip follows the board wherever the word lies.
    /// </summary>
    public void AddHandStates(Animator animator)
    {
        Image? image = UI_Hand.GetComponent<Image>();
        foreach (string name in HandStates)
        {
            var clip = new AnimationClip(loop: true);
            clip.Add(PlaceHand, Ease.InOutQuad, new Keyframe(0f, 0f), new Keyframe(0.35f, 0f), new Keyframe(1.45f, 1f), new Keyframe(2f, 1f));
            if (image is not null)
            {
                clip.Add(a => image.Color = image.Color with { A = a }, new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(1.7f, 1f), new Keyframe(2f, 0f));
            }

            animator.AddState(name, clip);
        }
    }

    private void PlaceHand(float progress)
    {
        if (WordSearchController.Instance is not { ActiveBoard: { } board, characterGrid: { } grid } || grid.characterItems.Count == 0)
        {
            return;
        }

        string word = WithoutSpaces(currentSequentialWord);
        WordPlacement? placement = board.wordPlacements.Find(p => p.word == word);
        if (placement is null || UI_Hand.Parent is not { } holder)
        {
            return;
        }

        Position s = placement.startingPosition;
        int last = placement.word.Length - 1;
        var e = new Position(s.row + (last * placement.verticalDirection), s.col + (last * placement.horizontalDirection));
        Vector2 from = Centre(grid.Cell(s.row, s.col));
        Vector2 to = Centre(grid.Cell(e.row, e.col));
        UI_Hand.Rect.LocalPosition = holder.Rect.WorldToLocalPoint(Vector2.Lerp(from, to, progress));
    }

    private static Vector2 Centre(CharacterGridItem cell) => Vector2.Transform(Vector2.Zero, cell.Owner.Rect.LocalToWorld);
}
