/*
 * Creates the scene objects and components that menu screens and popups are made of, and supplies
 * the colours and sizes they share. Boxes, panels, shapes and both kinds of button go through
 * Place, which centres an object on a point measured from an anchor, while a Label without a box
 * fills its parent instead. Frame has to run before a popup's own contents are added, so that they
 * become later children than the backdrop and panel. Look values are parsed from the settings on
 * first use for a scene context, then reused for that context.
 */
using System.Numerics;
using System.Text.Json;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.localisation;

namespace Glyphwood.scene;

/// <summary>The small kit the menu builders draw with: placed boxes, rounded buttons, labels and switches, in the "menus" look.</summary>
public static partial class MenuScreensBuilder
{
    /// <summary>Places <paramref name="obj"/> with its centre at <paramref name="pos"/> from the anchor point (fractions of the parent).</summary>
    private static SceneObject Place(SceneObject obj, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        // With both anchors on one point the rectangle does not stretch with its parent, so
        // SizeDelta is the full size. For example, anchor (0.5, 1) with pos (0, -100) puts the
        // centre 100 units below the middle of the parent's top edge.
        obj.Rect.AnchorMin = anchor;
        obj.Rect.AnchorMax = anchor;
        obj.Rect.Pivot = new Vector2(0.5f, 0.5f);
        obj.Rect.AnchoredPosition = pos;
        obj.Rect.SizeDelta = size;
        return obj;
    }

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    private static SceneObject Box(SceneObject parent, string name, Vector2 pos, Vector2 size) =>
        Place(parent.CreateChild(name), Centre, pos, size);

    private static Image Panel(SceneObject parent, string name, Vector2 pos, Vector2 size, Color color, float radius, bool shadow = true)
    {
        Image image = Box(parent, name, pos, size).AddComponent<Image>();
        // A radius of 0 gives a plain rectangle; the radius is still stored but is then 0 as well.
        image.Shape = radius > 0 ? ImageShape.RoundedRect : ImageShape.Rectangle;
        image.CornerRadius = radius;
        image.Color = color;
        // The panel takes no pointer hits itself, so in a popup a click on it can reach the
        // backdrop made by Frame.
        image.RaycastTarget = false;
        if (shadow)
        {
            image.ShadowColor = new Color(0.1f, 0.15f, 0.3f, 0.16f);
        }

        return image;
    }

