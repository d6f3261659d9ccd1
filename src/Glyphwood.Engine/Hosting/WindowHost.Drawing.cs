using Glyphwood.Engine.Rendering;
using Raylib_cs;

namespace Glyphwood.Engine.Hosting;

/// <summary>Drawing a frame, or skipping one that would look exactly like the frame on screen, and reading back what the window shows.</summary>
public sealed partial class WindowHost
{
    /// <summary>Writes what the window shows now to a PNG file (folders kept, unlike raylib's own screenshot).</summary>
    public void SaveScreenshot(string path)
    {
        RedrawIfSkipped();
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null)
        {
            Directory.CreateDirectory(dir);
        }

        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    /// <summary>The window's pixels now, as RGBA bytes (row by row from the top) with the width and height.</summary>
    public unsafe (byte[] Rgba, int Width, int Height) ReadPixels()
    {
        RedrawIfSkipped();
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        int w = image.Width;
        int h = image.Height;
        Raylib.UnloadImage(image);
        return (bytes, w, h);
    }

    private void Draw()
    {
        double t0 = _frameClock.Elapsed.TotalMilliseconds;
        UseAtlas();
        Ui.BuildDrawList(_drawList, mainBackgroundCleared: true);
        if (_atlas!.RebuildIfNeeded())
        {
            UseAtlas();
            Ui.BuildDrawList(_drawList, mainBackgroundCleared: true);
        }

        double t1 = _frameClock.Elapsed.TotalMilliseconds;
        uint clear = ClearColour();
        bool changed = _shown.Update(_drawList, clear, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool exposed = _tap?.TakeExposed() == true;
        LastFrameSkipped = !changed && !exposed && _options.TargetFps > 0 && _sinceDrawn.Elapsed < StillRedrawInterval;
        if (LastFrameSkipped)
        {
            // Nothing on screen would change: keep the shown frame; the loop answers the window system and waits out the frame.
            SkippedFrameCount++;
            LastPhases = (_sceneMs, t1 - t0, 0, 0);
            return;
        }

        Raylib.BeginDrawing();
        SubmitFrame(clear);
        double t2 = _frameClock.Elapsed.TotalMilliseconds;
        Raylib.EndDrawing();
        _sinceDrawn.Restart();
        double t3 = _frameClock.Elapsed.TotalMilliseconds;
        LastPhases = (_sceneMs, t1 - t0, t2 - t1, t3 - t2);
    }

    /// <summary>What EndDrawing does for a drawn frame, less the swap: read the window's events, then sleep to the frame rate.</summary>
    private void WaitOutSkippedFrame()
    {
        double rest = (1.0 / _options.TargetFps) - _frameClock.Elapsed.TotalSeconds;
        if (rest > 0)
        {
            Raylib.WaitTime(rest);
        }

        Raylib.PollInputEvents();
    }

    private uint ClearColour() => (Ui.MainCanvas?.Background ?? new Rendering.Color(0.89f, 0.9f, 0.93f)).ToRgba();

    private void SubmitFrame(uint clear)
    {
        Raylib.ClearBackground(new Raylib_cs.Color((byte)clear, (byte)(clear >> 8), (byte)(clear >> 16), (byte)255));
        _renderer!.Submit(_drawList);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>After a skipped frame the back buffer is stale: draw the current frame into it again before reading it.</summary>
    private void RedrawIfSkipped()
    {
        if (LastFrameSkipped)
        {
            SubmitFrame(ClearColour());
        }

        Rlgl.DrawRenderBatchActive();
    }

    private void UseAtlas()
    {
        // On a high-density display the framebuffer has more pixels than the window has units.
        float pixelScale = Math.Max(1f, (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetScreenWidth()));
        _atlas!.PixelScale = pixelScale;
        _drawList.PixelScale = pixelScale;
        _drawList.WhiteUv = _atlas.WhiteUv;
        _drawList.DiscUv = _atlas.DiscUv;
        _drawList.DiscPixelRadius = RaylibGlyphAtlas.DiscRadius / pixelScale;
        _drawList.SoftDiscUv = _atlas.SoftDiscUv;
    }
}
