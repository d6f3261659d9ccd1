using Glyphwood.Engine.Input;

namespace Glyphwood.Engine.Hosting;

/// <summary>One entry of a frame's keyboard input in the order it happened: a key press, or (with <see cref="Key.None"/>) typed text.</summary>
internal readonly record struct KeyPress(Key Key, string? Text = null);
