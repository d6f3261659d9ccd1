namespace Glyphwood.Engine.Input;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,

    /// <summary>Characters typed (after the keyboard layout and any input method), in <see cref="InputEvent.Text"/>.</summary>
    Text,

    /// <summary>The mouse wheel turned at <see cref="InputEvent.Position"/>, by <see cref="InputEvent.Amount"/> notches (positive away from the user).</summary>
    Scroll,
}
