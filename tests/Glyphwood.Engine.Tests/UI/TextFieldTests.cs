/*
 * Drives a text field on a headless host. A test builds the canvas and field through Make or Add,
 * queues clicks, typed text and key presses on the host, and steps it before reading what that
 * typing did. Most checks compare the field's Value, which holds only what was entered, while the
 * Text it displays is used for wrapping, scrolling and the caret. Several tests put text and keys
 * into one frame on purpose, because the order between them is what is being checked.
 */
using System.Numerics;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

public class TextFieldTests
{
    private static (UiFixture Ui, TextField Field, Text Shown) Make(bool multiline, string name = "Field", float y = 0)
    {
        var ui = new UiFixture();
        return Add(ui, multiline, name, y);
    }

    /// <summary>
    /// Takes the fixture from the caller so that two fields can share one canvas and one stream of
    /// input, which the focus tests need. The text is a child of the box, so positions of the two
    /// can be compared directly.
    /// </summary>
    private static (UiFixture Ui, TextField Field, Text Shown) Add(UiFixture ui, bool multiline, string name, float y)
    {
        var box = ui.Box(name, new Vector2(0, y), new Vector2(400, 200));
        Text shown = box.CreateChild("Text").AddComponent<Text>();
        shown.Font = UiFixture.PlainFont;
        TextField field = box.AddComponent<TextField>();
        field.Display = shown;
        field.Multiline = multiline;
        return (ui, field, shown);
    }

    [Fact]
    public void A_click_gives_the_field_the_keys_and_typing_enter_and_backspace_apply_in_the_order_pressed()
    {
        var (ui, field, _) = Make(multiline: true);
        // Stepped on its own while no field has the keys. Were this text held back for the next
        // field to be clicked, it would turn up in front of "cat" below.
        ui.Host.Input.Type("ignored");
        ui.Host.Step();
        Assert.Equal("", field.Value);

        ui.Host.Click(field.Owner);
        // All of this falls in one frame: "cat", a line end, "dox", Backspace takes the x, then
        // "g" gives "cat\ndog". Applying all text first and the keys afterwards would give another
        // value.
        ui.Host.Input.Type("cat");
        ui.Host.Input.KeyPress(Key.Enter);
        ui.Host.Input.Type("dox");
        ui.Host.Input.KeyPress(Key.Backspace);
        ui.Host.Input.Type("g");
        ui.Host.Step();

        Assert.Equal("cat\ndog", field.Value);
    }

    [Fact]
    public void The_enter_that_presses_a_button_giving_a_field_the_keys_is_not_typed_into_it_but_what_follows_is()
    {
        var (ui, field, _) = Make(multiline: true);
        var (_, open) = ui.AddButton("Open", new Vector2(0, 300), new Vector2(200, 80), []);
        open.OnClick.AddListener(field.Focus);
        ui.Host.Step();
        // Puts the keyboard on the button without a click, so that the Enter below is what presses
        // it.
        ui.Ui.MoveFocus(forward: true);

        ui.Host.Input.KeyPress(Key.Enter);
        ui.Host.Input.Type("owl");
        ui.Host.Step();

        Assert.True(field.HasFocus);
        // The field is multiline, so an Enter that leaked through would show as "\nowl". The
        // letters were queued in the same frame as the Enter and still have to arrive.
        Assert.Equal("owl", field.Value);
    }

