using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Tweening;
using Glyphwood.Engine.UI;

namespace Glyphwood.WindowTests;

/// <summary>
/// Runs a scene in the window and answers commands read from standard input, one JSON line each:
/// "ready" once the first frames are drawn, then "shot PATH" (PNG plus raw RGBA pixels), "texts"
/// (where every text lies in the window), "center PATH" (where an object's centre lies and whether
/// a click there would reach it), "settled" (whether a screen or popup is still fading), "frames" (frames run and frames
/// whose drawing was skipped), "quit", and whatever the
/// program's own handler answers.
/// </summary>
internal static class WindowCommands
{
    /// <summary>Handles one command (name, argument); returns false when it does not know it.</summary>
    public delegate bool Handler(WindowHost host, string name, string argument);

    /// <summary>Runs the window with <paramref name="options"/>' sound setting; it opens where the preferences place it only when <paramref name="rememberPlacement"/> is set.</summary>
    public static int Run(Func<Scene> build, WindowOptions options, Handler handle, Action<WindowHost>? onReady = null, bool rememberPlacement = false)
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
            RememberPlacement = rememberPlacement,
            Audio = options.Audio,
            IconFiles = options.IconFiles,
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
                case "center":
                    Answer(Center(host, argument));
                    break;
                case "settled":
                    List<string> running = Transitions(host).Select(t => t.Owner?.Path ?? "").ToList();
                    Answer(new { settled = running.Count == 0, tweens = running, frame = host.FrameCount });
                    break;
                case "frames":
                    Answer(new { frames = new { run = host.FrameCount, skipped = host.SkippedFrameCount } });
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

    /// <summary>
    /// The running tweens that fade a canvas group: screens, popups, covers and count-ins come and go
    /// that way (a zoom or slide with them runs as long). Other tweens, such as the time bar gliding
    /// on every frame of a timed game, are the screen's ongoing life and do not count.
    /// </summary>
    private static IEnumerable<Tweener> Transitions(WindowHost host) =>
        TweenRunner.Of(host.Scene).Tweens.Where(t => !t.IsFinished && t.Owner?.GetComponent<CanvasGroup>() is not null);

    /// <summary>
    /// The window point of an object's centre; "hit" when the topmost target under it is the object
    /// or one of its children, "shown" its opacity through the canvas groups above it.
    /// </summary>
    private static object Center(WindowHost host, string path)
    {
        SceneObject? obj = host.Scene.Find(path);
        if (obj is null || !obj.ActiveInHierarchy)
        {
            return new { center = path, found = false, x = -1, y = -1, hit = false, shown = 0f, frame = host.FrameCount };
        }

        Vector2 c = host.Ui.ScreenCenterOf(obj);
        bool hit = false;
        for (SceneObject? o = host.Ui.Raycast(c); o is not null && !hit; o = o.Parent)
        {
            hit = ReferenceEquals(o, obj);
        }

        float shown = 1f;
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            foreach (CanvasGroup g in o.Components.OfType<CanvasGroup>().Where(g => g.Enabled))
            {
                shown *= g.Alpha;
            }
        }

        return new { center = path, found = true, x = (int)c.X, y = (int)c.Y, hit, shown, frame = host.FrameCount };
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
                shown = text.IsActiveAndEnabled && text.Owner.ActiveInHierarchy && text.Content.Trim().Length > 0,
            });
        }

        return list;
    }
}
