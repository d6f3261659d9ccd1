using Glyphwood.Engine.Hosting;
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

        if (args.Length > 0 && args[0] == "icons")
        {
            return WindowCommands.Run(IconSheet.Build, new WindowOptions(), IconSheet.Handle, IconSheet.Fit);
        }

        if (args.Length > 0 && args[0] == "layers")
        {
            return WindowCommands.Run(LayerSheet.Build, new WindowOptions(), LayerSheet.Handle);
        }

        if (args.Length == 0 || args[0] != "gallery")
        {
            Console.Error.WriteLine("usage: Glyphwood.WindowTests gallery|game|icons|layers");
            return 2;
        }

        return WindowCommands.Run(() => Gallery.Build(), new WindowOptions(), Handle, host =>
            Toasts.Show(host.Scene, "Copied to the clipboard · 복사했습니다 · コピーしました"));
    }

    private static bool Handle(WindowHost host, string name, string argument)
    {
        switch (name)
        {
            case "page":
                ScrollSnap snap = host.Scene.Find("Canvas/Pages")!.GetComponent<ScrollSnap>()!;
                WindowCommands.Answer(new { page = snap.CurrentPage, position = snap.Position, dragging = snap.IsDragging });
                return true;
            case "stats":
                var atlas = host.AtlasInfo;
                WindowCommands.Answer(new { frames = host.FrameCount, glyphs = atlas.Glyphs, atlasMs = atlas.Milliseconds, atlasWidth = atlas.Width, atlasHeight = atlas.Height, batches = host.LastDrawList.Batches.Count, quads = host.LastDrawList.QuadCount });
                return true;
            default:
                return false;
        }
    }
}
