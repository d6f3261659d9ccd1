using System.Numerics;
using Glyphwood.board;
using Glyphwood.Engine.Animation;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.support;

namespace Glyphwood.play;

/// <summary>
/// The letter grid: shows the active board as square cells fitted into the grid's rectangle, turns a
/// drag into a straight run with a highlight bar under its letters, reports finished runs to the game
/// controller and marks found words with a permanent bar and a floating word. Configuration fields
/// are set by the scene before <see cref="Initialize"/>.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts, odd spellings included (<c>AssignHighlighColor</c> and <c>ScaledHighlighExtraSize</c>); keep
/// them as they are. Free to rename: <c>ApplyLetterSize</c>, <c>Cell</c>, <c>ClockHeld</c>,
/// <c>CursorCell</c>, <c>CursorVisible</c>, <c>EndSelection</c>, <c>FlightSeconds</c>,
/// <c>FloatingWords</c>, <c>HideLetters</c>, <c>IsKeyboardSelecting</c>, <c>LetterScale</c>,
/// <c>LettersHidden</c>, <c>MissBars</c>, <c>MissedWordBars</c>, <c>MissRed</c>, <c>MissSeconds</c>,
/// <c>OwnsBackKey</c>, <c>PlaceBar</c>, <c>RecolourBars</c>, <c>RevealMissed</c> and the private
/// members.
/// </remarks>
public sealed partial class CharacterGrid : Component
{
    /// <summary>Scene: builds the "word_ani" clip of a cell, played where the selection ends.</summary>
    public Func<SceneObject, AnimationClip>? rac;

    /// <summary>Scene: the largest cell edge; a board of cells this wide is drawn at scale 1.</summary>
    public float maxCellSize = 120f;

    /// <summary>Scene: the gap between cells at scale 1 (x between columns, y between rows).</summary>
    public Vector2 spacing;

    public FontFamily letterFont = FontFamily.Default;
    public FontFamily letterFont_JPN = FontFamily.Default;
    public int letterFontSize = 64;
    public Color letterColor = Color.Black;
    public Color letterSelectColor = Color.White;
    public Vector2 letterOffsetInCell;
    public HighlightSprite highlightSprite = new();
    public float highlightExtraSize;
    public float highlightAlpha = 1f;
    public HighlightType highlightType;
    public int redMin;
    public int redMax = 255;
    public int greenMin;
    public int greenMax = 255;
    public int blueMin;
    public int blueMax = 255;
    public List<Color> customColors = new();

    /// <summary>Scene: the canvas through which screen points are converted.</summary>
    public Canvas? camera_obj;

    public Board? currentBoard;
    public RectTransform gridContainer = null!;
    public RectTransform gridOverlayContainer = null!;
    public ObjectPool characterPool = null!;
    public List<List<CharacterGridItem>> characterItems = new();
    public List<Image> highlights = new();
    public float currentScale;
    public float currentCellSize;
    public Image? selectingHighlight;
    public bool isSelecting;
    public CharacterGridItem? startCharacter;
    public CharacterGridItem? lastEndCharacter;
    public int customColors_number;

    private CanvasGroup _gridGroup = null!;
    private GridLayoutGroup _layout = null!;
    private bool _initialized;

    public Vector2 ScaledSpacing => spacing * currentScale;

    public float ScaledHighlighExtraSize => highlightExtraSize * currentScale;

    public Vector2 ScaledLetterOffsetInCell => letterOffsetInCell * currentScale;

    public float CellFullWidth => currentCellSize + (spacing.X * currentScale);

    public float CellFullHeight => currentCellSize + (spacing.Y * currentScale);

    /// <summary>The floating words still rising, for tests and tools.</summary>
    public IEnumerable<Text> FloatingWords =>
        gridOverlayContainer.Owner.Children.Where(c => c.Name == "found_word_floating_text" && !c.IsDestroyRequested)
            .Select(c => c.GetComponent<Text>()!);

    /// <summary>The cell at row <paramref name="row"/>, column <paramref name="col"/> of the board on display.</summary>
    public CharacterGridItem Cell(int row, int col) => characterItems[row][col];

    /// <summary>Once, from the game controller's creation: builds the containers, the cell pool and the selecting bar.</summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        gridOverlayContainer = StretchedChild("grid_overlay_container").Rect;
        SceneObject container = StretchedChild("grid_container");
        gridContainer = container.Rect;
        _layout = container.AddComponent<GridLayoutGroup>();
        _gridGroup = container.AddComponent<CanvasGroup>();
        _gridGroup.Alpha = 0f;

