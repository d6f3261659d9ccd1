using System.Numerics;
using Glyphwood.board;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.screens;

namespace Glyphwood.play;

/// <summary>
/// The board without a mouse: the arrow keys move a ring over the cells, Enter or Space starts a
/// run at the ring and a second press judges it as a released drag would, and Escape drops the run.
/// Keys act only while the game screen shows an active board, nothing is paused, no popup is open
/// and no button has the keyboard focus. The ring stays hidden on a new board until a key is used
/// on it, and hides on every pointer press (mouse players never see it). When Tab has given a button
/// the focus during play, Escape or an arrow key takes it back for the board: the focus is cleared,
/// that Escape is not the back key, and that arrow shows the ring where it stood without moving it.
/// </summary>
public sealed partial class CharacterGrid
{
    private Image? _cursor;

    /// <summary>The blue ring inside <see cref="_cursor"/>, which draws the light rim around it.</summary>
    private Image? _cursorBlue;

    private bool _cursorShown;
    private int _cursorRow;
    private int _cursorCol;
    private bool _keySelecting;
    private long _liveFrame = -2;
    private long _escapeFrame = -1;

    /// <summary>The cell under the keyboard cursor.</summary>
    public Position CursorCell => new(_cursorRow, _cursorCol);

    /// <summary>The cursor ring is on display.</summary>
    public bool CursorVisible => _cursor is { } ring && ring.Owner.ActiveSelf;

    /// <summary>A run started with Enter or Space is in progress.</summary>
    public bool IsKeyboardSelecting => _keySelecting;

    /// <summary>
    /// True when this frame's release of Escape belongs to the grid, which uses it to drop a keyboard
    /// run or to take the keys back from a focused button: the game then leaves that press of the back key alone.
    /// </summary>
    public bool OwnsBackKey => _escapeFrame == Time.FrameCount || (_keySelecting && KeysAct()) || ButtonHoldsKeys();

    protected override void OnUpdate()
    {
        // A board that ended (its time ran out) drops the run at once, by keys or still held by the pointer.
        if ((_keySelecting || isSelecting) && State() != BoardState.BoardActive)
        {
            CancelSelection();
        }

        if (Input.IsPointerDown || Input.PointerWentDown)
        {
            _cursorShown = false;
        }

        TakeKeysBack();
        bool act = KeysAct();
        _liveFrame = KeysLive() ? Time.FrameCount : -2;
        if (act)
        {
            ReadKeys();
        }

        ShowCursor();
    }

    /// <summary>A new board: the cursor goes to the top-left cell, hidden until a key is used, and any keyboard run is dropped.</summary>
    private void ResetKeyboard()
    {
        if (_keySelecting)
        {
            CancelSelection();
        }

        _cursorRow = 0;
        _cursorCol = 0;
        _cursorShown = false;
    }

    /// <summary>Escape or an arrow key while a button holds the focus during play: the board takes the keys back.</summary>
    private void TakeKeysBack()
    {
        if (!ButtonHoldsKeys())
        {
            return;
        }

        bool escape = Input.GetKeyUp(Key.Escape);
        bool arrow = Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Down);
        if (!escape && !arrow)
        {
            return;
        }

        UiSystem.Of(Scene).Focused = null;
        if (escape)
        {
            _escapeFrame = Time.FrameCount;
        }

