using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.play;

/// <summary>
/// Arranges the game screen for the window's shape. In portrait it is the screen as built. In a
/// landscape window (a widened canvas) the board card goes to the left, as large as the height
/// allows above the advert strip, and the header (top bar, title, word list, buttons) to the right,
/// each scaled as a whole from its portrait design. A window barely wider than tall, where the board
/// beside the header would come out smaller than above it, keeps the portrait arrangement in the
/// middle of the widened canvas. A change of arrangement takes effect at once, keeps the game as it
/// is and drops a run being dragged.
/// </summary>
public sealed class GameScreenLayout : Component
{
    /// <summary>Canvas units kept free at the bottom of a landscape window for the advert strip.</summary>
    public const float BannerReserve = 130;

    private const float Margin = 40;
    private const float PortraitWidth = 1080;
    private const float HeaderHeight = 790;
    private const float HeaderMinScale = 0.75f;

    /// <summary>
    /// Window pixels per canvas unit of the smallest window (405 × 720), the least at which the
    /// header's texts stay readable: a landscape header is never drawn smaller than that.
    /// </summary>
    private const float ReadablePixelsPerUnit = 405f / 1080f;
    private const float HeaderMaxScale = 1.3f;

    private readonly Dictionary<SceneObject, Placement> _portrait = new();

    // The canvas's size and, in landscape, its pixels per unit: landscape windows of one shape share
    // a canvas size, but the header's least scale follows the pixels per unit.
    private (Vector2 Size, float Scale) _arrangedFor = (new Vector2(-1, -1), 0f);

    /// <summary>The board card (placed from the screen's top centre).</summary>
    public SceneObject Board { get; set; } = null!;

    /// <summary>The header's parts, each placed from the screen's top centre or stretched over it.</summary>
    public List<SceneObject> Header { get; } = new();

    /// <summary>
    /// Parts centred on the screen in portrait that belong over the board (the count-in's words):
    /// in landscape they go to the board's centre, not the window's, which lies on the board's edge.
    /// Only their position is set.
    /// </summary>
    public List<SceneObject> OverBoard { get; } = new();

    /// <summary>The header's background panel, rounded when it stands on its own in landscape.</summary>
    public Image? HeaderPanel { get; set; }

    public CharacterGrid? Grid { get; set; }

    /// <summary>Whether the screen is arranged for a landscape window now.</summary>
    public bool Landscape { get; private set; }

    protected override void OnEnable() => Arrange();

    protected override void OnUpdate() => Arrange();

    private void Arrange()
    {
        Canvas? canvas = UiSystem.Of(Scene).MainCanvas;
        if (canvas is null)
        {
            return;
        }

        Vector2 size = canvas.Size;
        float scale = canvas.IsLandscape ? canvas.ScaleFactor : 0f;
        if ((size, scale) == _arrangedFor)
        {
            return;
        }

        _arrangedFor = (size, scale);
        bool landscape = canvas.IsLandscape && LandscapeBoardScale(canvas) >= 1f;
        if (landscape != Landscape)
        {
            // The cells move under the pointer: a run being dragged would end somewhere unmeant.
            Grid?.CancelSelection();
        }

        Landscape = landscape;
        if (_portrait.Count == 0)
        {
            foreach (SceneObject part in Header.Prepend(Board).Concat(OverBoard))
            {
                _portrait[part] = Placement.Of(part.Rect);
            }
        }

        if (!landscape)
        {
            foreach (var (part, placement) in _portrait)
            {
                // The count-in's words keep their own scale, which their animation drives.
                if (OverBoard.Contains(part))
                {
                    part.Rect.AnchoredPosition = placement.AnchoredPosition;
                }
                else
                {
                    placement.Apply(part.Rect);
                }
            }

            if (HeaderPanel is not null)
            {
                HeaderPanel.Shape = ImageShape.Rectangle;
            }

            return;
        }

        float height = size.Y - BannerReserve - (2 * Margin);
        Placement card = _portrait[Board];
        float headerMin = HeaderLeastScale(canvas, height);
        float boardScale = LandscapeBoardScale(canvas);
        float left = -size.X / 2;
        float boardWidth = card.SizeDelta.X * boardScale;
        float boardHeight = card.SizeDelta.Y * boardScale;
        RectTransform board = Board.Rect;
        board.AnchorMin = new Vector2(0.5f, 1);
        board.AnchorMax = new Vector2(0.5f, 1);
        board.Pivot = new Vector2(0.5f, 1);
        board.SizeDelta = card.SizeDelta;
        board.AnchoredPosition = new Vector2(left + Margin + (boardWidth / 2), -Margin - ((height - boardHeight) / 2));
        board.LocalScale = new Vector2(boardScale, boardScale);

        // The board's centre from the screen's centre (its parts' stretched parents are the screen).
        Vector2 boardCentre = new(left + Margin + (boardWidth / 2), (size.Y / 2) - Margin - ((height - boardHeight) / 2) - (boardHeight / 2));
        foreach (SceneObject part in OverBoard)
        {
            part.Rect.AnchoredPosition = boardCentre;
        }

        float columnLeft = left + (2 * Margin) + boardWidth;
        float columnWidth = (size.X / 2) - Margin - columnLeft;
        float headerScale = Math.Clamp(columnWidth / PortraitWidth, headerMin, MathF.Max(headerMin, HeaderMaxScale));
        headerScale = MathF.Min(headerScale, height / HeaderHeight);
        float headerTop = -Margin - ((height - (HeaderHeight * headerScale)) / 2);
        Vector2 frameTop = new(columnLeft + (columnWidth / 2), headerTop);
        foreach (SceneObject part in Header)
        {
            InFrame(part, frameTop, headerScale);
        }

        if (HeaderPanel is not null)
        {
            HeaderPanel.Shape = ImageShape.RoundedRect;
            HeaderPanel.CornerRadius = 44;
        }
    }

