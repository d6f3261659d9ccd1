using System.Numerics;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Tweening;

namespace Glyphwood.Engine.UI;

/// <summary>
/// Short messages at the bottom of the window (or where the scene's <see cref="IToastPlacement"/> puts
/// them), over everything: a dark rounded pill that fades in, stays about two seconds (a long message
/// as long as it takes to read) and fades out. A new toast replaces the one showing.
/// </summary>
public static class Toasts
{
    public const int SortOrder = 10_000;

    /// <summary>The widest a toast's text runs, in canvas units; longer messages wrap.</summary>
    private const float MaxTextWidth = 900;

    /// <summary>The family toasts are written in; the default family when null.</summary>
    public static FontFamily? Font { get; set; }

    /// <summary>Shows <paramref name="message"/> in the current scene; returns the toast's object.</summary>
    public static SceneObject Show(string message, float? seconds = null) =>
        Show(Scene.Current ?? throw new InvalidOperationException("A toast needs a scene."), message, seconds);

    /// <summary>
    /// How long a message stays by default: two seconds, longer for a message that takes longer to
    /// read (six at most); a kana, kanji or Hangul counts as two letters, as it reads as about two.
    /// </summary>
    public static float ReadingSeconds(string message) => Math.Clamp(message.Sum(c => c >= '\u2E80' ? 2 : 1) / 20f, 2f, 6f);

    public static SceneObject Show(Scene scene, string message, float? seconds = null)
    {
        SceneObject layer = scene.Find("Toasts") ?? Canvas.Create(scene, "Toasts", SortOrder).Owner;
        foreach (SceneObject old in layer.Children)
        {
            old.Destroy();
        }

        SceneObject toast = layer.CreateChild("Toast");
        Place(scene, toast, layer);

        // It keeps its place while it shows: the screen under it may change, or the window's shape.
        toast.AddComponent<ToastAnchor>();

        Image pill = toast.AddComponent<Image>();
        pill.Shape = ImageShape.RoundedRect;
        pill.CornerRadius = 44;
        pill.Color = new Color(0.13f, 0.14f, 0.18f, 0.88f);
        pill.ShadowColor = new Color(0, 0, 0, 0.18f);
        pill.RaycastTarget = false;
        var layout = toast.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new Padding(48, 48, 26, 26);
        toast.AddComponent<ContentSizeFitter>();
        CanvasGroup group = toast.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;

        SceneObject label = toast.CreateChild("Text");
        Text text = label.AddComponent<Text>();
        text.Font = Font ?? FontFamily.Default;
        text.FontSize = 38;
        text.Color = Color.White;
        text.Wrap = true;
        text.BreakWords = true;
        text.Content = message;

        // A message longer than a line wraps (at spaces, or between kana and kanji) and the pill grows
        // away from the edge it is placed by.
        float width = MathF.Min(text.PreferredWidth, MaxTextWidth);
        var size = label.AddComponent<LayoutElement>();
        size.PreferredWidth = width;
        size.PreferredHeight = text.PreferredHeightAt(width);

        Tweens.Fade(group, 1f, 0.2f);
        Tweens.Fade(group, 0f, 0.35f).SetDelay(0.2f + (seconds ?? ReadingSeconds(message))).OnComplete(toast.Destroy);
        return toast;
    }

    /// <summary>Puts <paramref name="toast"/> where the scene's placement says now, else at the bottom of the window.</summary>
    internal static void Place(Scene scene, SceneObject toast, SceneObject layer)
    {
        if (scene.Services.Get<IToastPlacement>()?.TopCentreOnScreen() is { } top && layer.GetComponent<Canvas>() is { } canvas)
        {
            // The layer's canvas is centred on its world origin, so a world point is its anchored position.
            toast.Rect.AnchorMin = new Vector2(0.5f, 0.5f);
            toast.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
            toast.Rect.Pivot = new Vector2(0.5f, 1f);
            toast.Rect.AnchoredPosition = canvas.ScreenToCanvas(top);
        }
        else
        {
            toast.Rect.AnchorMin = new Vector2(0.5f, 0);
            toast.Rect.AnchorMax = new Vector2(0.5f, 0);
            toast.Rect.Pivot = new Vector2(0.5f, 0);
            toast.Rect.AnchoredPosition = new Vector2(0, 170);
        }
    }
}