        if (arrow)
        {
            _cursorShown = true;
        }
    }

    /// <summary>A button has the keyboard focus while the board would otherwise take the keys.</summary>
    private bool ButtonHoldsKeys() => UiSystem.Of(Scene).Focused is not null && InPlay() && !Input.IsPointerDown;

    /// <summary>The pointer takes over: the cursor hides and a keyboard run is dropped.</summary>
    private void LeaveKeyboard()
    {
        _cursorShown = false;
        if (_keySelecting)
        {
            CancelSelection();
        }

        ShowCursor();
    }

    private void ReadKeys()
    {
        if (_keySelecting && Input.GetKeyUp(Key.Escape))
        {
            _escapeFrame = Time.FrameCount;
            CancelSelection();
            return;
        }

        (int dr, int dc) = Input.GetKeyDown(Key.Left) ? (0, -1)
            : Input.GetKeyDown(Key.Right) ? (0, 1)
            : Input.GetKeyDown(Key.Up) ? (-1, 0)
            : Input.GetKeyDown(Key.Down) ? (1, 0)
            : (0, 0);
        if (dr != 0 || dc != 0)
        {
            MoveCursor(dr, dc);
        }

        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            _cursorShown = true;
            if (_keySelecting)
            {
                _keySelecting = false;
                EndSelection();
            }
            else
            {
                CharacterGridItem cell = characterItems[_cursorRow][_cursorCol];
                _keySelecting = true;
                BeginSelection(cell);
                ExtendSelection(cell, cell, currentBoard!);
            }
        }
    }

    private void MoveCursor(int dr, int dc)
    {
        _cursorShown = true;
        _cursorRow = Math.Clamp(_cursorRow + dr, 0, characterItems.Count - 1);
        _cursorCol = Math.Clamp(_cursorCol + dc, 0, characterItems[_cursorRow].Count - 1);
        if (_keySelecting && startCharacter is { } start)
        {
            ExtendSelection(start, characterItems[_cursorRow][_cursorCol], currentBoard!);
        }
    }

    /// <summary>Drops the run being selected, by drag or keys, without judging it.</summary>
    internal void CancelSelection()
    {
        _keySelecting = false;
        ResetLetterColours();
        isSelecting = false;
        startCharacter = null;
        selectingHighlight?.Owner.SetActive(false);
    }

    private void ShowCursor()
    {
        // While a button has the focus the keys are the button's, so the ring gives way to its focus look.
        bool show = _cursorShown && State() == BoardState.BoardActive && currentBoard is not null
            && UiSystem.Of(Scene).Focused is null
            && _cursorRow < characterItems.Count && _cursorCol < characterItems[_cursorRow].Count;
        if (!show)
        {
            _cursor?.Owner.SetActive(false);
            return;
        }

        Image ring = _cursor ??= CreateCursor();
        float edge = currentCellSize + ScaledHighlighExtraSize;
        RectTransform rect = ring.Owner.Rect;
        rect.AnchoredPosition = characterItems[_cursorRow][_cursorCol].Owner.Rect.AnchoredPosition;
        rect.SizeDelta = new Vector2(edge, edge);
        float thickness = MathF.Max(3f, edge * 0.08f);
        float rim = MathF.Max(2f, thickness * 0.4f);
        ring.Thickness = thickness + (2f * rim);
        if (_cursorBlue is { } blue)
        {
            blue.Owner.Rect.SizeDelta = new Vector2(-2f * rim, -2f * rim);
            blue.Thickness = thickness;
        }
        if (!ring.Owner.ActiveSelf)
        {
            ring.Owner.SetActive(true);
        }

        // Over every bar, also one made while the ring is on show (the word a keyboard run just found).
        if (ring.Owner.Parent is { } overlay && overlay.Children[^1] != ring.Owner)
        {
            ring.Owner.SetAsLastSibling();
        }
    }

    private Image CreateCursor()
    {
        SceneObject obj = gridOverlayContainer.Owner.CreateChild("keyboard_cursor");
        obj.Rect.AnchorMin = new Vector2(0, 1);
        obj.Rect.AnchorMax = new Vector2(0, 1);
        // A light rim on both sides of the blue ring keeps it apart from a found word's bar of any
        // colour under it, as the halo under the buttons' focus ring does.
        Image halo = obj.AddComponent<Image>();
        halo.Shape = ImageShape.Ring;
        halo.RaycastTarget = false;
        halo.Color = UiSystem.Of(Scene).FocusHaloColor;
        SceneObject inner = obj.CreateChild("Ring");
        inner.Rect.Stretch();
        Image ring = inner.AddComponent<Image>();
        ring.Shape = ImageShape.Ring;
        ring.RaycastTarget = false;
        ring.Color = UiSystem.Of(Scene).FocusColor;
        _cursorBlue = ring;
        obj.SetActive(false);
        return halo;
    }

    /// <summary>Keys act in a frame when the board took keys in the frame before, too (so a key that closes a popup does not also act here).</summary>
    private bool KeysAct() => KeysLive() && _liveFrame == Time.FrameCount - 1;

    private bool KeysLive() => InPlay() && UiSystem.Of(Scene).Focused is null && !Input.IsPointerDown;

    /// <summary>The game screen shows an active board and nothing (pause, advert, popup) holds the game.</summary>
    private bool InPlay()
    {
        if (!_initialized || currentBoard is null || characterItems.Count == 0 || State() != BoardState.BoardActive
            || !UIScreenController.Exists() || !WordSearchController.Exists())
        {
            return false;
        }

        UIScreenController screens = UIScreenController.Instance;
        WordSearchController game = WordSearchController.Instance;
        return screens.CurrentScreenId == UIScreenController.GameScreenId && !game.IsPause && !game.IsAdShowing
            && !screens.AnyPopupHolding;
    }
}