    [Fact]
    public void A_text_taller_than_its_box_scrolls_back_with_the_wheel_or_a_drag_and_typing_brings_its_end_back()
    {
        var (ui, field, shown) = Make(multiline: true);
        // Stretches the text over the whole box with no margin, so both centres coincide while
        // nothing is scrolled. Moved() relies on that to read 0 at rest.
        shown.Owner.Rect.AnchorMin = Vector2.Zero;
        shown.Owner.Rect.AnchorMax = Vector2.One;
        shown.Owner.Rect.SizeDelta = Vector2.Zero;
        ui.Host.Click(field.Owner);
        ui.Host.Input.Type(string.Join('\n', Enumerable.Range(1, 20).Select(i => $"word{i}")));
        ui.Host.Step();

        // Window rows (y down) of the text's first line top and of the box's top; and how far the text sits from its place.
        float TextTop() => ui.Ui.LocalToScreen(shown.Owner.Rect, new Vector2(0, shown.Owner.Rect.Rect.Y + shown.PreferredHeight)).Y;
        // Canvas y grows upwards and window y downwards, so the box's top edge is YMax, and a
        // smaller window row is higher up.
        float BoxTop() => ui.Ui.LocalToScreen(field.Owner.Rect, new Vector2(0, field.Owner.Rect.Rect.YMax)).Y;
        float Moved() => ui.Ui.ScreenCenterOf(shown.Owner).Y - ui.Ui.ScreenCenterOf(field.Owner).Y;
        // The box is 200 units high, which is 100 window pixels, so the first line starts more
        // than a whole box height above the box. With Moved() at 0, the resting position therefore
        // shows the end of the text.
        Assert.True(TextTop() < BoxTop() - 100, "twenty lines are taller than the box");
        Assert.Equal(0, Moved(), 0.5f);

        // The wheel turned away from the user brings the first lines into view, and no further.
        Vector2 over = ui.Ui.ScreenCenterOf(field.Owner);
        ui.Host.Input.Scroll(over.X, over.Y, 100);
        ui.Host.Step();
        Assert.Equal(BoxTop(), TextTop(), 0.5f);

        // Typing brings the end back; a drag down moves the text down with the pointer.
        ui.Host.Input.Type("!");
        ui.Host.Step();
        Assert.Equal(0, Moved(), 0.5f);
        ui.Host.Drag(over, over + new Vector2(0, 60));
        ui.Host.Step();
        // The bound is well below the 60 pixels the pointer travels, so the test asks for movement
        // in the right direction and not for an exact distance.
        Assert.True(Moved() > 20, $"a drag down brings the lines above into view (moved {Moved()})");
        Assert.EndsWith("word20!", field.Value);
    }

    [Fact]
    public void A_typed_word_longer_than_the_box_breaks_into_lines_that_stay_inside_it_after_a_comma_where_it_can()
    {
        var (ui, field, shown) = Make(multiline: false);
        field.Focus();
        ui.Host.Input.Type("GW1-AwB6P5tkTtULDQ8CS04s4UrJT-dKSswDQq7UnNSCjMS8Eq6SzPTUIoWczJxKrpzM");
        ui.Host.Step();

        TextLayout layout = shown.CurrentLayout();
        Assert.True(layout.Lines.Count > 1);
        // The layout measures in ems, so its width has to be multiplied by the font size before it
        // can be compared with the box.
        Assert.True(layout.Width * shown.FontSize <= shown.Owner.Rect.Rect.Width, $"a line {layout.Width * shown.FontSize} px wide runs out of the {shown.Owner.Rect.Rect.Width} px box");
        // Works because the typed characters are all ASCII, one glyph for each char, and a wrap
        // adds no glyph of its own.
        Assert.Equal(shown.Content.Length, layout.Glyphs.Count); // no character is lost

        // A list typed without spaces breaks after its commas rather than inside a word.
        field.Value = "ox,cat,emu,yak,gnu";
        ui.Host.Step();
        layout = shown.CurrentLayout();
        // A line is a range of glyphs, First and Count, so its text is rebuilt from the code
        // points in that range.
        string[] lines = [.. layout.Lines.Select(l => string.Concat(layout.Glyphs.Skip(l.First).Take(l.Count).Select(g => char.ConvertFromUtf32(g.Codepoint))))];
        // Needed before the next check: with a single line, lines[..^1] would be empty and
        // Assert.All would pass without looking at anything.
        Assert.True(lines.Length > 1);
        Assert.All(lines[..^1], line => Assert.EndsWith(",", line));
    }

