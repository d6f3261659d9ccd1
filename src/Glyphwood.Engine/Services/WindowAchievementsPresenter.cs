using System.Numerics;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Services;

/// <summary>
/// Draws the achievements board in the window: a panel over a dark sheet, above the game and the
/// adverts and below the toasts, with the player's name, a few of the game's achievements (all
/// still locked: the local game services keep no progress) and a close button; Escape closes it
/// too. Opening it again while it is open keeps one board. It takes no press held since before it appeared.
/// </summary>
public sealed class WindowAchievementsPresenter : IAchievementsPresenter
{
    /// <summary>Above the full-window adverts, below the toasts.</summary>
    public const int SortOrder = 9_500;

    private static readonly (string Title, string Line)[] s_achievements =
    [
        ("First word", "Find your first word on a board."),
        ("Ten boards", "Finish ten boards of any mode."),
        ("Daily streak", "Seven Daily Challenges in a row."),
        ("Quiz whiz", "Answer twenty quiz questions."),
        ("Sharp eyes", "Find a word laid backwards."),
    ];

    private readonly Scene _scene;
    private readonly FontFamily? _font;
    private SceneObject? _board;

    /// <param name="scene">The scene whose window draws the board.</param>
    /// <param name="font">The family the board is written in; <see cref="FontFamily.Default"/> when null.</param>
    public WindowAchievementsPresenter(Scene scene, FontFamily? font = null)
    {
        _scene = scene;
        _font = font;
    }

    /// <summary>The board's canvas object while it is open.</summary>
    public SceneObject? Board => EngineObject.IsAlive(_board) && !_board.IsDestroyRequested ? _board : null;

    public bool IsOpen => Board is not null;

    public void ShowAchievements(string userName)
    {
        Close();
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
        OverlayParts.Label(header, "Title", "Achievements", _font, 60, Color.White, new Vector2(40, 28), new Vector2(600, 80), bold: true, alignment: TextAlignment.MiddleLeft);
        string who = userName.Length > 0 ? $"Signed in as {userName}" : "Not signed in";
        OverlayParts.Label(header, "User", who, _font, 36, new Color(1, 1, 1, 0.9f), new Vector2(40, -40), new Vector2(600, 56), alignment: TextAlignment.MiddleLeft).Wrap = false;

        for (int i = 0; i < s_achievements.Length; i++)
        {
            (string title, string line) = s_achievements[i];
            SceneObject row = OverlayParts.Node(panel, "Achievement", new Vector2(0, -326 - (i * 190)), new Vector2(820, 172), top);
            OverlayParts.Panel(row, Color.White, 30, shadow: false, raycast: false);
            SceneObject badge = OverlayParts.Node(row, "Badge", new Vector2(-320, 0), new Vector2(116, 116));
            OverlayParts.Panel(badge, new Color(0.88f, 0.9f, 0.94f), 58, shadow: false, raycast: false);
            OverlayParts.Shape(badge, "Star", ImageShape.Star, Vector2.Zero, new Vector2(70, 70), new Color(0.68f, 0.71f, 0.78f));
            OverlayParts.Label(row, "Title", title, _font, 44, OverlayParts.Ink, new Vector2(70, 30), new Vector2(540, 60), bold: true, alignment: TextAlignment.MiddleLeft).Wrap = false;
            OverlayParts.Label(row, "Line", line, _font, 32, OverlayParts.Muted, new Vector2(80, -30), new Vector2(560, 80), alignment: TextAlignment.MiddleLeft);
            OverlayParts.Label(row, "State", "Locked", _font, 28, OverlayParts.Muted, new Vector2(-100, 44), new Vector2(160, 40), bold: true, alignment: TextAlignment.MiddleRight, anchor: new Vector2(1, 0.5f)).Wrap = false;
        }

        input.DefaultButton = OverlayParts.CloseButton(panel, new Vector2(-70, -70), 104, Close, anchor: new Vector2(1, 1));
        _board = root;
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
