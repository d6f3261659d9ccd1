using Raylib_cs;

namespace Glyphwood.Engine.Hosting;

/// <summary>
/// The window's first size and position, remembering them in the preference store, and its minimum
/// size. A remembered placement is fitted onto a monitor (<see cref="WindowPlacement.Fit"/>), so a
/// position saved on a monitor that is gone, or an edited one, never opens the window off-screen.
/// Full screen (F11) is remembered as such, with the window's place before it, so a game closed in
/// full screen opens in full screen and leaving it gives back the window the player had.
/// </summary>
public sealed partial class WindowHost
{
    public const string WidthKey = "Window.Width";
    public const string HeightKey = "Window.Height";
    public const string XKey = "Window.X";
    public const string YKey = "Window.Y";
    public const string FullScreenKey = "Window.FullScreen";

    private (int Width, int Height) _minimumSize;

    /// <summary>The window's place before full screen; null while windowed.</summary>
    private ScreenRect? _beforeFullScreen;

    private void PlaceWindow()
    {
        List<ScreenRect> monitors = Monitors();
        int current = Raylib.GetCurrentMonitor();
        ScreenRect screen = current >= 0 && current < monitors.Count ? monitors[current] : new ScreenRect(0, 0, 0, 0);
        _minimumSize = WindowPlacement.MinimumOn(screen, (_options.MinimumWidth, _options.MinimumHeight));
        var prefs = _scene.Preferences;
        bool remembered = _options.RememberPlacement && prefs.HasKey(WidthKey) && prefs.HasKey(HeightKey);

        // A 9:16 window almost as tall as the screen: 600 × 1066 on a 1080-pixel-high display.
        int screenH = screen.Height > 0 ? screen.Height : 1080;
        int height = _options.Height ?? (remembered ? prefs.GetInt(HeightKey) : (int)MathF.Round(screenH * 0.987f));
        int width = _options.Width ?? (remembered ? prefs.GetInt(WidthKey) : (int)MathF.Round(height * 9f / 16f));
        bool rememberedPosition = remembered && prefs.HasKey(XKey) && prefs.HasKey(YKey) && _options.Width is null;
        ScreenRect wanted = rememberedPosition
            ? new ScreenRect(prefs.GetInt(XKey), prefs.GetInt(YKey), width, height)
            : new ScreenRect(screen.X + ((screen.Width - width) / 2), screen.Y + ((screen.Height - height) / 2), width, height);
        ScreenRect placed = WindowPlacement.Fit(wanted, monitors, _minimumSize);
        Raylib.SetWindowMinSize(_minimumSize.Width, _minimumSize.Height);
        Raylib.SetWindowSize(placed.Width, placed.Height);
        Raylib.SetWindowPosition(placed.X, placed.Y);
    }

    /// <summary>Sets the window's size in pixels, as a player dragging its edge would (call from the window's thread, e.g. in an after-frame callback).</summary>
    public void ResizeWindow(int width, int height) => Raylib.SetWindowSize(width, height);

    /// <summary>Opens in full screen when the game was closed in it (once the window is shown).</summary>
    private void RestoreFullScreen()
    {
        if (_options.RememberPlacement && _options.Width is null && _scene.Preferences.GetInt(FullScreenKey) == 1)
        {
            ToggleFullScreen();
        }
    }

    /// <summary>Borderless full screen on the window's monitor, so the canvas letterboxes into the screen; or back to the window it was.</summary>
    private void ToggleFullScreen()
    {
        if (_beforeFullScreen is null)
        {
            _beforeFullScreen = CurrentPlacement();
        }
        else
        {
            _beforeFullScreen = null;
        }

        Raylib.ToggleBorderlessWindowed();
    }

    private static ScreenRect CurrentPlacement()
    {
        var position = Raylib.GetWindowPosition();
        return new ScreenRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Keeps the window at least its minimum size. The minimum is only a hint to the window manager;
    /// without one (or with one that ignores it) the window could still be made smaller.
    /// </summary>
    private void KeepMinimumSize()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (_minimised || Raylib.IsWindowFullscreen() || _beforeFullScreen is not null || (width >= _minimumSize.Width && height >= _minimumSize.Height))
        {
            return;
        }

        Raylib.SetWindowSize(Math.Max(width, _minimumSize.Width), Math.Max(height, _minimumSize.Height));
    }

    private static List<ScreenRect> Monitors()
    {
        var monitors = new List<ScreenRect>();
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }

    private void SavePlacement()
    {
        if (!_options.RememberPlacement || Raylib.IsWindowMinimized())
        {
            return;
        }

        // In full screen, the window it came from: that is the window to open (and leave full screen to).
        ScreenRect window = _beforeFullScreen ?? CurrentPlacement();
        _scene.Preferences.SetInt(WidthKey, window.Width);
        _scene.Preferences.SetInt(HeightKey, window.Height);
        _scene.Preferences.SetInt(XKey, window.X);
        _scene.Preferences.SetInt(YKey, window.Y);
        _scene.Preferences.SetInt(FullScreenKey, _beforeFullScreen is null ? 0 : 1);
    }
}
