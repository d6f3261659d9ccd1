using Glyphwood.Engine.Scenes;

namespace Glyphwood.screens;

/// <summary>Base of every full-screen panel; addressed by its position in the screen controller's list.</summary>
public class UIScreen : Component
{
    /// <summary>The screen's id: "main", "game", "mission", "award" or "menu".</summary>
    public string id = "";

    /// <summary>Called once at start-up by the screen controller.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Called when a slide brings the screen in, with the caller's data.</summary>
    public virtual void OnShowing(string data)
    {
    }
}
