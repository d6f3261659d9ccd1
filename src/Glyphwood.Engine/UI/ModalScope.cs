using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.UI;

/// <summary>
/// Marks a popup that darkens what is under it. While it is shown and takes input (no canvas group
/// on it or above it stops raycasts), Tab stays among the controls inside the topmost such popup and
/// those of modal overlays: a strip drawn over its darkening, as an advert banner is, is passed over.
/// </summary>
public sealed class ModalScope : Component
{
}
