/*
 * Tests SystemClipboard with shell commands in place of a clipboard tool, so that each test fixes
 * the length and content of what is read. The commands need sh, head, tr and printf on the
 * machine.
 */
using System.Diagnostics;
using Glyphwood.Engine.Services;

namespace Glyphwood.Engine.Tests.Services;

public class SystemClipboardTests
{
    private static ProcessStartInfo Tool(string script)
    {
        var start = new ProcessStartInfo("sh");
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(script);
        return start;
    }

    [Fact]
    public void A_clipboard_longer_than_a_paste_takes_is_cut_off_at_once_not_after_the_tool_gives_up()
    {
        // 200,000 letters: more than a paste takes and more than a pipe holds, so the tool waits for a reader.
        var clipboard = new SystemClipboard(() => Tool("head -c 200000 /dev/zero | tr '\\0' a"));
        // Times the process start and the read together; a read that stops at MaxPasteLength must
        // not wait for the blocked tool.
        var clock = Stopwatch.StartNew();

        Assert.True(clipboard.TryGetText(out string text));

        Assert.Equal(SystemClipboard.MaxPasteLength, text.Length);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1.5), $"the paste took {clock.Elapsed.TotalSeconds:0.0} s: the frame waits for it");
    }

    [Fact]
    public void A_short_clipboard_is_read_whole()
    {
        Assert.True(new SystemClipboard(() => Tool("printf 'owl\\nemu'")).TryGetText(out string text));
        Assert.Equal("owl\nemu", text);
    }
}
