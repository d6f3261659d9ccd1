/*
 * Builds a scene of six shapes under one canvas group and answers commands about it while it is
 * shown. The group's single alpha fades all the shapes together, which lets a test compare an
 * opaque screenshot with a faded one. Handle finds the group by the path that Build gives it, so
 * the two must change together.
 */
using System.Numerics;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.WindowTests;

/// <summary>
/// Shapes drawn in overlapping parts (the tutorial's hand, trophies, a cross, a flag, an icon) under
/// one canvas group on a plain background: "alpha A" sets the group's alpha, "shapes" answers where
/// each shape lies in the window.
/// </summary>
public static class LayerSheet
{
    public static readonly Color Background = Color.FromBytes(46, 133, 236);

    /// <summary>
    /// These names become the object names and come back in the "shapes" answer. The trophy appears
    /// twice, in a strong and in a pale colour.
    /// </summary>
    private static readonly (string Name, ImageShape Shape, Color Color)[] Shapes =
    {
        ("Hand", ImageShape.Hand, Color.White),
        ("Gold", ImageShape.Trophy, Color.FromBytes(255, 196, 0)),
        ("Empty", ImageShape.Trophy, Color.FromBytes(240, 242, 246)),
        ("Cross", ImageShape.Cross, Color.FromBytes(30, 30, 40)),
        ("Flag", ImageShape.FlagKorean, Color.White),
        ("Apple", ImageShape.Apple, Color.FromBytes(220, 40, 50)),
    };

    public static Scene Build()
    {
        var scene = new Scene();
        Canvas canvas = Canvas.Create(scene);
        canvas.Background = Background;
        SceneObject group = canvas.Owner.CreateChild("Group");
        group.Rect.Stretch();
        group.AddComponent<CanvasGroup>();
        for (int i = 0; i < Shapes.Length; i++)
        {
            SceneObject obj = group.CreateChild(Shapes[i].Name);
            // Two columns at x = -220 and 220, three rows at y = 600, 100 and -400; the fourth
            // shape (i = 3) lands at (220, 100). With sides of 320 this leaves gaps of 120 and
            // 180, so neighbours don't overlap.
            obj.Rect.AnchoredPosition = new Vector2(((i % 2) - 0.5f) * 440, 600 - ((i / 2) * 500));
            obj.Rect.SizeDelta = new Vector2(320, 320);
            Image image = obj.AddComponent<Image>();
            image.Shape = Shapes[i].Shape;
            image.Color = Shapes[i].Color;
        }

        return scene;
    }

    public static bool Handle(WindowHost host, string name, string argument)
    {
        switch (name)
        {
            case "alpha":
                // The invariant culture reads "0.4" alike on machines that write a decimal comma;
                // text that is no number throws before anything is answered.
                host.Scene.Find("Canvas/Group")!.GetComponent<CanvasGroup>()!.Alpha = float.Parse(argument, System.Globalization.CultureInfo.InvariantCulture);
                WindowCommands.Answer(new { alpha = argument });
                return true;
            case "shapes":
                Canvas canvas = host.Ui.MainCanvas!;
                var list = new List<object>();
                Span<Vector2> corners = stackalloc Vector2[4];
                foreach (Image image in host.Scene.FindComponents<Image>())
                {
                    image.Owner.Rect.GetWorldCorners(corners);
                    Vector2 a = canvas.CanvasToScreenPoint(corners[1]);
                    Vector2 b = canvas.CanvasToScreenPoint(corners[3]);
                    // Corners 1 and 3 lie diagonally opposite, and Min and Abs give the top left
                    // and the size whichever way the screen's axes run. The position rounds down
                    // and the size up to whole pixels.
                    list.Add(new { name = image.Owner.Name, x = (int)MathF.Floor(MathF.Min(a.X, b.X)), y = (int)MathF.Floor(MathF.Min(a.Y, b.Y)), w = (int)MathF.Ceiling(MathF.Abs(b.X - a.X)), h = (int)MathF.Ceiling(MathF.Abs(b.Y - a.Y)) });
                }

                WindowCommands.Answer(new { shapes = list });
                return true;
            default:
                return false;
        }
    }
}
