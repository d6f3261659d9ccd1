/*
 * Tests how ObjectPool hands out, takes back and destroys copies of a template object. Whether a
 * copy is free is told by its active state alone: GetObject gives the first hidden one and makes
 * another when all are shown. Each test gets its own host, template and parent from the
 * constructor, and steps the host where a change needs a frame to take effect.
 */
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Scenes;
using Glyphwood.support;

namespace Glyphwood.Tests.support;

public class ObjectPoolTests
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _template;
    private readonly SceneObject _parent;

    public ObjectPoolTests()
    {
        _template = _host.Scene.CreateObject("Cell");
        _template.CreateChild("Text");
        _parent = _host.Scene.CreateObject("Grid");
        _host.Step();
    }

    [Fact]
    public void Shown_objects_are_handed_out_in_list_order_and_a_new_copy_is_made_when_all_are_in_use()
    {
        var pool = new ObjectPool(_template, 3, _parent);
        Assert.Equal(3, pool.instantiatedObjects.Count);
        Assert.All(pool.instantiatedObjects, o => Assert.False(o.ActiveSelf));

        var taken = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            SceneObject obj = pool.GetObject();
            // The caller has to show the object before asking again, or GetObject would return the
            // same one.
            obj.SetActive(true);
            taken.Add(obj);
        }

        Assert.Equal(pool.instantiatedObjects, taken);
        SceneObject fourth = pool.GetObject();
        Assert.Equal(4, pool.instantiatedObjects.Count);
        Assert.Same(fourth, pool.instantiatedObjects[3]);
        // The copy made on demand arrives already shown, unlike the three made in advance, which
        // start hidden.
        Assert.True(fourth.ActiveSelf);
        Assert.NotNull(fourth.Find("Text"));
        Assert.Same(_parent, fourth.Parent);
    }

    [Fact]
    public void An_object_not_shown_by_the_caller_is_handed_out_again()
    {
        var pool = new ObjectPool(_template, 2, _parent);
        Assert.Same(pool.GetObject(), pool.GetObject());
    }

    [Fact]
    public void Returning_hides_everything_under_the_parent_and_destroying_empties_the_pool()
    {
        // With a starting size of 0 both objects are made on demand and arrive shown, so b is a
        // second copy and not a again.
        var pool = new ObjectPool(_template, 0, _parent);
        SceneObject a = pool.GetObject();
        SceneObject b = pool.GetObject();
        b.SetActive(true);
        // Moves b away from the pool's parent, to show that returning also puts it back there.
        b.SetParent(_host.Scene.CreateObject("Elsewhere"));

        pool.ReturnAllObjectsToPool();
        Assert.All(pool.instantiatedObjects, o => Assert.False(o.ActiveSelf));
        Assert.Same(_parent, b.Parent);
        // Both are hidden now, and a comes first in the list.
        Assert.Same(a, pool.GetObject());

        pool.DestroyAllObjects();
        Assert.Empty(pool.instantiatedObjects);
        _host.Step();
        // The variable still holds a reference; after the frame, the comparison of a destroyed
        // object with null gives true.
        Assert.True(a == null);
        SceneObject fresh = pool.GetObject();
        Assert.False(fresh == null);
        Assert.Single(pool.instantiatedObjects);
    }
}
