/*
 * Tests how SingletonComponent registers and finds the one instance of a component type, and how
 * it keeps scenes apart. The two private components at the end cover both routes: Counter is
 * registered when it is created, Lazy only when Instance is first read. The host is stepped after
 * components are added or destroyed, so that creation, update and removal have taken place before
 * the checks.
 */
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Scenes;
using Glyphwood.support;

namespace Glyphwood.Tests.support;

public class SingletonComponentTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void The_component_created_first_is_registered_and_a_duplicate_is_warned_about_but_keeps_working()
    {
        // The order of these two lines decides which one is registered.
        Counter first = _host.Scene.CreateObject("First").AddComponent<Counter>();
        Counter second = _host.Scene.CreateObject("Second").AddComponent<Counter>();
        _host.Step();

        Assert.Same(first, Counter.Instance);
        Assert.Equal(new[] { "[SingletonComponent] Instance already set for type Counter" }, _host.Scene.Log.Messages(LogLevel.Warning));
        // One frame has run, so one update shows that the duplicate was neither disabled nor
        // removed.
        Assert.Equal(1, second.Updates);
    }

    [Fact]
    public void Exists_does_not_search_but_Instance_finds_an_unregistered_component_and_registers_it()
    {
        _host.Scene.CreateObject("Lazy").AddComponent<Lazy>();
        _host.Step();

        // Must be asked before Instance is read, because that read registers the component and
        // turns the answer to true.
        Assert.False(Lazy.Exists());
        Lazy found = Lazy.Instance;
        Assert.NotNull(found);
        Assert.True(Lazy.Exists());
        // A search that succeeds is silent; the warning belongs to the case where nothing is
        // found.
        Assert.Empty(_host.Scene.Log.Entries);
    }

    [Fact]
    public void Without_a_component_Instance_warns_and_returns_none_and_a_destroyed_instance_counts_as_none()
    {
        Assert.Null(Lazy.Instance);
        // Checked before the Counter is added, while the failed lookup is the only source of
        // warnings.
        Assert.Equal(new[] { "[SingletonComponent] Returning null instance for component of type Lazy." }, _host.Scene.Log.Messages(LogLevel.Warning));

        SceneObject obj = _host.Scene.CreateObject("Counter");
        obj.AddComponent<Counter>();
        _host.Step();
        Assert.True(Counter.Exists());
        obj.Destroy();
        _host.Step();

        Assert.False(Counter.Exists());
        // Compared with == because a destroyed component counts as null there, even where a
        // reference to it remains.
        Assert.True(Counter.Instance == null);
    }

    [Fact]
    public void Scenes_side_by_side_each_resolve_their_own_instance()
    {
        var other = new HeadlessHost();
        Counter mine = _host.Scene.CreateObject("A").AddComponent<Counter>();
        Counter theirs = other.Scene.CreateObject("B").AddComponent<Counter>();
        _host.Step();
        other.Step();

        // Instance is static and answers for the current scene, so each scene is made current
        // before its own counter is expected.
        _host.Scene.MakeCurrent();
        Assert.Same(mine, Counter.Instance);
        other.Scene.MakeCurrent();
        Assert.Same(theirs, Counter.Instance);
    }

    /// <summary>
    /// Leaves OnCreate alone, so the base class registers it; Updates counts the frames in which it
    /// was updated.
    /// </summary>
    private sealed class Counter : SingletonComponent<Counter>
    {
        public int Updates { get; private set; }

        protected override void OnUpdate() => Updates++;
    }

    /// <summary>Registers nothing at creation: found on first use of Instance.</summary>
    private sealed class Lazy : SingletonComponent<Lazy>
    {
        /// <summary>
        /// The empty body keeps the base class's registration from running.
        /// </summary>
        protected override void OnCreate()
        {
        }
    }
}
