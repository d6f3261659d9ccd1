using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.UI;

/// <summary>Keeps a toast where the scene's placement puts it each frame, so a screen change or a resize while it shows does not leave it over what it should keep clear of.</summary>
internal sealed class ToastAnchor : Component
{
    protected override void OnUpdate()
    {
        if (Owner.Parent is { } layer)
        {
            Toasts.Place(Scene, Owner, layer);
        }
    }
}
