using System.Numerics;
using Glyphwood.board;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.support;

namespace Glyphwood.play;

/// <summary>Highlight bars, letter colours and the floating word of a find.</summary>
public sealed partial class CharacterGrid
{
    /// <summary>Leaves a permanent bar between the cells at <paramref name="start"/> and <paramref name="end"/>.</summary>
    public void HighlightWord(Position start, Position end, bool useSelectedColour)
    {
        Image bar = CreateNewHighlight();
        highlights.Add(bar);
        PositionHighlight(bar, characterItems[start.row][start.col], characterItems[end.row][end.col]);
        if (useSelectedColour && selectingHighlight is not null)
        {
            bar.Color = selectingHighlight.Color;
        }
    }

    /// <summary>Stretches and turns <paramref name="bar"/> to cover the run from <paramref name="start"/> to <paramref name="end"/>, then recolours the letters.</summary>
    public void PositionHighlight(Image bar, CharacterGridItem start, CharacterGridItem end)
    {
        PlaceBar(bar, start, end);
        wordChangeColor(start, end);
    }

    /// <summary>Stretches and turns <paramref name="bar"/> to cover the run from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public void PlaceBar(Image bar, CharacterGridItem start, CharacterGridItem end)
    {
        Vector2 s = start.Owner.Rect.AnchoredPosition;
        Vector2 e = end.Owner.Rect.AnchoredPosition;
        float c = currentCellSize;
        float extra = ScaledHighlighExtraSize;
        float h = highlightSprite.Height;
        float d = Vector2.Distance(s, e);
        RectTransform rect = bar.Owner.Rect;
        rect.AnchoredPosition = new Vector2((s.X + e.X) / 2f, ((s.Y + e.Y) / 2f) - 2f);
        float k = (c + extra) / h;
        rect.LocalScale = new Vector2(k, k);
        rect.SizeDelta = new Vector2(((d + c + extra) / k) + 5f, h - 10f);
        Vector2 dir = e - s;
        float angle = dir.Length() < 1e-15f ? 0f : MathF.Acos(Math.Clamp(dir.X / dir.Length(), -1f, 1f)) * 57.29578f;
        rect.Rotation = e.Y < s.Y ? -angle : angle;
    }

    /// <summary>Letters of found cells and of the run take the select colour; all others the letter colour.</summary>
    public void wordChangeColor(CharacterGridItem start, CharacterGridItem end)
    {
        ResetLetterColours();
        foreach (CharacterGridItem cell in Run(start, end))
        {
            cell.characterText.Color = letterSelectColor;
        }
    }

    /// <summary>Marks every cell of the run as part of a found word.</summary>
    public void wordFound(CharacterGridItem start, CharacterGridItem end)
    {
        foreach (CharacterGridItem cell in Run(start, end))
        {
            cell.IsFound = true;
        }
    }

    /// <summary>A new bar under "grid_overlay_container", coloured, kept beneath the selecting bar.</summary>
    public Image CreateNewHighlight()
    {
        SceneObject obj = gridOverlayContainer.Owner.CreateChild("highlight");
        obj.Rect.AnchorMin = new Vector2(0, 1);
        obj.Rect.AnchorMax = new Vector2(0, 1);
        Image bar = obj.AddComponent<Image>();
        bar.Shape = ImageShape.RoundedRect;
        bar.CornerRadius = highlightSprite.CornerRadius;
        bar.RaycastTarget = false;
        AssignHighlighColor(bar);
        selectingHighlight?.Owner.SetAsLastSibling();
        return bar;
    }

    /// <summary>Gives <paramref name="bar"/> a colour chosen by <see cref="highlightType"/>, at <see cref="highlightAlpha"/>.</summary>
    public void AssignHighlighColor(Image bar)
    {
        Color colour;
        if (Accessibility.ColourSafe(Scene.Preferences))
        {
            IReadOnlyList<Color> safe = Accessibility.ColourSafeBars;
            customColors_number = (customColors_number + 1) % safe.Count;
            bar.Color = safe[customColors_number] with { A = highlightAlpha };
            return;
        }

        switch (highlightType)
        {
            case HighlightType.Random:
                colour = new Color(Scene.Random.Range(0f, 1f), Scene.Random.Range(0f, 1f), Scene.Random.Range(0f, 1f));
                break;
            case HighlightType.Range:
                colour = new Color(Channel(redMin, redMax), Channel(greenMin, greenMax), Channel(blueMin, blueMax));
                break;
            case HighlightType.Custom:
                if (customColors.Count == 0)
                {
                    Log.Error("[CharacterGrid] Custom Colors is empty.");
                    colour = Color.White;
                    break;
                }

                customColors_number = (customColors_number + 1) % customColors.Count;
                colour = customColors[customColors_number];
                break;
            default:
                colour = Color.White;
                break;
        }

        bar.Color = colour with { A = highlightAlpha };
    }

    /// <summary>The floating word: a text at <paramref name="position"/> in the shared frame, scaled with the board.</summary>
    public Text CreateFloatingText(string text, Color colour, Vector2 position)
    {
        SceneObject obj = gridOverlayContainer.Owner.CreateChild("found_word_floating_text");
        obj.Rect.AnchorMin = new Vector2(0, 1);
        obj.Rect.AnchorMax = new Vector2(0, 1);
        obj.Rect.AnchoredPosition = position;
        obj.Rect.LocalScale = new Vector2(currentScale, currentScale);
        obj.AddComponent<ContentSizeFitter>();
        Text floating = obj.AddComponent<Text>();
        floating.Content = text;
        floating.Font = Language() == GameLanguage.Japanese ? letterFont_JPN : letterFont;
        floating.FontSize = letterFontSize;
        floating.Bold = true;
        floating.Wrap = false;
        floating.Color = colour;
        return floating;
    }

    private void ResetLetterColours()
    {
        foreach (List<CharacterGridItem> row in characterItems)
        {
            foreach (CharacterGridItem cell in row)
            {
                cell.characterText.Color = cell.IsFound ? letterSelectColor : letterColor;
            }
        }
    }

    private IEnumerable<CharacterGridItem> Run(CharacterGridItem start, CharacterGridItem end)
    {
        int dr = Math.Sign(end.Row - start.Row);
        int dc = Math.Sign(end.Col - start.Col);
        int n = Math.Max(Math.Abs(end.Row - start.Row), Math.Abs(end.Col - start.Col));
        for (int i = 0; i <= n; i++)
        {
            yield return characterItems[start.Row + (i * dr)][start.Col + (i * dc)];
        }
    }

    private float Channel(int min, int max) => Scene.Random.Range(min, max + 1) / 255f;
}
