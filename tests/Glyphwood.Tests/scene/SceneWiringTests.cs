/*
 * Checks the wiring between components and the objects the scene gives them, on the shipped scene
 * and on small scenes built by hand. The shipped scene is shown to be complete, then one field at
 * a time is broken before the start, which must then throw. Panel and Marker supply marked fields
 * whose faults can be made and mended step by step, so the exact messages of Missing and Check can
 * be compared. The last test does the same for child lookups on a scene object.
 */
using System.Reflection;
using Glyphwood.Engine.Scenes;
using Glyphwood.play;
using Glyphwood.screens;
using Glyphwood.support;

namespace Glyphwood.Tests.scene;

public class SceneWiringTests
{
    [Fact]
    public void The_built_scene_sets_every_scene_field_of_every_component_hidden_ones_included()
    {
        TestGame game = TestGame.Shipped();

        Assert.Empty(SceneWiring.MissingIn(game.Scene));

        // The walk reaches the components that carry marked fields, those on hidden screens and templates too.
        var checkedTypes = game.Scene.FindComponents<Component>(includeInactive: true)
            .Select(c => c.GetType())
            .Where(t => SceneWiring.FieldCount(t) > 0)
            .ToHashSet();
        // An empty result from MissingIn would also come from a walk that visited nothing, so the
        // types reached are checked as well. The expected set comes first and may be exceeded: a
        // new component with marked fields does not break this.
        Assert.Superset(
            new HashSet<Type> { typeof(UIScreenController), typeof(UIGameScreen), typeof(WordList), typeof(PopupFinish), typeof(TopBar), typeof(WordListItem) },
            checkedTypes);
    }

    [Theory]
    [InlineData(typeof(WordList), "UI_Quiz", "the scene did not set UI_Quiz")]
    [InlineData(typeof(UIGameScreen), "popup_Ready", "the scene did not set popup_Ready")]
    [InlineData(typeof(TopBar), "timeLeftText", "the scene did not set timeLeftText")]
    [InlineData(typeof(UIScreenController), "UiPopups", "UiPopups holds 0 entries where the scene must give at least 13")]
    public void A_scene_field_left_unset_stops_the_start_naming_the_component_and_the_field(Type type, string field, string expected)
    {
        // The callback spoils one field after the scene is built but before it starts, so the
        // exception has to come out of Shipped itself.
        InvalidOperationException error = Assert.Throws<InvalidOperationException>(() => TestGame.Shipped(beforeStart: scene =>
        {
            Component component = scene.FindComponents<Component>(includeInactive: true).First(type.IsInstanceOfType);
            FieldInfo info = type.GetField(field)!;
            // A list becomes empty rather than null, which leads to the message about 0 entries;
            // any other field becomes null and is reported as not set.
            info.SetValue(component, info.FieldType.IsGenericType ? Activator.CreateInstance(info.FieldType) : null);
        }));

        Assert.StartsWith(type.Name + " on ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void The_check_names_each_unset_field_a_null_list_entry_and_an_object_without_its_component()
    {
        var scene = new Scene();
        Panel panel = scene.CreateObject("Panel").AddComponent<Panel>();
        panel.Rows = [scene.CreateObject("Row"), null!];
        // Rows[0] holds an object, so the null entry alone is reported, with its zero-based index.
        Assert.Equal(["the scene did not set Backdrop", "the scene did not set Rows[1]"], SceneWiring.Missing(panel));

        panel.Backdrop = scene.CreateObject("Backdrop");
        panel.Rows.RemoveAt(1);
        // With nothing null any more, the next fault shows: Backdrop is set but lacks the
        // component its attribute asks for.
        InvalidOperationException error = Assert.Throws<InvalidOperationException>(() => SceneWiring.Check(panel));
        Assert.Equal("Panel on Panel: Backdrop (Backdrop) has no Marker.", error.Message);

        panel.Backdrop.AddComponent<Marker>();
        // Passes by not throwing.
        SceneWiring.Check(panel);
    }

    [Fact]
    public void A_missing_child_is_named_with_the_path_it_was_looked_for_under()
    {
        var scene = new Scene();
        SceneObject button = scene.CreateObject("Buttons").CreateChild("Btn_Quiz");
        button.CreateChild("Icon");

        Assert.Same(button.Find("Icon"), button.Child("Icon"));
        Assert.Equal("Buttons/Btn_Quiz has no child \"Text\", which the code needs.", Assert.Throws<InvalidOperationException>(() => button.Child("Text")).Message);
        Assert.Equal("Buttons/Btn_Quiz/Icon has no Marker, which the code needs.", Assert.Throws<InvalidOperationException>(() => button.Child<Marker>("Icon")).Message);
    }

    /// <summary>A component with one marked object that must carry a <see cref="Marker"/> and a marked list.</summary>
    private sealed class Panel : Component
    {
        [SceneField(With = typeof(Marker))]
        public SceneObject Backdrop = null!;

        [SceneField]
        public List<SceneObject> Rows = new();
    }

    private sealed class Marker : Component
    {
    }
}
