/*
 * Checks the object tree of a scene: lookup by path, sibling order, inherited activity, delayed
 * destruction, component queries and copying. Each test builds a small tree in a new scene and
 * asserts on it directly, stepping a frame only where creation or destruction has to take effect
 * first.
 */
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.Scenes;

public class SceneTreeTests
{
    [Fact]
    public void Objects_are_found_by_name_path_and_keep_sibling_order()
    {
        var scene = new Scene();
        SceneObject canvas = scene.CreateObject("Canvas");
        SceneObject panel = canvas.CreateChild("Panel");
        SceneObject first = panel.CreateChild("Text");
        SceneObject second = panel.CreateChild("Text");
        SceneObject button = panel.CreateChild("Button");

        // A scene path starts with the root's name, while a path given to an object starts with
        // its children. Of the two siblings named "Text", the first in order is returned.
        Assert.Same(first, scene.Find("Canvas/Panel/Text"));
        Assert.Same(button, canvas.Find("Panel/Button"));
        Assert.Null(scene.Find("Canvas/Missing/Text"));
        Assert.Equal("Canvas/Panel/Button", button.Path);

        button.SetAsFirstSibling();
        Assert.Equal(new[] { button, first, second }, panel.Children);
        Assert.Equal(2, second.SiblingIndex);
        // Moving an object to index 2 shifts the later ones down: button, first, second becomes
        // button, second, first.
        first.SiblingIndex = 2;
        Assert.Equal(new[] { button, second, first }, panel.Children);
    }

    [Fact]
    public void An_object_is_active_in_the_hierarchy_only_when_every_ancestor_is_active()
    {
        var scene = new Scene();
        SceneObject parent = scene.CreateObject("Parent");
        SceneObject child = parent.CreateChild("Child");

        parent.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        // Activity follows the current parent: detached, the child counts as active, and back
        // under the inactive parent it does not, while its own flag stays true throughout.
        child.SetParent(null);
        Assert.True(child.ActiveInHierarchy);
        child.SetParent(parent);
        Assert.False(child.ActiveInHierarchy);
        // The child is a descendant of the parent, so this move would close a loop and is refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void A_destroyed_object_compares_as_gone_only_from_the_end_of_the_frame()
    {
        var scene = new Scene();
        SceneObject obj = scene.CreateObject("Doomed");
        Recorder component = obj.AddComponent<Recorder>();
        scene.Step();

        obj.Destroy();
        // The comparison with null is the engine type's own and reports whether the object is
        // gone. The variable still holds the reference after the next step, yet it then equals
        // null, and so does the component that went with its object.
        Assert.False(obj == null);
        Assert.Same(obj, scene.Find("Doomed"));

        scene.Step();
        Assert.True(obj == null);
        Assert.True(component == null);
        Assert.False(EngineObject.IsAlive(component));
        Assert.Null(scene.Find("Doomed"));
    }

    [Fact]
    public void Scene_queries_see_only_active_objects_unless_asked()
    {
        var scene = new Scene();
        // The hidden object is created first, so a search that ignored activity could return it
        // ahead of the shown one.
        SceneObject hidden = scene.CreateObject("Hidden");
        hidden.AddComponent<Recorder>().Label = "hidden";
        hidden.SetActive(false);
        scene.CreateObject("Shown").AddComponent<Recorder>().Label = "shown";

        Assert.Equal("shown", scene.FindActiveComponent<Recorder>()!.Label);
        Assert.Single(scene.FindComponents<Recorder>());
        Assert.Equal(2, scene.FindComponents<Recorder>(includeInactive: true).Count);
    }

    [Fact]
    public void Instantiate_copies_the_subtree_with_its_components_and_flags()
    {
        var scene = new Scene();
        SceneObject template = scene.CreateObject("Cell");
        template.AddComponent<Recorder>().Label = "cell";
        template.CreateChild("Text").SetActive(false);
        scene.Step();

        SceneObject copy = scene.Instantiate(template, scene.CreateObject("Grid"));

        // The copy keeps the template's name and takes its place under the new parent.
        Assert.Equal("Grid/Cell", copy.Path);
        Assert.NotSame(template.GetComponent<Recorder>(), copy.GetComponent<Recorder>());
        Assert.Equal("cell", copy.GetComponent<Recorder>()!.Label);
        // The copied component must point at the copy; an owner carried over from the template
        // would tie it to the wrong object.
        Assert.Same(copy, copy.GetComponent<Recorder>()!.Owner);
        Assert.False(copy.Find("Text")!.ActiveSelf);
    }

    [Fact]
    public void A_copied_button_starts_without_the_listeners_added_to_the_original()
    {
        var scene = new Scene();
        SceneObject template = scene.CreateObject("Day");
        var clicks = new List<string>();
        template.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("template"));

        SceneObject copy = scene.Instantiate(template);
        copy.GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add("copy"));
        copy.GetComponent<Button>()!.Click();
        template.GetComponent<Button>()!.Click();

        // The copy is clicked first, so a listener carried over from the template would add a
        // further "template" entry and break the exact match.
        Assert.Equal(new[] { "copy", "template" }, clicks);
    }
}