    /// <summary>
    /// Returns the Image rather than its object, so a caller can go on to set details such as the
    /// line thickness of a cross. Like a panel it ignores the pointer, which leaves clicks on an
    /// icon to the button beneath.
    /// </summary>
    private static Image Shape(SceneObject parent, string name, ImageShape shape, Vector2 pos, Vector2 size, Color color)
    {
        Image image = Box(parent, name, pos, size).AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text filling <paramref name="parent"/> (or placed when a size is given), bound to the language controller's element or to a text key when one is named.</summary>
    private static Text Label(SceneContext ctx, SceneObject parent, string name, string content, float size, Color color, bool bold = false, string? element = null, Vector2? pos = null, Vector2? box = null, string? key = null)
    {
        SceneObject obj = parent.CreateChild(name);
        // The position counts only together with a box: pos without box is ignored and the text
        // fills its parent. A box without pos is centred.
        if (box is { } b)
        {
            Place(obj, Centre, pos ?? Vector2.Zero, b);
        }
        else
        {
            obj.Rect.Stretch();
        }

        Text text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Font = ctx.FontOther;
        // The mark is added only when there is something to look up; otherwise the text keeps the
        // content given here. The name that was not passed is stored as an empty string, not null.
        if (element is not null || key is not null)
        {
            LocalisedText mark = obj.AddComponent<LocalisedText>();
            mark.element = element ?? "";
            mark.key = key ?? "";
        }

        return text;
    }

    /// <summary>A rounded button with a centred "Text" label; <paramref name="onClick"/> runs on a click.</summary>
    private static SceneObject MakeButton(SceneContext ctx, SceneObject parent, string name, Vector2 pos, Vector2 size, Color color, string text, Color textColor, Action onClick, string? element = null, float fontSize = 52)
    {
        Look look = LookOf(ctx);
        SceneObject obj = Box(parent, name, pos, size);
        Image image = obj.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRect;
        // The radius is capped at half the height, where the ends become full half circles. With a
        // corner radius of 36, a button 60 high gets 30 and one 150 high keeps 36.
        image.CornerRadius = MathF.Min(look.CornerRadius, size.Y / 2);
        image.Color = color;
        image.ShadowColor = new Color(0.1f, 0.15f, 0.3f, 0.18f);
        Button button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        // No box is passed, so the label stretches over the whole button and follows its size.
        Label(ctx, obj, "Text", text, fontSize, textColor, bold: true, element: element);
        return obj;
    }

    /// <summary>A round icon button (settings, close, arrows).</summary>
    private static SceneObject IconButton(SceneObject parent, string name, Vector2 anchor, Vector2 pos, float diameter, Color color, Action onClick)
    {
        // Unlike MakeButton, this takes the anchor from the caller, so an icon can hang from an
        // edge or corner of its parent as well as from its centre.
        SceneObject obj = Place(parent.CreateChild(name), anchor, pos, new Vector2(diameter, diameter));
        Image image = obj.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = color;
        image.ShadowColor = new Color(0.1f, 0.15f, 0.3f, 0.14f);
        Button button = obj.AddComponent<Button>();
        // A calm blue under the pointer: the default hover tint is nearly the menu's background.
        button.HighlightedColor = new Color(0.84f, 0.89f, 1f);
        button.OnClick.AddListener(onClick);
        return obj;
    }

    /// <summary>A two-state control: children "On" (a green pill, knob right) and "Off" (a grey pill, knob left).</summary>
    private static void SwitchLooks(SceneObject parent, Vector2 pos)
    {
        // Both looks sit at the same position and exactly one is active at the start, the "On"
        // one. Code that flips the switch must change both, or the pills overlap or vanish.
        foreach (bool on in new[] { true, false })
        {
            // A radius of 40 is half the height of 80, which rounds the ends fully.
            Image pill = Panel(parent, on ? "On" : "Off", pos, new Vector2(150, 80), on ? new Color(0.3f, 0.78f, 0.47f) : new Color(0.78f, 0.8f, 0.85f), 40, shadow: false);
            // The knob's centre is 35 from the middle and its radius 32, so it ends at 67 of the
            // pill's 75: a gap of 8, the same as above and below it.
            Shape(pill.Owner, "Knob", ImageShape.Circle, new Vector2(on ? 35 : -35, 0), new Vector2(64, 64), Color.White);
            pill.Owner.SetActive(on);
        }
    }

    /// <summary>Fills a popup: a dimmed backdrop that takes the clicks, a rounded panel and, when given, a title element.</summary>
    private static void Frame(SceneContext ctx, SceneObject popup, Vector2 size, string? titleElement, float titleY, float titleSize = 64)
    {
        Look look = LookOf(ctx);
        popup.AddComponent<ModalScope>();
        // The backdrop is created before the panel and title, and its RaycastTarget is left
        // untouched, unlike those of Panel and Shape, because it has to catch clicks beside the
        // panel.
        Image dim = popup.CreateChild("Dim").AddComponent<Image>();
        dim.Owner.Rect.Stretch();
        dim.Color = new Color(0.05f, 0.07f, 0.12f, look.DimAlpha);
        // Popup corners are 12 rounder than the look's radius, 48 with the default of 36, and
        // follow it when the settings change it.
        Panel(popup, "Panel", Vector2.Zero, size, look.Panel, look.CornerRadius + 12);
        if (titleElement is not null)
        {
            // The content starts empty because the element name supplies the title. The box leaves
            // 40 free on each side: a panel 900 wide gives a title 820 wide.
            Label(ctx, popup, "Title", "", titleSize, look.Text, bold: true, element: titleElement, pos: new Vector2(0, titleY), box: new Vector2(size.X - 80, 220));
        }
    }

    /// <summary>The look values of the "menus" object of the settings, with defaults for every missing one.</summary>
    private sealed class Look
    {
        /// <summary>
        /// These initial values are also the fallbacks that From passes to the reader, so a default
        /// is changed here and nowhere else.
        /// </summary>
        public Color Background = new(0.95f, 0.96f, 0.99f);
        public Color Panel = Color.White;
        public Color Text = new(0.16f, 0.19f, 0.27f);
        public Color Muted = new(0.53f, 0.59f, 0.7f);
        public Color Classic = new(0.3f, 0.74f, 0.45f);
        public Color Challenge = Color.FromBytes(46, 133, 236);
        public Color Quiz = Color.FromBytes(46, 180, 236);
        public Color Tutorial = Color.FromBytes(255, 210, 0);
        public Color Danger = new(0.93f, 0.36f, 0.36f);
        public Color Won = new(0.3f, 0.74f, 0.45f);
        public float CornerRadius = 36;
        public float ButtonHeight = 150;
        public float TitleSize = 150;
        public float DimAlpha = 0.55f;

        public static Look From(JsonElement root, string file)
        {
            var look = new Look();
            // The kind is tested first because TryGetProperty throws on anything but an object,
            // and the root is undefined when the settings file could not be read or parsed. A
            // missing "menus" is allowed and gives the defaults without a message.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("menus", out JsonElement m))
            {
                return look;
            }

            if (m.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"[MenuLook] {file}: menus must be an object; the default look is used.");
                return look;
            }

            var r = new Reader(m, file);
            look.Background = r.ColorOf("background", look.Background);
            look.Panel = r.ColorOf("panel", look.Panel);
            look.Text = r.ColorOf("text", look.Text);
            look.Muted = r.ColorOf("mutedText", look.Muted);
            look.Classic = r.ColorOf("classic", look.Classic);
            look.Challenge = r.ColorOf("challenge", look.Challenge);
            look.Quiz = r.ColorOf("quiz", look.Quiz);
            look.Tutorial = r.ColorOf("tutorial", look.Tutorial);
            look.Danger = r.ColorOf("danger", look.Danger);
            look.Won = r.ColorOf("won", look.Won);
            // Both limits are inclusive, and a value outside them is replaced by the default, not
            // clamped: a dimAlpha of 1.5 gives 0.55, not 1.
            look.CornerRadius = r.NumberOf("cornerRadius", look.CornerRadius, 0, 1000);
            look.ButtonHeight = r.NumberOf("buttonHeight", look.ButtonHeight, 1, 1000);
            look.TitleSize = r.NumberOf("titleSize", look.TitleSize, 1, 1000);
            look.DimAlpha = r.NumberOf("dimAlpha", look.DimAlpha, 0, 1);
            return look;
        }

        /// <summary>Reads one "menus" value: a missing one keeps its default, a wrong one is reported and keeps it too.</summary>
        private readonly struct Reader(JsonElement m, string file)
        {
            public Color ColorOf(string name, Color fallback)
            {
                if (!m.TryGetProperty(name, out JsonElement v))
                {
                    return fallback;
                }

                // GetString throws on numbers and objects, so the kind comes first; the length
                // test then makes reading the first character possible. "#2E85EC" passes, while
                // "2E85EC" and "#FFF" are reported. Nine characters, with two more hex digits,
                // pass too.
                if (v.ValueKind == JsonValueKind.String && v.GetString() is { } hex
                    && (hex.Length == 7 || hex.Length == 9) && hex[0] == '#' && hex.Skip(1).All(Uri.IsHexDigit))
                {
                    return Color.FromHex(hex);
                }

                return Bad(name, "a colour \"#RRGGBB\"", fallback);
            }

            public float NumberOf(string name, float fallback, float min, float max)
            {
                if (!m.TryGetProperty(name, out JsonElement v))
                {
                    return fallback;
                }

                // TryGetDouble throws when the value is not a number, so a quoted "36" must be
                // stopped by the kind test; it is then reported like a number out of range.
                if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d >= min && d <= max)
                {
                    return (float)d;
                }

                return Bad(name, $"a number from {min} to {max}", fallback);
            }

            /// <summary>
            /// Logs and hands the fallback back, so one bad entry costs only its own value and the
            /// reading goes on. Being generic, it serves colours and numbers alike.
            /// </summary>
            private T Bad<T>(string name, string expected, T fallback)
            {
                Log.Error($"[MenuLook] {file}: menus.{name} must be {expected}; the default is used.");
                return fallback;
            }
        }
    }

    /// <summary>
    /// Keys are held weakly, so a look does not keep its scene context alive. Callers with the same
    /// context share one Look object: writing to its fields would alter what is built afterwards,
    /// and later changes to the settings are not picked up.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SceneContext, Look> s_looks = new();

    /// <summary>
    /// Parsing on the first request only also keeps a wrong entry from being logged again for each
    /// button built.
    /// </summary>
    private static Look LookOf(SceneContext ctx) => s_looks.GetValue(ctx, c => Look.From(c.Settings.Root, c.Settings.FilePath));
}
