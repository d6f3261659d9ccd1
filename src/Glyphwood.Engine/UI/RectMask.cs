using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.UI;

/// <summary>Clips the drawing and the pointer input of its object's children to the object's rect (its screen bounds).</summary>
public sealed class RectMask : Component
{
}
