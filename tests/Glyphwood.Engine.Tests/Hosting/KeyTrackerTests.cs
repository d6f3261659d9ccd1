/*
 * Checks how queued presses and the set of held keys turn into ordered down, up and text events.
 * Each script is split into frames, which run in order through one tracker and one queue. After
 * each frame the queue is drained into a string and compared with what the script expects for that
 * frame.
 */
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Input;

namespace Glyphwood.Engine.Tests.Hosting;

public class KeyTrackerTests
{
    /// <summary>
    /// Frames separated by ";", each "presses queued | keys held now > events expected", with keys
    /// by letter (R Right, L Left, S Shift, T Tab, E Enter), a lower-case letter typed text, and events
    /// as +key (down), -key (up) and the text typed.
    /// </summary>
    [Theory]
    [InlineData("R| > +R -R", "a tap inside one frame is a press and a release")]
    [InlineData("R|R > +R; |R > ; | > -R", "a held key is down once and up when let go")]
    [InlineData("RR| > +R -R; | > +R -R", "a second tap of a key in one frame comes in the next")]
    [InlineData("RLRL| > +R +L -R -L; | > +R +L -R -L", "taps of two keys keep their order over the frames")]
    [InlineData("R|R > +R; R|R > -R +R; |R > ; | > -R", "let go and pressed again between two frames")]
    [InlineData("S|S > +S; T|S > +T -T; | > -S", "a tap while another key is held")]
    [InlineData("emuEhe| > e m u +E h e -E", "text typed around Enter keeps its place")]
    [InlineData("aEbEc| > a +E b -E; | > +E c -E", "text after a second press of a key waits with it")]
    public void Queued_presses_and_held_keys_become_ordered_downs_and_ups(string script, string why)
    {
        // One tracker serves the whole script, because what it remembers is under test: in "R|R >
        // +R; R|R > -R +R" the second press finds R already down, so a release has to come before
        // the new down.
        var tracker = new KeyTracker();
        var queue = new InputQueue();
        foreach (string frame in script.Split(';'))
        {
            string[] parts = frame.Split('>');
            string[] input = parts[0].Split('|');
            // A lower-case letter becomes typed text with no key; any other character goes through
            // Of.
            KeyPress[] pressed = input[0].Trim().Select(c => char.IsLower(c) ? new KeyPress(Key.None, c.ToString()) : new KeyPress(Of(c))).ToArray();
            var held = input[1].Trim().Select(Of).ToHashSet();

            tracker.Frame(pressed, held.Contains, queue);

            var events = new List<string>();
            // Draining to the end keeps one frame's events from being counted in the next.
            while (queue.TryTake(out InputEvent e))
            {
                events.Add(e.Kind == InputEventKind.Text ? e.Text! : $"{(e.Kind == InputEventKind.KeyDown ? '+' : '-')}{Letter(e.Key)}");
            }

            Assert.True(parts[1].Trim() == string.Join(' ', events), $"{why}: frame \"{frame.Trim()}\" gave \"{string.Join(' ', events)}\"");
        }
    }

    /// <summary>
    /// Of and Letter must stay inverse: both fall back to Tab and 'T', so a new key needs an arm in
    /// each.
    /// </summary>
    private static Key Of(char letter) => letter switch
    {
        'R' => Key.Right,
        'L' => Key.Left,
        'S' => Key.Shift,
        'E' => Key.Enter,
        _ => Key.Tab,
    };

    private static char Letter(Key key) => key switch
    {
        Key.Right => 'R',
        Key.Left => 'L',
        Key.Shift => 'S',
        Key.Enter => 'E',
        _ => 'T',
    };
}
