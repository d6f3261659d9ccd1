using System.Numerics;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.localisation;

namespace Glyphwood.play;

/// <summary>Small builders of the play screen's panels, labels and buttons, placed from the top of their parent.</summary>
public static class PlayWidgets
{
    public static readonly Color ChallengeBlue = Color.FromBytes(46, 133, 236);
    public static readonly Color QuizBlue = Color.FromBytes(46, 180, 236);
    public static readonly Color TutorialYellow = Color.FromBytes(255, 210, 0);
    public static readonly Color Ink = Color.FromHex("#2E3A4F");
    public static readonly Color SoftShadow = new(0.1f, 0.14f, 0.25f, 0.18f);

    /// <summary>A child whose top edge lies <paramref name="top"/> below its parent's top, centred at <paramref name="x"/>.</summary>
    public static SceneObject Top(SceneObject parent, string name, float x, float top, float width, float height)
    {
        SceneObject obj = parent.CreateChild(name);
        obj.Rect.AnchorMin = new Vector2(0.5f, 1f);
        obj.Rect.AnchorMax = new Vector2(0.5f, 1f);
        obj.Rect.Pivot = new Vector2(0.5f, 1f);
        obj.Rect.AnchoredPosition = new Vector2(x, -top);
        obj.Rect.SizeDelta = new Vector2(width, height);
        return obj;
    }

    /// <summary>A child centred on its parent at offset <paramref name="at"/>.</summary>
    public static SceneObject Centre(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        SceneObject obj = parent.CreateChild(name);
        obj.Rect.AnchoredPosition = at;
        obj.Rect.SizeDelta = size;
        return obj;
    }

    public static SceneObject Stretched(SceneObject parent, string name)
    {
        SceneObject obj = parent.CreateChild(name);
        obj.Rect.Stretch();
        return obj;
    }

    public static Image Panel(SceneObject obj, Color colour, float radius = 32f, bool shadow = false)
    {
        Image image = obj.AddComponent<Image>();
        image.Shape = radius > 0 ? ImageShape.RoundedRect : ImageShape.Rectangle;
        image.CornerRadius = radius;
        image.Color = colour;
        image.RaycastTarget = false;
        if (shadow)
        {
            image.ShadowColor = SoftShadow;
        }

        return image;
    }

    public static Text Label(SceneObject obj, string content, FontFamily font, float size, Color colour, bool bold = true, TextAlignment align = TextAlignment.MiddleCenter)
    {
        Text text = obj.AddComponent<Text>();
        text.Content = content;
        text.Font = font;
        text.FontSize = size;
        text.Color = colour;
        text.Bold = bold;
        text.Alignment = align;
        text.Wrap = false;
        return text;
    }

    /// <summary>Binds <paramref name="text"/> to the language controller: its words follow the language from <paramref name="key"/> of the text tables.</summary>
    public static Text Localised(Text text, string key)
    {
        text.Owner.AddComponent<LocalisedText>().key = key;
        return text;
    }

    /// <summary>Binds <paramref name="text"/> to the language controller's element <paramref name="element"/>.</summary>
    public static Text LocalisedElement(Text text, string element)
    {
        text.Owner.AddComponent<LocalisedText>().element = element;
        return text;
    }

    /// <summary>A labelled child text stretched over <paramref name="parent"/>.</summary>
    public static Text ChildLabel(SceneObject parent, string name, string content, FontFamily font, float size, Color colour, bool bold = true)
    {
        SceneObject obj = Stretched(parent, name);
        return Label(obj, content, font, size, colour, bold);
    }

    /// <summary>A rounded button with a click handler; its face is the image.</summary>
    public static Button ButtonOn(SceneObject obj, Color face, Action onClick, float radius = 40f)
    {
        Image image = Panel(obj, face, radius, shadow: true);
        image.RaycastTarget = true;
        Button button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A vector icon filling <paramref name="parent"/> with a margin.</summary>
    public static Image Icon(SceneObject parent, string name, ImageShape shape, Color colour, float margin = 18f)
    {
        SceneObject obj = Stretched(parent, name);
        obj.Rect.SizeDelta = new Vector2(-2 * margin, -2 * margin);
        Image image = obj.AddComponent<Image>();
        image.Shape = shape;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }
}
