using System.Numerics;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Input;

/// <summary>
/// What a pointer handler is told. Positions are window pixels (y down); convert them with
/// <see cref="UI.UiSystem.ScreenToLocal"/> or <see cref="UI.Canvas.ScreenToCanvas"/>.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this press, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The deepest object under the pointer when the event happened (may be null).</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object that took the press (it receives drag and up events until release).</summary>
    public SceneObject? PressTarget { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Set by a handler to stop the event from reaching handlers further up the tree.</summary>
    public bool Used { get; set; }
}
