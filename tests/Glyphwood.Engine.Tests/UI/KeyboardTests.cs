using System.Numerics;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

public class KeyboardTests
{
    [Fact]
    public void Tab_moves_the_focus_over_interactable_buttons_in_drawing_order_and_Enter_or_Space_clicks()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        ui.AddButton("Play", new Vector2(0, 200), new Vector2(200, 80), journal);
        ui.AddButton("Locked", new Vector2(0, 0), new Vector2(200, 80), journal).Button.Interactable = false;
        ui.AddButton("Quit", new Vector2(0, -200), new Vector2(200, 80), journal);

        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Input.KeyPress(Key.Enter);
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Input.KeyPress(Key.Space);
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Step();
        Assert.Equal(new[] { "Play.click", "Quit.click" }, journal);
        Assert.Equal("Play", ui.Ui.Focused?.Owner.Name);

        ui.Host.Input.KeyDown(Key.Shift);
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Input.KeyUp(Key.Shift);
        ui.Host.Step();
        Assert.Equal("Quit", ui.Ui.Focused?.Owner.Name);
    }

    [Fact]
    public void Buttons_under_a_popups_darkening_or_off_the_window_take_neither_the_focus_nor_Enter()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        ui.AddButton("Play", new Vector2(0, 200), new Vector2(200, 80), journal);
        ui.AddButton("Quiz", new Vector2(0, 0), new Vector2(200, 80), journal);
        ui.AddButton("Offscreen", new Vector2(5000, 0), new Vector2(200, 80), journal);
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Step();
        Assert.Equal("Play", ui.Ui.Focused?.Owner.Name);

        // A popup opens over the screen: its darkening covers the window and takes the pointer.
        SceneObject dim = ui.Box("Dim", Vector2.Zero, new Vector2(4000, 4000));
        ui.AddButton("Ok", new Vector2(0, -300), new Vector2(200, 80), journal, parent: dim);
        ui.Host.Input.KeyPress(Key.Enter);
        ui.Host.Step();
        Assert.Empty(journal);
        Assert.Null(ui.Ui.Focused);

        var visited = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            ui.Host.Input.KeyPress(Key.Tab);
            ui.Host.Step();
            visited.Add(ui.Ui.Focused?.Owner.Name);
        }

        ui.Host.Input.KeyPress(Key.Enter);
        ui.Host.Step();
        Assert.Equal(["Ok", "Ok", "Ok", "Ok"], visited);
        Assert.Equal(["Ok.click"], journal);
    }

    [Fact]
    public void The_back_key_reads_as_released_in_exactly_one_frame()
    {
        var ui = new UiFixture();
        var watcher = ui.Canvas.Owner.AddComponent<BackWatcher>();
        ui.Host.Step();
        ui.Host.Input.KeyDown(Key.Escape);
        ui.Host.Step();
        ui.Host.Input.KeyUp(Key.Escape);
        ui.Host.Step(3);

        Assert.Equal(new[] { 2L }, watcher.DownFrames);
        Assert.Equal(new[] { 3L }, watcher.UpFrames);
    }

    private sealed class BackWatcher : Component
    {
        public List<long> DownFrames { get; } = new();

        public List<long> UpFrames { get; } = new();

        protected override void OnUpdate()
        {
            if (Input.Input.GetKeyDown(Key.Escape))
            {
                DownFrames.Add(Time.FrameCount);
            }

            if (Input.Input.GetKeyUp(Key.Escape))
            {
                UpFrames.Add(Time.FrameCount);
            }
        }
    }
}
