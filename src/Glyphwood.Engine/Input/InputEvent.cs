using System.Numerics;

namespace Glyphwood.Engine.Input;

/// <summary>One input event; pointer positions are window pixels, y down from the top-left corner.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key = Key.None, string? Text = null, float Amount = 0);
