/*
 * Checks the read-only views through which an object shows its children and components: they
 * follow later changes to the object but refuse changes of their own.
 */
namespace Zendralith.Engine.Tests.Core;

public class ReadOnlyListViewTests
{
    [Fact]
    public void A_view_follows_the_objects_children_and_reads_as_a_list()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("parent");
        var view = parent.Children;
        // The view was taken while the parent was still empty, so the children seen below prove it
        // is live and not a copy.
        var a = parent.CreateChild("a");
        var b = parent.CreateChild("b");

        Assert.Equal(new[] { a, b }, view);
        Assert.Equal(2, view.Count);
        Assert.Same(b, view[1]);
        Assert.Equal(1, view.IndexOf(b));
        b.SetParent(null);
        Assert.Equal(new[] { a }, view.ToArray());
        Assert.Equal(-1, view.IndexOf(b));
    }

    [Fact]
    public void Changing_through_the_view_is_refused()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("obj");
        // The view also is an IList, so calls that change it compile and must be refused when they
        // run.
        IList<GameObject> children = obj.Children;
        IList<Component> components = obj.Components;

        Assert.True(children.IsReadOnly);
        Assert.Throws<NotSupportedException>(() => children.Add(obj));
        Assert.Throws<NotSupportedException>(() => components.Clear());
        Assert.Throws<NotSupportedException>(() => children.Insert(0, obj));
        Assert.Empty(obj.Children);
    }
}
