using Raylib_cs;

namespace Glyphwood.Engine.Hosting;

/// <summary>The window's first size and position, and remembering them in the preference store.</summary>
public sealed partial class WindowHost
{
    public const string WidthKey = "Window.Width";
    public const string HeightKey = "Window.Height";
    public const string XKey = "Window.X";
    public const string YKey = "Window.Y";

    private void PlaceWindow()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenW = Math.Max(320, Raylib.GetMonitorWidth(monitor));
        int screenH = Math.Max(480, Raylib.GetMonitorHeight(monitor));
        var prefs = _scene.Preferences;
        bool remembered = _options.RememberPlacement && prefs.HasKey(WidthKey) && prefs.HasKey(HeightKey);

        // A 9:16 window almost as tall as the screen: 600 × 1066 on a 1080-pixel-high display.
        int height = _options.Height ?? (remembered ? prefs.GetInt(HeightKey) : (int)MathF.Round(screenH * 0.987f));
        int width = _options.Width ?? (remembered ? prefs.GetInt(WidthKey) : (int)MathF.Round(height * 9f / 16f));
        width = Math.Clamp(width, 270, Math.Max(270, screenW));
        height = Math.Clamp(height, 480, Math.Max(480, screenH));
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetWindowSize(width, height);
        if (remembered && prefs.HasKey(XKey) && prefs.HasKey(YKey) && _options.Width is null)
        {
            Raylib.SetWindowPosition(prefs.GetInt(XKey), prefs.GetInt(YKey));
        }
        else
        {
            Raylib.SetWindowPosition(Math.Max(0, (screenW - width) / 2), Math.Max(0, (screenH - height) / 2));
        }
    }

    private void SavePlacement()
    {
        if (!_options.RememberPlacement || Raylib.IsWindowMinimized())
        {
            return;
        }

        var position = Raylib.GetWindowPosition();
        _scene.Preferences.SetInt(WidthKey, Raylib.GetScreenWidth());
        _scene.Preferences.SetInt(HeightKey, Raylib.GetScreenHeight());
        _scene.Preferences.SetInt(XKey, (int)position.X);
        _scene.Preferences.SetInt(YKey, (int)position.Y);
    }
}
