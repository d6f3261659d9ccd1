/*
 * Checks toasts and sound on a headless host, where time passes only as the test steps it, so
 * fades and clip ends can be placed to a fraction of a second. The toast tests follow one message
 * from Show to its removal and measure how a long one wraps. The audio tests watch a source
 * through its own state, or through a recording output that keeps the voices it was given. The
 * last test looks at the synthesised samples directly and needs no host.
 */
using Glyphwood.Engine.Audio;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

public class ToastAndAudioTests
{
    [Fact]
    public void A_toast_shows_over_everything_fades_after_about_two_seconds_and_a_newer_one_replaces_it()
    {
        var ui = new UiFixture();
        ui.Host.Step();
        SceneObject first = Toasts.Show(ui.Scene, "Copied to the clipboard.");
        ui.Host.StepSeconds(0.5);
        SceneObject toast = Toasts.Show(ui.Scene, "Check the internet");
        ui.Host.StepSeconds(0.5);
        CanvasGroup group = toast.GetComponent<CanvasGroup>()!;

        // Compared with == and not Assert.Null: the variable still holds its reference, and it is
        // the scene object's own operator that makes a destroyed object equal to null.
        Assert.True(first == null);
        Assert.Equal(1f, group.Alpha);
        Assert.Same(ui.Ui.Canvases[^1].Owner, toast.Parent);
        // A raycast at the toast's centre hits nothing, so a toast never takes a click from what
        // lies under it.
        Assert.Null(ui.Ui.Raycast(ui.Ui.ScreenCenterOf(toast)));
        // Brings the second toast to 2.0 seconds, where it is still mostly opaque; the next step
        // takes it to 3.0, by when it must be gone.
        ui.Host.StepSeconds(1.5);
        Assert.True(group.Alpha > 0.5f);
        ui.Host.StepSeconds(1.0);
        Assert.True(toast == null);
    }

    [Theory]
    [InlineData("Saved the puzzle in ~/Documents: twelve of the words found no room on this board, so they are not on it. A larger size fits more.")]
    [InlineData("パズルを保存しました。12語はボードに入りきらず、外れました。サイズを大きくすると入ります。もう一度お試しください。")]
    public void A_long_toast_wraps_inside_its_pill_in_words_or_in_kana(string message)
    {
        var ui = new UiFixture();
        ui.Host.Step();
        SceneObject toast = Toasts.Show(ui.Scene, message);
        ui.Host.StepSeconds(0.3);
        Text text = toast.Find("Text")!.GetComponent<Text>()!;

        Assert.True(text.LineCount > 1, "the message is longer than one line of a toast");
        Assert.True(text.CurrentLayout().Width * text.FontSize <= text.Owner.Rect.Rect.Width + 0.5f, "no line runs out of the label");
        Assert.True(text.PreferredHeight <= text.Owner.Rect.Rect.Height + 0.5f, "no line runs out below the label");
        Assert.True(toast.Rect.Rect.Width <= 1000, "the pill stays narrower than the canvas");

        // Longer to read, so longer on screen than a short toast's two seconds.
        ui.Host.StepSeconds(3);
        // 3.3 seconds after Show, later than the 3.0 at which the short toast above had gone.
        Assert.True(toast != null && toast.GetComponent<CanvasGroup>()!.Alpha > 0.5f, "a long message is still there to be read");
    }

    [Fact]
    public void An_audio_source_plays_pauses_resumes_and_stops_its_clip_and_one_shots_on_the_silent_output()
    {
        var ui = new UiFixture();
        AudioSource source = ui.Canvas.Owner.AddComponent<AudioSource>();
        source.Clip = SoundSynth.Fanfare();
        ui.Host.Step();

        source.Play();
        source.PlayOneShot(SoundSynth.Click());
        ui.Host.StepSeconds(0.3);
        Assert.True(source.IsPlaying);
        source.Pause();
        // Longer than the whole clip, so Resume can only find something left to play if the pause
        // held the position.
        ui.Host.StepSeconds(5);
        Assert.False(source.IsPlaying);
        source.Resume();
        Assert.True(source.IsPlaying);
        ui.Host.StepSeconds(source.Clip.Length);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        ui.Host.StepSeconds(10);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_volume_change_reaches_every_sound_still_playing_and_keeps_each_one_shots_own_scale()
    {
        var ui = new UiFixture();
        var output = new RecordingAudioOutput();
        // Set before anything plays, so that both voices are started on the recording output.
        AudioSystem.Of(ui.Scene).Output = output;
        AudioSource source = ui.Canvas.Owner.AddComponent<AudioSource>();
        source.Clip = SoundSynth.Fanfare();
        ui.Host.Step();
        source.Play();
        source.PlayOneShot(SoundSynth.Click(), 0.5f);

        source.Volume = 0;
        // Voices are listed in the order started: the clip, then the one-shot. No frame is
        // stepped, so the change must reach them at once.
        Assert.Equal([0f, 0f], output.Voices.Select(v => v.Volume));
        source.Volume = 1;
        // The one-shot returns to 1 × 0.5 after having been at 0, so its scale has to be stored
        // apart from the volume it was multiplied into.
        Assert.Equal([1f, 0.5f], output.Voices.Select(v => v.Volume));
        Assert.True(source.IsSounding);
        source.Stop();
        Assert.False(source.IsSounding);
        Assert.All(output.Voices, v => Assert.True(v.Stopped));
    }

    [Fact]
    public void Synthesised_clips_are_short_clean_and_never_clip()
    {
        AudioClip[] clips = { SoundSynth.Click(), SoundSynth.Pop(), SoundSynth.Chime(), SoundSynth.Fanfare(), SoundSynth.Fail(), SoundSynth.Tick(), SoundSynth.Beep(true), SoundSynth.Whoosh() };
        foreach (AudioClip clip in clips)
        {
            Assert.InRange(clip.Length, 0.01f, 1.5f);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.05f, $"{clip.Name} is silent.");
            // A last sample far from zero would drop suddenly to silence, which is heard as a
            // click.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.02f, $"{clip.Name} ends with a click.");
        }
    }
}
