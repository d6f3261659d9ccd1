using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.WindowTests;

/// <summary>
/// Runs a scene in the window and answers commands read from standard input, one JSON line each:
/// "ready" once the first frames are drawn, then "shot PATH" (PNG plus raw RGBA pixels), "texts"
/// (where every text lies in the window), "quit", and whatever the program's own handler answers.
/// </summary>
internal static class WindowCommands
{
    /// <summary>Handles one command (name, argument); returns false when it does not know it.</summary>
    public delegate bool Handler(WindowHost host, string name, string argument);

    public static int Run(Func<Scene> build, WindowOptions options, Handler handle, Action<WindowHost>? onReady = null)
    {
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

        return WindowHost.Run(build, new WindowOptions
        {
            RememberPlacement = options.RememberPlacement,
            Audio = options.Audio,
            AfterFrame = host => Serve(host, commands, handle, onReady),
        });
    }

    public static void Answer(object value)
    {
        Console.Out.WriteLine(JsonSerializer.Serialize(value));
        Console.Out.Flush();
    }

    private static bool Serve(WindowHost host, ConcurrentQueue<string> commands, Handler handle, Action<WindowHost>? onReady)
    {
        if (host.FrameCount == 3)
        {
            onReady?.Invoke(host);
            Answer(new { ready = true, width = (int)host.Ui.ScreenSize.X, height = (int)host.Ui.ScreenSize.Y });
        }

        while (commands.TryDequeue(out string? command))
        {
            string[] parts = command.Split(' ', 2);
            string argument = parts.Length > 1 ? parts[1] : "";
            switch (parts[0])
            {
                case "shot":
                    host.SaveScreenshot(argument);
                    var (rgba, w, h) = host.ReadPixels();
                    File.WriteAllBytes(argument + ".rgba", rgba);
                    Answer(new { shot = argument, width = w, height = h });
                    break;
                case "texts":
                    Answer(new { texts = Texts(host) });
                    break;
                case "quit":
                    return false;
                default:
                    if (!handle(host, parts[0], argument))
                    {
                        Answer(new { error = $"unknown command {parts[0]}" });
                    }

                    break;
            }
        }

        return true;
    }

    private static List<object> Texts(WindowHost host)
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
}