    /// <summary>
    /// In a window under 1080 pixels high three quarters of the design would draw the header's texts
    /// below the smallest window's size; the board gives up the width that costs.
    /// </summary>
    private static float HeaderLeastScale(Canvas canvas, float height) =>
        MathF.Min(MathF.Max(HeaderMinScale, ReadablePixelsPerUnit / canvas.ScaleFactor), height / HeaderHeight);

    /// <summary>
    /// The board card's scale in the landscape arrangement: as large as the height allows, beside a
    /// header at its least scale. Below 1 (a window barely wider than tall) the board would be drawn
    /// smaller than in the portrait arrangement of the same window, so that one is used instead.
    /// </summary>
    private float LandscapeBoardScale(Canvas canvas)
    {
        Vector2 size = canvas.Size;
        float height = size.Y - BannerReserve - (2 * Margin);
        Vector2 card = _portrait.TryGetValue(Board, out Placement p) ? p.SizeDelta : Board.Rect.SizeDelta;
        return MathF.Min(height / card.Y, (size.X - (3 * Margin) - (PortraitWidth * HeaderLeastScale(canvas, height))) / card.X);
    }

    /// <summary>
    /// Places <paramref name="part"/> as its portrait placement would put it in a 1080 × 1920 screen
    /// whose top centre lies at <paramref name="frameTop"/> (from this screen's top centre), scaled by
    /// <paramref name="scale"/>.
    /// </summary>
    private void InFrame(SceneObject part, Vector2 frameTop, float scale)
    {
        Placement p = _portrait[part];
        var portraitScreen = new Vector2(PortraitWidth, 1920);

        // The portrait pivot's position from the portrait screen's top centre.
        Vector2 anchorMin = (p.AnchorMin * portraitScreen) - new Vector2(PortraitWidth / 2, 1920);
        Vector2 anchorMax = (p.AnchorMax * portraitScreen) - new Vector2(PortraitWidth / 2, 1920);
        Vector2 size = ((p.AnchorMax - p.AnchorMin) * portraitScreen) + p.SizeDelta;
        Vector2 pivot = Vector2.Lerp(anchorMin, anchorMax, p.Pivot) + p.AnchoredPosition;
        RectTransform r = part.Rect;
        r.AnchorMin = new Vector2(0.5f, 1);
        r.AnchorMax = new Vector2(0.5f, 1);
        r.Pivot = p.Pivot;
        r.SizeDelta = size;
        r.AnchoredPosition = frameTop + (pivot * scale);
        r.LocalScale = new Vector2(scale, scale);
    }

    private readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta, Vector2 LocalScale)
    {
        public static Placement Of(RectTransform r) => new(r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition, r.SizeDelta, r.LocalScale);

        public void Apply(RectTransform r)
        {
            r.AnchorMin = AnchorMin;
            r.AnchorMax = AnchorMax;
            r.Pivot = Pivot;
            r.AnchoredPosition = AnchoredPosition;
            r.SizeDelta = SizeDelta;
            r.LocalScale = LocalScale;
        }
    }
}