        CharacterGridItem template = CreateCharacterGridItem();
        template.Owner.Name = "template_character_grid_item";
        template.Owner.SetActive(false);
        SceneObject pool = Owner.CreateChild("character_pool");
        pool.SetActive(false);
        characterPool = new ObjectPool(template.Owner, 25, pool);
        characterItems = new List<List<CharacterGridItem>>();
        highlights = new List<Image>();
        selectingHighlight = CreateNewHighlight();
        selectingHighlight.Owner.SetActive(false);
        customColors_number = NewCustomIndex();
    }

    /// <summary>Returns every cell to the pool, removes the permanent bars and hides the letters.</summary>
    public void Clear()
    {
        if (!_initialized)
        {
            return;
        }

        characterPool.ReturnAllObjectsToPool();
        characterItems.Clear();
        foreach (Image bar in highlights)
        {
            bar.Owner.Destroy();
        }

        highlights.Clear();
        ClearMissed();
        _gridGroup.Alpha = 0f;
        customColors_number = NewCustomIndex();
    }

    /// <summary>Lays out <paramref name="board"/>'s letters and fades them in.</summary>
    public void Setup(Board board)
    {
        Initialize();
        Clear();
        float edge = SetupGridContainer(board.rowSize, board.columnSize);
        currentScale = edge / maxCellSize;
        currentCellSize = edge;
        FontFamily font = Language() == GameLanguage.Japanese ? letterFont_JPN : letterFont;
        for (int r = 0; r < board.boardCharacters.Count; r++)
        {
            var row = new List<CharacterGridItem>(board.boardCharacters[r].Count);
            characterItems.Add(row);
            for (int c = 0; c < board.boardCharacters[r].Count; c++)
            {
                SceneObject obj = characterPool.GetObject();
                obj.Name = "character_grid_item";
                CharacterGridItem item = obj.GetComponent<CharacterGridItem>()!;
                item.Row = r;
                item.Col = c;
                obj.SetActive(true);
                obj.SetParent(gridContainer.Owner);
                Text text = item.characterText;
                text.Content = board.boardCharacters[r][c].ToString().ToUpperInvariant();
                text.Owner.Rect.LocalScale = new Vector2(LetterScale, LetterScale);
                item.cover!.Rect.LocalScale = new Vector2(currentScale, currentScale);
                text.Owner.Rect.AnchoredPosition = ScaledLetterOffsetInCell;
                text.Color = letterColor;
                text.Font = font;
                item.IsFound = false;
                row.Add(item);
            }
        }

        currentBoard = board;
        HideLetters(ClockHeld());
        ResetKeyboard();
        Tween.CanvasGroupAlpha(_gridGroup, TweenStyle.EaseOut, 0f, 1f, 400f);
    }

    /// <summary>
    /// Fits the cells into the container with 20 units of padding on each side, centred both ways (a
    /// small board whose cells reach their largest size leaves room around it), and returns the edge.
    /// The gap between cells is scaled by the edge being computed, so the layout, the hit boxes and
    /// the bars all use one scale, from the first board on.
    /// </summary>
    public float SetupGridContainer(int rows, int columns)
    {
        Vector2 size = gridContainer.Size;
        float perUnitX = spacing.X / maxCellSize;
        float perUnitY = spacing.Y / maxCellSize;
        float byWidth = (size.X - 40f) / (columns + (perUnitX * (columns - 1)));
        float byHeight = (size.Y - 40f) / (rows + (perUnitY * (rows - 1)));
        float edge = MathF.Max(0f, MathF.Min(MathF.Min(byWidth, byHeight), maxCellSize));
        Vector2 s = spacing * (edge / maxCellSize);
        _layout.CellSize = new Vector2(edge, edge);
        _layout.CellSpacing = s;
        _layout.Padding = Padding.All(20f);
        _layout.ChildAlignment = TextAlignment.MiddleCenter;
        _layout.ColumnCount = columns;
        return edge;
    }

    /// <summary>Builds a cell: a transparent hit area with the letter as child "character_text".</summary>
    public CharacterGridItem CreateCharacterGridItem()
    {
        SceneObject cell = Owner.CreateChild("character_grid_item");
        cell.Rect.SizeDelta = new Vector2(maxCellSize, maxCellSize);
        Image hit = cell.AddComponent<Image>();
        hit.Color = Color.Clear;
        CharacterGridItem item = cell.AddComponent<CharacterGridItem>();
        SceneObject letter = cell.CreateChild("character_text");
        Text text = letter.AddComponent<Text>();
        text.Font = Language() == GameLanguage.Japanese ? letterFont_JPN : letterFont;
        text.FontSize = letterFontSize;
        text.Bold = true;
        text.Wrap = false;
        text.Color = letterColor;
        letter.AddComponent<ContentSizeFitter>();
        letter.Rect.AnchoredPosition = letterOffsetInCell;
        item.characterText = text;

        // Shown in place of the letter while the clock is held.
        SceneObject cover = cell.CreateChild("letter_cover");
        cover.Rect.SizeDelta = new Vector2(maxCellSize * 0.62f, maxCellSize * 0.62f);
        Image tile = cover.AddComponent<Image>();
        tile.Shape = ImageShape.RoundedRect;
        tile.CornerRadius = maxCellSize * 0.16f;
        tile.Color = new Color(0.88f, 0.9f, 0.95f);
        tile.RaycastTarget = false;
        cover.SetActive(false);
        item.cover = cover;
        return item;
    }

    private SceneObject StretchedChild(string name)
    {
        SceneObject obj = Owner.CreateChild(name);
        obj.Rect.Stretch();
        return obj;
    }

    private int NewCustomIndex() => customColors.Count == 0 ? 0 : Scene.Random.Range(0, customColors.Count);

    private static int Language() => WordSearchController.Exists() ? WordSearchController.Instance.Language : GameLanguage.English;
}
