using System.Numerics;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Services.Ads;

/// <summary>The pieces the window overlays are drawn with: their canvas, dimmer, panels, texts, pills and close button.</summary>
internal static class OverlayParts
{
    public static readonly Color ChallengeBlue = Color.FromBytes(46, 133, 236);
    public static readonly Color QuizBlue = Color.FromBytes(46, 180, 236);
    public static readonly Color TutorialYellow = Color.FromBytes(255, 210, 0);
    public static readonly Color Ink = Color.FromBytes(44, 52, 70);
    public static readonly Color Muted = Color.FromBytes(104, 112, 130);
    public static readonly Color Paper = Color.FromBytes(243, 245, 250);
    public static readonly Color SoftShadow = new(0.05f, 0.08f, 0.16f, 0.28f);

    /// <summary>A canvas of its own at <paramref name="sortOrder"/>, with the input rules of <see cref="OverlayInput"/>.</summary>
    public static OverlayInput Layer(Scene scene, string name, int sortOrder, bool modal)
    {
        // The sort order is set before the canvas is attached: Canvas.Create sets it only after the
        // canvas has registered itself (as order 0) in a loaded scene, which would draw it too low.
        SceneObject obj = scene.CreateObject(name);
        Canvas canvas = obj.AddComponent(new Canvas { SortOrder = sortOrder });
        canvas.ApplyRect();
        UiSystem.Of(scene).Register(canvas);
        CanvasGroup group = canvas.Owner.AddComponent<CanvasGroup>();
        OverlayInput input = canvas.Owner.AddComponent<OverlayInput>();
        input.Modal = modal;
        input.Arm(group);
        return input;
    }

    /// <summary>A child centred at <paramref name="position"/> (relative to <paramref name="anchor"/> of its parent).</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        SceneObject obj = parent.CreateChild(name);
        Vector2 a = anchor ?? new Vector2(0.5f, 0.5f);
        obj.Rect.AnchorMin = a;
        obj.Rect.AnchorMax = a;
        obj.Rect.AnchoredPosition = position;
        obj.Rect.SizeDelta = size;
        return obj;
    }

    /// <summary>A translucent dark sheet over the whole window that takes every press on it.</summary>
    public static void Dimmer(SceneObject parent)
    {
        SceneObject dim = parent.CreateChild("Dimmer");
        dim.Rect.Stretch();
        dim.AddComponent<Image>().Color = new Color(0.04f, 0.06f, 0.12f, 0.66f);
    }

    public static Image Panel(SceneObject obj, Color color, float radius, bool shadow = true, bool raycast = true)
    {
        Image image = obj.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRect;
        image.CornerRadius = radius;
        image.Color = color;
        image.RaycastTarget = raycast;
        if (shadow)
        {
            image.ShadowColor = SoftShadow;
            image.ShadowBlur = 30;
            image.ShadowOffset = new Vector2(0, -12);
        }

        return image;
    }

    public static Image Shape(SceneObject parent, string name, ImageShape shape, Vector2 position, Vector2 size, Color color, Vector2? anchor = null)
    {
        Image image = Node(parent, name, position, size, anchor).AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string content, FontFamily? font, float size, Color color, Vector2 position, Vector2 box, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter, Vector2? anchor = null)
    {
        Text text = Node(parent, name, position, box, anchor).AddComponent<Text>();
        if (font is not null)
        {
            text.Font = font;
        }

        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>
    /// Sets a text that runs past <paramref name="width"/> smaller to keep it to one line, down to
    /// <paramref name="smallest"/> of its size; one that would have to be set smaller still is left to wrap.
    /// </summary>
    public static void FitOnOneLine(Text text, float width, float smallest = 0f)
    {
        float share = width / text.PreferredWidth;
        if (share < 1f && share >= smallest)
        {
            // A text that may wrap is set a hair under the width, so that rounding does not wrap it after all.
            text.FontSize *= text.Wrap ? share * 0.99f : share;
        }
    }

    /// <summary>
    /// A rounded pill with a bold word in it (the advert's label); its text is the child "Text". A word
    /// too wide to keep clear of the round ends widens the pill, away from the side it is anchored at.
    /// </summary>
    public static SceneObject Pill(SceneObject parent, string name, string content, FontFamily? font, Vector2 position, Vector2 size, Color fill, Color ink, Vector2? anchor = null)
    {
        SceneObject pill = Node(parent, name, position, size, anchor);
        Panel(pill, fill, size.Y / 2, shadow: false, raycast: false);
        Text text = Label(pill, "Text", content, font, size.Y * 0.55f, ink, Vector2.Zero, size, bold: true);
        text.Wrap = false;
        float grow = (text.PreferredWidth + size.Y) - size.X;
        if (grow > 0)
        {
            float side = (anchor ?? new Vector2(0.5f, 0.5f)).X;
            pill.Rect.SizeDelta = size with { X = size.X + grow };
            pill.Rect.AnchoredPosition = position with { X = position.X + (grow / 2 * (1 - (2 * side))) };
            text.Owner.Rect.SizeDelta = pill.Rect.SizeDelta;
        }

        return pill;
    }

    /// <summary>A white disc with a dark cross (×) that runs <paramref name="close"/> when clicked.</summary>
    public static Button CloseButton(SceneObject parent, Vector2 position, float size, Action close, Vector2? anchor = null)
    {
        SceneObject obj = Node(parent, "Close", position, new Vector2(size, size), anchor);
        Image disc = obj.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = Color.White;
        disc.ShadowColor = SoftShadow;
        disc.ShadowBlur = 16;
        disc.ShadowOffset = new Vector2(0, -6);
        Image cross = Shape(obj, "Cross", ImageShape.Cross, Vector2.Zero, new Vector2(size * 0.4f, size * 0.4f), Ink);
        cross.Thickness = size * 0.08f;
        Button button = obj.AddComponent<Button>();
        button.OnClick.AddListener(close);
        return button;
    }

    /// <summary>A rounded coloured button with a white bold caption.</summary>
    public static Button ActionButton(SceneObject parent, string name, string caption, FontFamily? font, Vector2 position, Vector2 size, Color fill, Action click)
    {
        SceneObject obj = Node(parent, name, position, size);
        Panel(obj, fill, size.Y / 2);
        Label(obj, "Text", caption, font, size.Y * 0.4f, Color.White, Vector2.Zero, size, bold: true).Wrap = false;
        Button button = obj.AddComponent<Button>();
        button.OnClick.AddListener(click);
        return button;
    }
}
