using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Services;

/// <summary>Shows toasts in the window: a short message at the bottom that fades after two seconds.</summary>
public sealed class WindowToastService(Scene scene) : IToastService
{
    public void Show(string message) => Toasts.Show(scene, message);
}
