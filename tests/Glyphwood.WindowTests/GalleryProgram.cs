using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.WindowTests;

/// <summary>
/// The gallery as a program (<c>Glyphwood.WindowTests gallery</c>), driven through standard input
/// by the window tests: "shot PATH" saves a PNG and raw RGBA pixels, "texts" lists where every
/// text lies in the window, "page" tells the pager's page, "quit" closes the window. Each answer
/// is one line of JSON on standard output; "ready" comes once the first frames are drawn.
/// </summary>
public static class GalleryProgram
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "game")
        {
            return GameProgram.Run();
        }

        if (args.Length == 0 || args[0] != "gallery")
        {
            Console.Error.WriteLine("usage: Glyphwood.WindowTests gallery|game");
            return 2;
        }

        var commands = new ConcurrentQueue<string>();
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = Console.In.ReadLine()) is not null)
            {
                commands.Enqueue(line.Trim());
            }

            commands.Enqueue("quit");
        }) { IsBackground = true };
        reader.Start();

        return WindowHost.Run(() => Gallery.Build(), new WindowOptions
        {
            RememberPlacement = false,
            AfterFrame = host => Serve(host, commands),
        });
    }

    private static bool Serve(WindowHost host, ConcurrentQueue<string> commands)
    {
        if (host.FrameCount == 3)
        {
            Toasts.Show(host.Scene, "Copied to the clipboard · 복사했습니다 · コピーしました");
            Answer(new { ready = true, width = (int)host.Ui.ScreenSize.X, height = (int)host.Ui.ScreenSize.Y });
        }

        while (commands.TryDequeue(out string? command))
        {
            string[] parts = command.Split(' ', 2);
            switch (parts[0])
            {
                case "shot":
                    host.SaveScreenshot(parts[1]);
                    var (rgba, w, h) = host.ReadPixels();
                    File.WriteAllBytes(parts[1] + ".rgba", rgba);
                    Answer(new { shot = parts[1], width = w, height = h });
                    break;
                case "texts":
                    Answer(new { texts = Texts(host) });
                    break;
                case "page":
                    ScrollSnap snap = host.Scene.Find("Canvas/Pages")!.GetComponent<ScrollSnap>()!;
                    Answer(new { page = snap.CurrentPage, position = snap.Position, dragging = snap.IsDragging });
                    break;
                case "stats":
                    var atlas = host.AtlasInfo;
                    Answer(new { frames = host.FrameCount, glyphs = atlas.Glyphs, atlasMs = atlas.Milliseconds, atlasWidth = atlas.Width, atlasHeight = atlas.Height, batches = host.LastDrawList.Batches.Count, quads = host.LastDrawList.QuadCount });
                    break;
                case "quit":
                    return false;
            }
        }

        return true;
    }

    internal static List<object> Texts(WindowHost host)
    {
        var list = new List<object>();
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (Text text in host.Scene.FindComponents<Text>())
        {
            text.Owner.Rect.GetWorldCorners(corners);
            Canvas canvas = host.Ui.MainCanvas!;
            Vector2 a = canvas.CanvasToScreenPoint(corners[1]);
            Vector2 b = canvas.CanvasToScreenPoint(corners[3]);
            list.Add(new
            {
                path = text.Owner.Path,
                content = text.Content,
                x = (int)MathF.Min(a.X, b.X),
                y = (int)MathF.Min(a.Y, b.Y),
                w = (int)MathF.Abs(b.X - a.X),
                h = (int)MathF.Abs(b.Y - a.Y),
                missing = text.MissingCharacterCount,
            });
        }

        return list;
    }

    internal static void Answer(object value)
    {
        Console.Out.WriteLine(JsonSerializer.Serialize(value));
        Console.Out.Flush();
    }
}
