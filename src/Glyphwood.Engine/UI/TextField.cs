using System.Numerics;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services;

namespace Glyphwood.Engine.UI;

/// <summary>
/// A box to type text into: a click, or Tab, gives it the keyboard (and takes it from any other field
/// of the scene), and it takes the typing while no button has the keyboard focus; typed characters are added at the end, Backspace takes the last one off, Enter starts a
/// new line when <see cref="Multiline"/> (and raises <see cref="Submitted"/> otherwise), and Ctrl+V (Shift+Insert) or <see cref="Paste"/> adds the
/// clipboard's text (where, <see cref="Pasting"/> says). <see cref="Display"/> shows the value with a blinking caret while focused.
/// Control characters other than line feeds are never taken in. A text taller than its box shows
/// its end, where typing goes on; dragging over the box or turning the mouse wheel brings the lines
/// above into view, and typing brings the end back.
/// </summary>
public sealed class TextField : Component, IPointerClickHandler, IDragHandler, IScrollHandler
{
    private const float CaretSeconds = 0.5f;

    /// <summary>Lines one notch of the mouse wheel moves the text by.</summary>
    private const float LinesPerNotch = 3;

    // Canvas units the text is moved down from showing its end (0), to bring the lines above into view.
    private float _scrolled;
    private Vector2 _displayHome;

    private string _value = "";

    private Text? _display;

    // The frame the field got the keys in, and how much of that frame's typing came before: the
    // Enter that pressed the button giving the field the keys is not a line of the field's.
    private long _focusFrame = -1;
    private int _typedBeforeFocus;

    /// <summary>The text element that shows the value; a typed word longer than its line breaks there, so none runs out of the box.</summary>
    public Text? Display
    {
        get => _display;
        set
        {
            _display = value;
            if (value is not null)
            {
                value.BreakWords = true;
                _displayHome = value.Owner.Rect.AnchoredPosition;
            }
        }
    }

    public int MaxLength { get; set; } = 4096;

    public bool Multiline { get; set; }

    /// <summary>Where pasted text goes (Ctrl+V, Shift+Insert and <see cref="Paste"/> alike).</summary>
    public PasteStyle Pasting { get; set; } = PasteStyle.Append;

    public bool HasFocus { get; private set; }

    /// <summary>Raised after every change of <see cref="Value"/>.</summary>
    public event Action? Changed;

    /// <summary>Raised when Enter is typed into a one-line field (after the characters typed before it are in).</summary>
    public event Action? Submitted;

    public string Value
    {
        get => _value;
        set
        {
            string clean = Clean(value);
            if (clean != _value)
            {
                _value = clean;
                _scrolled = 0;
                Changed?.Invoke();
            }

            Show();
        }
    }

    /// <summary>Gives this field the keyboard.</summary>
    public void Focus()
    {
        foreach (TextField other in Scene.FindComponents<TextField>())
        {
            other.HasFocus = false;
            other.Show();
        }

        HasFocus = true;
        _focusFrame = Scene.Time.FrameCount;
        _typedBeforeFocus = Input.Input.TypedText.Length;
        UiSystem.Of(Scene).TakeFocus(this);
        Show();
    }

    /// <summary>Whether typing goes into this field now: it has the keys and no button has the keyboard focus (Enter and Space are the button's).</summary>
    public bool TakesTyping => HasFocus && UiSystem.Of(Scene).Focused is null;

    public void Blur()
    {
        HasFocus = false;
        Show();
    }

    /// <summary>Adds the clipboard's text as <see cref="Pasting"/> says; false (nothing changed) when the clipboard has none.</summary>
    public bool Paste()
    {
        if (Scene.Services.Get<IClipboard>() is { } clipboard && clipboard.TryGetText(out string text) && text.Length > 0)
        {
            Value = Pasting switch
            {
                PasteStyle.Replace => text,
                PasteStyle.NewLine when Multiline && _value.Length > 0 && _value[^1] != '\n' => _value + "\n" + text,
                _ => _value + text,
            };
            return true;
        }

        return false;
    }

    public void OnPointerClick(PointerEventData eventData) => Focus();

    /// <summary>Dragging moves the text with the pointer, as a finger would: down brings the lines above into view.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        UiSystem ui = UiSystem.Of(Scene);
        Vector2 now = ui.ScreenToLocal(Owner.Rect, eventData.Position);
        Vector2 before = ui.ScreenToLocal(Owner.Rect, eventData.Position - eventData.Delta);
        ScrollBy(before.Y - now.Y);
    }

    public void OnScroll(PointerEventData eventData, float notches) =>
        ScrollBy(notches * LinesPerNotch * (Display?.FontSize ?? 0) * (Display?.LineSpacing ?? 1));

    private void ScrollBy(float amount)
    {
        if (Display is null)
        {
            return;
        }

        float hidden = Math.Max(0, Display.PreferredHeight - Display.Owner.Rect.Rect.Height);
        _scrolled = Math.Clamp(_scrolled + amount, 0, hidden);
        Show();
    }

    protected override void OnUpdate()
    {
        if (!TakesTyping)
        {
            Show();
            return;
        }

        string typed = Input.Input.TypedText;
        if (Scene.Time.FrameCount == _focusFrame)
        {
            typed = typed[Math.Min(_typedBeforeFocus, typed.Length)..];
        }

        if (typed.Length > 0)
        {
            var text = new System.Text.StringBuilder(_value);
            foreach (char c in typed)
            {
                if (c == '\n' && !Multiline)
                {
                    Value = text.ToString();
                    Submitted?.Invoke();
                    text = new System.Text.StringBuilder(_value);
                }
                else if (c == '\b')
                {
                    // A surrogate pair goes as one character.
                    int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) ? 2 : 1;
                    text.Length = Math.Max(0, text.Length - cut);
                }
                else
                {
                    text.Append(c);
                }
            }

            Value = text.ToString();
        }

        if (Input.Input.GetKeyDown(Key.Paste))
        {
            Paste();
        }

        Show();
    }

    protected override void OnDisable() => HasFocus = false;

    private string Clean(string text)
    {
        var kept = new System.Text.StringBuilder(Math.Min(text.Length, MaxLength));
        foreach (char c in text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n'))
        {
            if (kept.Length >= MaxLength)
            {
                break;
            }

            if (c == '\n' ? Multiline : c == '\t' || !char.IsControl(c))
            {
                kept.Append(c == '\t' ? ' ' : c);
            }
        }

        return kept.ToString();
    }

    private void Show()
    {
        if (Display is null)
        {
            return;
        }

        bool caret = TakesTyping && ((int)(Time.RealtimeSinceStartup / CaretSeconds) % 2 == 0);
        string shown = _value + (caret ? "|" : "");
        if (Display.Content != shown)
        {
            Display.Content = shown;

            // Once the text outgrows the box, its end (where typing goes on) stays in view.
            bool overflows = Display.PreferredHeight > Display.Owner.Rect.Rect.Height;
            Display.Alignment = overflows ? TextAlignment.LowerLeft : TextAlignment.UpperLeft;
        }

        // Scrolled back, the text sits lower than its place by as much.
        Display.Owner.Rect.AnchoredPosition = _displayHome - new Vector2(0, _scrolled);
    }
}
