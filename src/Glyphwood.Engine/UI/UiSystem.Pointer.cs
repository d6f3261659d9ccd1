using System.Numerics;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.UI;

/// <summary>
/// Pointer routing. A press goes to the deepest raycast target under the pointer (the topmost drawn)
/// and up its ancestors to the first object with a handler. The object that took the press gets the
/// up event; the first ancestor with a drag handler gets the drags, both until release, wherever the
/// pointer goes. A click follows when the release is over the object that took the press and no
/// other object took a drag. Enter and exit follow the pointer. The second click of a double click
/// counts only on the object the first one clicked: when the first opened something under the
/// pointer (a popup's button), the second is not a click on it.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>Movement in window pixels before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8;

    /// <summary>Seconds and window pixels within which a press after a click is the second click of a double click.</summary>
    public const float DoubleClickSeconds = 0.4f, DoubleClickPixels = 6f;

    private SceneObject? _lastClicked;
    private Vector2 _lastClickAt;
    private double _lastClickTime = double.NegativeInfinity;

    private readonly PointerEventData _pointer = new();
    private SceneObject? _pressTarget;
    private SceneObject? _dragTarget;
    private SceneObject? _hoverTarget;
    private bool _pressed;
    private bool _eligibleForClick;

    /// <summary>The object whose handlers took the current press, if any.</summary>
    public SceneObject? PressTarget => _pressTarget;

    private void OnFrameStarted()
    {
        State.BeginFrame();
        if (Queue.IsEmpty)
        {
            return;
        }

        UpdateLayout();
        while (Queue.TryTake(out InputEvent e))
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    PointerDown(e.Position);
                    break;
                case InputEventKind.PointerMove:
                    PointerMove(e.Position);
                    break;
                case InputEventKind.PointerUp:
                    PointerUp(e.Position);
                    break;
                case InputEventKind.KeyDown:
                    State.Press(e.Key);
                    TypeKey(e.Key);
                    KeyDown(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    State.Release(e.Key);
                    break;
                case InputEventKind.Text:
                    State.Type(e.Text ?? "");
                    break;
                case InputEventKind.Scroll:
                    Send<IScrollHandler>(FindHandler<IScrollHandler>(Raycast(e.Position)), (h, p) => h.OnScroll(p, e.Amount));
                    break;
            }
        }
    }

    /// <summary>Enter and Backspace also count as typed ("\n" and "\b"), in order with the characters around them.</summary>
    private void TypeKey(Key key)
    {
        if (key == Key.Enter)
        {
            State.Type("\n");
        }
        else if (key == Key.Backspace)
        {
            State.Type("\b");
        }
    }

    private void PointerDown(Vector2 position)
    {
        if (_pressed)
        {
            PointerUp(position);
        }

        PointerMove(position);
        _pressed = true;
        State.IsPointerDown = true;
        State.PointerWentDown = true;
        Focused = null;
        SceneObject? hit = Raycast(position);
        _pointer.Position = position;
        _pointer.PressPosition = position;
        _pointer.Delta = Vector2.Zero;
        _pointer.Hovered = hit;
        _pointer.IsDragging = false;
        _pointer.Used = false;
        _pressTarget = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
        _dragTarget = FindHandler<IDragHandler>(hit);
        _pointer.PressTarget = _pressTarget;
        bool secondOfDouble = Scene.Time.RealtimeSinceStartup - _lastClickTime < DoubleClickSeconds
            && Vector2.Distance(position, _lastClickAt) < DoubleClickPixels;
        _eligibleForClick = !secondOfDouble || ReferenceEquals(_pressTarget, _lastClicked);
        Send<IPointerDownHandler>(_pressTarget, static (h, d) => h.OnPointerDown(d));
    }

    private void PointerMove(Vector2 position)
    {
        Vector2 delta = position - State.PointerPosition;
        State.PointerPosition = position;
        SceneObject? hit = Raycast(position);
        SceneObject? hover = FindHandler<IPointerEnterHandler>(hit) ?? FindHandler<IPointerExitHandler>(hit);
        _pointer.Position = position;
        _pointer.Hovered = hit;
        if (!ReferenceEquals(hover, _hoverTarget))
        {
            Send<IPointerExitHandler>(_hoverTarget, static (h, d) => h.OnPointerExit(d));
            _hoverTarget = hover;
            Send<IPointerEnterHandler>(_hoverTarget, static (h, d) => h.OnPointerEnter(d));
        }

        if (!_pressed)
        {
            return;
        }

        _pointer.Delta = delta;
        if (!_pointer.IsDragging && _dragTarget is not null && Vector2.Distance(position, _pointer.PressPosition) >= DragThreshold)
        {
            _pointer.IsDragging = true;
            if (!ReferenceEquals(_dragTarget, _pressTarget))
            {
                Send<IPointerUpHandler>(_pressTarget, static (h, d) => h.OnPointerUp(d));
                _pressTarget = null;
                _eligibleForClick = false;
            }

            Send<IBeginDragHandler>(_dragTarget, static (h, d) => h.OnBeginDrag(d));
        }

        if (_pointer.IsDragging)
        {
            Send<IDragHandler>(_dragTarget, static (h, d) => h.OnDrag(d));
        }
    }

    private void PointerUp(Vector2 position)
    {
        if (!_pressed)
        {
            return;
        }

        if (position != State.PointerPosition)
        {
            PointerMove(position);
        }

        _pointer.Position = position;
        Send<IPointerUpHandler>(_pressTarget, static (h, d) => h.OnPointerUp(d));
        SceneObject? under = FindHandler<IPointerClickHandler>(Raycast(position));
        if (_eligibleForClick && _pressTarget is not null && ReferenceEquals(under, _pressTarget))
        {
            // Only a click that stayed where it was pressed can begin a double click.
            bool inPlace = Vector2.Distance(position, _pointer.PressPosition) < DoubleClickPixels;
            _lastClicked = _pressTarget;
            _lastClickAt = position;
            _lastClickTime = inPlace ? Scene.Time.RealtimeSinceStartup : double.NegativeInfinity;
            Send<IPointerClickHandler>(_pressTarget, static (h, d) => h.OnPointerClick(d));
        }

        if (_pointer.IsDragging)
        {
            Send<IEndDragHandler>(_dragTarget, static (h, d) => h.OnEndDrag(d));
        }

        _pressed = false;
        State.IsPointerDown = false;
        _pressTarget = null;
        _dragTarget = null;
        _pointer.IsDragging = false;
        _pointer.PressTarget = null;
    }

    /// <summary>The first object from <paramref name="start"/> up that has an enabled component with handler T.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        for (SceneObject? o = start; o is not null; o = o.Parent)
        {
            foreach (Component c in o.Components)
            {
                if (c is T && c.IsActiveAndEnabled)
                {
                    return o;
                }
            }
        }

        return null;
    }

    private void Send<T>(SceneObject? target, Action<T, PointerEventData> call)
        where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        foreach (Component c in target.Components.ToArray())
        {
            if (c is T handler && c.IsActiveAndEnabled)
            {
                Scene.Guard(c, typeof(T).Name, () => call(handler, _pointer));
            }
        }
    }
}
