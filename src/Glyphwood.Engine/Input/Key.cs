namespace Glyphwood.Engine.Input;

/// <summary>The keys the engine reports. Escape is the device back key.</summary>
public enum Key
{
    None = 0,
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    Shift,
    F1,
    F2,
    F12,

    /// <summary>Ctrl+V or Shift+Insert: paste the clipboard's text.</summary>
    Paste,
}
