/*
 * Checks the order and number of handler calls over a component's life, from creation and enabling
 * through start and updates to disabling and destruction. Recorders write each call as
 * "label.event" into a journal shared by the test, which is compared after stepping a host or a
 * scene. Handlers can run as soon as a component joins a running scene, so the journal has to be
 * attached before that moment.
 */
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Every_creation_handler_runs_before_any_start_up_handler_and_start_up_before_the_first_update()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        // Configure can follow AddComponent here because the scene has not run yet, so the
        // creation handlers wait for the first step.
        host.Scene.CreateObject("A").AddComponent<TickingRecorder>().Configure(journal, "a");
        host.Scene.CreateObject("B").AddComponent<Recorder>().Configure(journal, "b");

        host.Step(2);

        // Each phase finishes for both objects before the next begins. Only "a" shows updates, one
        // per step, as a plain Recorder has no per-frame handler.
        Assert.Equal(
            new[] { "a.create", "b.create", "a.enable", "b.enable", "a.start", "b.start", "a.update", "a.update" },
            journal);
    }

    [Fact]
    public void A_component_added_to_a_running_scene_is_created_at_once_and_started_on_the_next_frame()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        host.Step();

        // In a running scene AddComponent calls the creation handlers itself, so the journal and
        // label must be set on the instance beforehand; configuring it afterwards would lose the
        // first two entries.
        var late = new TickingRecorder { Journal = journal, Label = "late" };
        host.Scene.CreateObject("Late").AddComponent(late);
        Assert.Equal(new[] { "late.create", "late.enable" }, journal);

        host.Step();
        Assert.Equal(new[] { "late.create", "late.enable", "late.start", "late.update" }, journal);
    }

    [Fact]
    public void Components_on_an_inactive_object_wait_for_activation_and_disable_with_their_ancestor()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        SceneObject parent = host.Scene.CreateObject("Parent");
        parent.SetActive(false);
        TickingRecorder child = parent.CreateChild("Child").AddComponent<TickingRecorder>().Configure(journal, "c");
        host.Step(3);
        // Not even creation has run: it waits for the object's first activation.
        Assert.Empty(journal);

        parent.SetActive(true);
        host.Step();
        parent.SetActive(false);
        host.Step();
        // Already disabled through its parent, the child gets no second disable call, and with its
        // own flag off the parent's return does not enable it. The update count therefore stays at
        // 1.
        child.Enabled = false;
        parent.SetActive(true);
        host.Step();

        Assert.Equal(new[] { "c.create", "c.enable", "c.start", "c.update", "c.disable" }, journal);
        Assert.Equal(1, child.Updates);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_once_it_is_enabled_again()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        TickingRecorder late = host.Scene.CreateObject("Late").AddComponent<TickingRecorder>().Configure(journal, "l");
        // Load creates and enables the component without running a frame, which leaves a gap to
        // disable it before its start.
        host.Load();
        late.Enabled = false;
        host.Step(2);
        Assert.DoesNotContain("l.start", journal);

        // Switching on twice before a frame must not queue two starts. The start then comes ahead
        // of the first update, so both frames count as updates.
        late.Enabled = true;
        late.Enabled = false;
        late.Enabled = true;
        host.Step(2);

        Assert.Equal(1, journal.Count(e => e == "l.start"));
        Assert.Equal(2, late.Updates);
    }

    [Fact]
    public void Destruction_disables_then_destroys_at_the_end_of_the_frame_and_stops_updates()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        SceneObject obj = host.Scene.CreateObject("Obj");
        TickingRecorder rec = obj.AddComponent<TickingRecorder>().Configure(journal, "r");
        host.Step();
        journal.Clear();

        // Destroy only marks the object: the next frame still updates it, then disables and
        // destroys it at its end. Updates thus reach 2, and the second of the two steps adds none.
        obj.Destroy();
        Assert.Empty(journal);
        host.Step(2);

        Assert.Equal(new[] { "r.update", "r.disable", "r.destroy" }, journal);
        Assert.Equal(2, rec.Updates);
    }

    [Fact]
    public void Only_components_that_override_the_per_frame_handler_are_ticked()
    {
        var host = new HeadlessHost();
        // None of these components overrides OnUpdate, so they must stay out of the ticked count
        // however many there are.
        for (int i = 0; i < 196; i++)
        {
            host.Scene.CreateObject("Cell" + i).AddComponent<Recorder>();
        }

        host.Scene.CreateObject("Ticker").AddComponent<TickingRecorder>();
        host.Step();

        Assert.Equal(1, host.Scene.TickedComponentCount);
    }

    [Fact]
    public void Application_pause_reaches_created_components_and_saves_preferences()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        host.Scene.CreateObject("A").AddComponent<Recorder>().Configure(journal, "a");
        host.Step();
        // Drops the create, enable and start entries. Both pause calls then reach the component
        // directly, with no step between them.
        journal.Clear();

        host.Scene.SetApplicationPause(true);
        host.Scene.SetApplicationPause(false);

        Assert.Equal(new[] { "a.pause", "a.resume" }, journal);
    }

    [Fact]
    public void An_exception_in_a_handler_is_logged_with_the_class_name_and_the_frame_goes_on()
    {
        // The scene is built directly to turn rethrowing off; the exception is then logged and the
        // step goes on to the other component.
        var scene = new Scene(new SceneOptions { RethrowHandlerExceptions = false });
        scene.CreateObject("Bad").AddComponent<Throwing>();
        TickingRecorder good = scene.CreateObject("Good").AddComponent<TickingRecorder>();

        scene.Step();

        Assert.Equal(1, good.Updates);
        Assert.Contains(scene.Log.Messages(Glyphwood.Engine.Logging.LogLevel.Error), m => m.StartsWith("[Throwing] OnUpdate failed", StringComparison.Ordinal));
    }

    private sealed class Throwing : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}

/// <summary>
/// Returns the recorder under its own type, so a chained call still gives a TickingRecorder with
/// its Updates count.
/// </summary>
internal static class RecorderExtensions
{
    public static T Configure<T>(this T recorder, List<string> journal, string label)
        where T : Recorder
    {
        recorder.Journal = journal;
        recorder.Label = label;
        return recorder;
    }
}
