using Raylib_cs;

namespace Glyphwood.Engine.Hosting;

/// <summary>The window's icon: the PNG files of <see cref="WindowOptions.IconFiles"/>, handed to the window system at once so it picks the size it shows.</summary>
public sealed partial class WindowHost
{
    private unsafe void SetIcon()
    {
        var images = new List<Raylib_cs.Image>();
        foreach (string path in _options.IconFiles)
        {
            if (!File.Exists(path))
            {
                continue;
            }

            Raylib_cs.Image image = Raylib.LoadImage(path);
            if (image.Width == 0)
            {
                continue;
            }

            // The window system takes 32-bit RGBA pixels only.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }

        if (images.Count == 0)
        {
            return;
        }

        Raylib_cs.Image[] array = images.ToArray();
        fixed (Raylib_cs.Image* first = array)
        {
            Raylib.SetWindowIcons(first, array.Length);
        }

        foreach (Raylib_cs.Image image in array)
        {
            Raylib.UnloadImage(image);
        }
    }
}
