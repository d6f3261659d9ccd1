using System.Numerics;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.play;

namespace Glyphwood.WindowTests;

/// <summary>
/// Every category icon, as the top bar draws it (yellow on the bar's blue), five to a row with its
/// name below. Once the window is open the icons are sized to <see cref="Pixels"/> screen pixels;
/// "icons" answers where each one lies in the window.
/// </summary>
public static class IconSheet
{
    public const int Pixels = 48;

    public static Scene Build()
    {
        Gallery.RegisterFonts();
        var scene = new Scene();
        Canvas canvas = Canvas.Create(scene);
        canvas.Background = Gallery.ChallengeBlue;
        int i = 0;
        foreach (var (name, shape) in CategoryIcons.ByName)
        {
            var at = new Vector2(((i % 5) - 2) * 200, 760 - ((i / 5) * 380));
            SceneObject cell = canvas.Owner.CreateChild("Cell_" + name);
            cell.Rect.AnchoredPosition = at;
            cell.Rect.SizeDelta = new Vector2(180, 180);
            Image icon = cell.CreateChild("Icon").AddComponent<Image>();
            icon.Shape = shape;
            icon.Color = Gallery.TutorialYellow;
            SceneObject label = cell.CreateChild("Name");
            label.Rect.AnchoredPosition = new Vector2(0, -130);
            label.Rect.SizeDelta = new Vector2(200, 60);
            Text text = label.AddComponent<Text>();
            text.Font = Gallery.Latin;
            text.FontSize = 34;
            text.Color = Color.White;
            text.Content = name;
            i++;
        }

        return scene;
    }

    /// <summary>Makes every icon <see cref="Pixels"/> pixels a side at the window's present scale.</summary>
    public static void Fit(WindowHost host)
    {
        Canvas canvas = host.Ui.MainCanvas!;
        float scale = (canvas.CanvasToScreenPoint(new Vector2(1000, 0)) - canvas.CanvasToScreenPoint(Vector2.Zero)).Length() / 1000f;
        foreach (Image icon in host.Scene.FindComponents<Image>())
        {
            icon.Owner.Rect.SizeDelta = new Vector2(Pixels / scale);
        }
    }

    public static bool Handle(WindowHost host, string name, string argument)
    {
        if (name != "icons")
        {
            return false;
        }

        Canvas canvas = host.Ui.MainCanvas!;
        Span<Vector2> corners = stackalloc Vector2[4];
        var list = new List<object>();
        foreach (Image icon in host.Scene.FindComponents<Image>())
        {
            icon.Owner.Rect.GetWorldCorners(corners);
            Vector2 a = canvas.CanvasToScreenPoint(corners[1]);
            Vector2 b = canvas.CanvasToScreenPoint(corners[3]);
            list.Add(new { name = icon.Owner.Parent!.Name["Cell_".Length..], x = (int)MathF.Round(MathF.Min(a.X, b.X)), y = (int)MathF.Round(MathF.Min(a.Y, b.Y)), w = (int)MathF.Round(MathF.Abs(b.X - a.X)) });
        }

        WindowCommands.Answer(new { icons = list });
        return true;
    }
}
