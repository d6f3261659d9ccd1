/*
 * Checks how the cross-promotion popup is drawn, closed and ranked against other popups for input.
 * The first test serves a document and picture from a loopback server, starts the game twice on
 * the same stored data, then presses the popup's buttons and Escape. The second opens the popup by
 * its slot, hides its object and checks that keys, focus loss and Escape behave as if it were not
 * there.
 */
using System.Numerics;
using Glyphwood.board;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.screens;
using Glyphwood.services;
using Glyphwood.Tests.play;
using static Glyphwood.Tests.screens.Menus;

namespace Glyphwood.Tests.services;

public sealed class CrossPopupTests : IDisposable
{
    private const string Popup = "Canvas/Popups/Popup_Cross";
    private readonly LoopbackServer _server = new();
    /// <summary>
    /// The GUID gives each test its own folder, so tests running side by side do not see each
    /// other's pictures.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "glyphwood-cross-pop-" + Guid.NewGuid().ToString("N"));
    private readonly PreferenceStore _preferences = PreferenceStore.InMemory();

    public void Dispose()
    {
        _server.Dispose();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private ServicesGame StartGame()
    {
        // Every start shares the preferences, data folder and server of the test, so a second
        // start finds what the first one stored.
        var game = new ServicesGame(_preferences, new HttpWebDownloads(), _data, _server.CrossBase).Start();
        Assert.True(game.Host.StepUntil(() => game.Cross.Updating is { IsFinished: true }), "the update did not end");
        game.Host.StepSeconds(0.4);
        return game;
    }

    private static void Press(ServicesGame game, string path)
    {
        game.Host.Click(path);
        game.Host.StepSeconds(0.3);
    }

    private static void Escape(ServicesGame game)
    {
        game.Host.Input.KeyPress(Key.Escape);
        game.Host.StepSeconds(0.3);
    }

    [Fact]
    public void The_popup_draws_the_picture_whole_its_buttons_go_to_the_store_or_close_and_escape_closes_it_first()
    {
        _server.Put("/cross/cross.xml", "<cross><version value=\"1\"/><appinfor value=\"true\"><id value=\"com.maker.two\"/><image value=\"two\"/></appinfor></cross>");
        _server.Put("/cross/two/two_cross.png", TestPng.Make(200, width: 400, height: 300));
        // This start only downloads and stores; the popup is shown from stored data by the next
        // one.
        StartGame();
        ServicesGame game = StartGame();

        var picture = game.Pop.Picture!;
        Assert.True(game.Scene.Find(Popup + "/Picture")!.ActiveInHierarchy);
        Assert.Equal((400, 300), (picture.Texture!.Width, picture.Texture.Height));
        // The picture is scaled by one factor: 820 / 400 is 2.05, and 300 * 2.05 is 615, so its
        // shape is kept.
        Assert.Equal(new Vector2(820, 615), picture.Owner.Rect.SizeDelta);

        Press(game, Popup + "/Btn_Close");
        Assert.False(game.CrossPopupOpen);

        Screens.PopupOpen(PopupSlot.CrossPromotion);
        game.Host.StepSeconds(0.4);
        Escape(game);
        Assert.False(game.CrossPopupOpen);
        // With the promotion gone, Escape reaches the main menu and asks about leaving. The third
        // Escape dismisses that question before the popup is opened again.
        Escape(game);
        Assert.Equal([PopupSlot.LeaveApp], OpenSlots());
        Escape(game);

        Screens.PopupOpen(PopupSlot.CrossPromotion);
        game.Host.StepSeconds(0.4);
        Press(game, Popup + "/Btn_Go");
        Assert.False(game.CrossPopupOpen);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.maker.two"], game.Opener.Opened);
    }

    [Fact]
    public void A_hidden_cross_popup_holds_neither_the_board_keys_nor_the_focus_pause_nor_the_first_escape()
    {
        PlayGame g = PlayGame.With(["cat", "dog", "bird"]).Classic();
        g.Screens.PopupOpen(PopupSlot.CrossPromotion);
        g.T.Host.StepSeconds(0.4);
        // The slot stays open while its object is inactive, so input handling has to go by what is
        // visible and not by the slot alone.
        g.Screens.UiPopups[PopupSlot.CrossPromotion].SetActive(false);
        g.T.Host.Step();

        g.T.Host.Input.KeyPress(Key.Right);
        g.T.Host.Step();
        Assert.Equal(new Position(0, 1), g.Grid.CursorCell);

        g.T.Scene.SetApplicationFocus(false);
        g.T.Host.StepSeconds(0.4);
        Assert.Equal([PopupSlot.Pause], OpenSlots());
        // The pause popup is closed first, so that the hidden promotion is the only popup left
        // that could swallow the next Escape.
        g.Screens.PopupClose(PopupSlot.Pause);
        g.T.Host.StepSeconds(0.4);

        g.T.Host.Input.KeyPress(Key.Escape);
        g.T.Host.StepSeconds(0.4);
        Assert.Equal([PopupSlot.LeaveGame], OpenSlots());
    }
}