    [Fact]
    public void A_single_line_field_takes_no_line_ends_or_control_characters_and_keeps_its_length()
    {
        var (ui, field, _) = Make(multiline: false);
        field.MaxLength = 6;
        int submitted = 0;
        // Adds 1 only if the value is already "ab" when the event fires, and 100 otherwise. A
        // final count of 1 thus proves both a single submission and the right moment.
        field.Submitted += () => submitted += field.Value == "ab" ? 1 : 100;
        field.Focus();
        ui.Host.Input.Type("a\u0007b");
        ui.Host.Input.KeyPress(Key.Enter);
        ui.Host.Step();
        // Goes through the setter, with no frame in between. "ab\r\ncdefgh" loses its line end
        // first and is then cut to six, giving "abcdef"; cutting first would leave only "abcd".
        field.Value += "\r\ncdefgh";

        Assert.Equal("abcdef", field.Value);
        Assert.Equal(1, submitted); // Enter in a one-line field hands in what was typed before it
    }

    [Fact]
    public void Paste_adds_the_clipboards_text_and_only_the_last_clicked_field_types()
    {
        var ui = new UiFixture();
        var clipboard = new MemoryClipboard();
        ui.Scene.Services.Set<IClipboard>(clipboard);
        // At 250 and -250 the two boxes, each 200 high, do not overlap, so each click lands on one
        // field only.
        var (_, first, _) = Add(ui, true, "First", 250);
        var (_, second, shown) = Add(ui, true, "Second", -250);
        clipboard.TrySetText("owl, emu");

        ui.Host.Click(first.Owner);
        ui.Host.Click(second.Owner);
        ui.Host.Input.Type("x ");
        ui.Host.Input.KeyPress(Key.Paste);
        ui.Host.Step();

        Assert.Equal("", first.Value);
        Assert.Equal("x owl, emu", second.Value);
        // Only the start is compared, since the focused field may show a caret after its value.
        Assert.StartsWith("x owl, emu", shown.Content);
    }

    [Fact]
    public void Tab_takes_the_typing_from_a_field_to_a_button_and_back_so_Enter_and_Space_press_the_button_alone()
    {
        var (ui, field, shown) = Make(multiline: true, y: 200);
        var journal = new List<string>();
        ui.AddButton("Clear", new Vector2(0, -200), new Vector2(200, 80), journal);
        ui.Host.Click(field.Owner);
        ui.Host.Input.Type("owl");
        ui.Host.Step();

        // On the button the keys are the button's: nothing is typed, and the field shows no caret.
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Input.KeyPress(Key.Enter);
        ui.Host.Input.Type(" ");
        ui.Host.Input.KeyPress(Key.Space);
        ui.Host.Input.Type("x");
        ui.Host.Step();
        // A space bar press comes as typed text and as a key. Only the key presses the button, so
        // Enter and Space make two clicks, and the typed " " and "x" go nowhere.
        Assert.Equal("Clear", ui.Ui.Focused?.Owner.Name);
        Assert.Equal(["Clear.click", "Clear.click"], journal);
        Assert.Equal("owl", field.Value);
        Assert.DoesNotContain("|", shown.Content);

        // Tab goes round to the field, which takes the typing again.
        ui.Host.Input.KeyPress(Key.Tab);
        ui.Host.Input.Type("s");
        ui.Host.Input.KeyPress(Key.Enter);
        ui.Host.Step();
        // Focused is null while a text field has the keys; FocusedControl is the property that
        // names the field.
        Assert.Null(ui.Ui.Focused);
        Assert.Same(field, ui.Ui.FocusedControl);
        Assert.Equal("owls\n", field.Value);
        Assert.Equal(["Clear.click", "Clear.click"], journal);
    }
}
