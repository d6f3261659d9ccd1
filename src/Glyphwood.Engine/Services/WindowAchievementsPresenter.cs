using System.Numerics;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Services;

/// <summary>
/// Draws the achievements board in the window: a panel over a dark sheet, above the game and the
/// adverts and below the toasts, with the board's heading and user line, one row per achievement
/// (a gold badge when unlocked, grey when locked, its state word and a progress bar with the steps)
/// and a close button; Escape closes it too. Opening it again while it is open keeps one board. It
/// takes no press held since before it appeared.
/// </summary>
public sealed class WindowAchievementsPresenter : IAchievementsPresenter
{
    /// <summary>Above the full-window adverts, below the toasts.</summary>
    public const int SortOrder = 9_500;

    private static readonly Color s_won = Color.FromBytes(76, 189, 115);
    private static readonly Color s_track = new(0.88f, 0.9f, 0.94f);

    private readonly Scene _scene;
    private readonly FontFamily? _font;
    private SceneObject? _board;

    /// <param name="scene">The scene whose window draws the board.</param>
    /// <param name="font">The family a board without its own is written in; <see cref="FontFamily.Default"/> when null.</param>
    public WindowAchievementsPresenter(Scene scene, FontFamily? font = null)
    {
        _scene = scene;
        _font = font;
    }

    /// <summary>The board's canvas object while it is open.</summary>
    public SceneObject? Board => EngineObject.IsAlive(_board) && !_board.IsDestroyRequested ? _board : null;

    public bool IsOpen => Board is not null;

    public void ShowAchievements(AchievementsBoard content)
    {
        Close();
        FontFamily? font = content.Font ?? _font;
        OverlayInput input = OverlayParts.Layer(_scene, "Achievements", SortOrder, modal: true);
        SceneObject root = input.Owner;
        input.Back = Close;
        OverlayParts.Dimmer(root);

        SceneObject panel = OverlayParts.Node(root, "Panel", Vector2.Zero, new Vector2(900, 1230));
        OverlayParts.Panel(panel, OverlayParts.Paper, 48);
        Vector2 top = new(0.5f, 1f);
        SceneObject header = OverlayParts.Node(panel, "Header", new Vector2(0, -110), new Vector2(900, 220), top);
        OverlayParts.Panel(header, OverlayParts.ChallengeBlue, 48, shadow: false, raycast: false);
        OverlayParts.Shape(header, "Base", ImageShape.Rectangle, new Vector2(0, -86), new Vector2(900, 48), OverlayParts.ChallengeBlue);
        OverlayParts.Shape(header, "Trophy", ImageShape.Trophy, new Vector2(-340, 0), new Vector2(120, 120), OverlayParts.TutorialYellow);
        OverlayParts.Label(header, "Title", content.Title, font, 60, Color.White, new Vector2(40, 28), new Vector2(600, 80), bold: true, alignment: TextAlignment.MiddleLeft);
        OverlayParts.Label(header, "User", content.UserLine, font, 36, new Color(1, 1, 1, 0.9f), new Vector2(40, -40), new Vector2(600, 56), alignment: TextAlignment.MiddleLeft).Wrap = false;

        for (int i = 0; i < content.Rows.Count && i < 5; i++)
        {
            Row(panel, content.Rows[i], font, new Vector2(0, -326 - (i * 190)), top);
        }

        input.DefaultButton = OverlayParts.CloseButton(panel, new Vector2(-70, -70), 104, Close, anchor: new Vector2(1, 1));
        _board = root;
    }

    private static void Row(SceneObject panel, AchievementsBoard.Row row, FontFamily? font, Vector2 position, Vector2 anchor)
    {
        AchievementProgress p = row.Progress;
        SceneObject box = OverlayParts.Node(panel, "Achievement", position, new Vector2(820, 172), anchor);
        OverlayParts.Panel(box, Color.White, 30, shadow: false, raycast: false);
        SceneObject badge = OverlayParts.Node(box, "Badge", new Vector2(-320, 0), new Vector2(116, 116));
        OverlayParts.Panel(badge, p.IsUnlocked ? OverlayParts.TutorialYellow with { A = 0.3f } : s_track, 58, shadow: false, raycast: false);
        OverlayParts.Shape(badge, "Star", ImageShape.Star, Vector2.Zero, new Vector2(70, 70), p.IsUnlocked ? Color.FromBytes(240, 170, 0) : new Color(0.68f, 0.71f, 0.78f));
        Fit(OverlayParts.Label(box, "Title", row.Title, font, 42, OverlayParts.Ink, new Vector2(20, 44), new Vector2(440, 56), bold: true, alignment: TextAlignment.MiddleLeft), 440);
        OverlayParts.Label(box, "State", row.State, font, 30, p.IsUnlocked ? s_won : OverlayParts.Muted, new Vector2(-110, 44), new Vector2(190, 44), bold: true, alignment: TextAlignment.MiddleRight, anchor: new Vector2(1, 0.5f)).Wrap = false;
        Fit(OverlayParts.Label(box, "Line", row.Line, font, 30, OverlayParts.Muted, new Vector2(80, -6), new Vector2(560, 50), alignment: TextAlignment.MiddleLeft), 560);
        float fraction = p.Goal > 0 ? Math.Clamp((float)p.Steps / p.Goal, 0f, 1f) : 0f;
        OverlayParts.Shape(box, "Track", ImageShape.RoundedRect, new Vector2(30, -56), new Vector2(460, 16), s_track).CornerRadius = 8;
        Image bar = OverlayParts.Shape(box, "Bar", ImageShape.RoundedRect, new Vector2(30, -56), new Vector2(460, 16), p.IsUnlocked ? s_won : OverlayParts.ChallengeBlue);
        bar.CornerRadius = 8;
        bar.FillAmount = fraction;
        OverlayParts.Label(box, "Steps", $"{p.Steps}/{p.Goal}", font, 28, OverlayParts.Muted, new Vector2(-70, -56), new Vector2(120, 40), bold: true, alignment: TextAlignment.MiddleRight, anchor: new Vector2(1, 0.5f)).Wrap = false;
    }

    /// <summary>One line that shrinks, when it must, to stay within <paramref name="width"/>.</summary>
    private static void Fit(Text text, float width)
    {
        text.Wrap = false;
        OverlayParts.FitOnOneLine(text, width);
    }

    /// <summary>Takes the board off the screen, if it is open.</summary>
    public void Close()
    {
        if (Board is { } board)
        {
            board.Destroy();
        }

        _board = null;
    }
}
