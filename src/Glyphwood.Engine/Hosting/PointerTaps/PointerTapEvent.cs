namespace Glyphwood.Engine.Hosting.PointerTaps;

/// <summary>A press (or release) of the main pointer button at a point of the window, in window pixels.</summary>
internal readonly record struct PointerTapEvent(bool IsDown, int X, int Y);
