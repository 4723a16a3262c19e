/*
 * Checks that Engine.Instantiate copies a whole tree of objects with the fields of their
 * components. References to objects inside the tree must point to the copies, while references to
 * anything outside stay as they were. Probe supplies single, array and list fields plus a journal
 * of its callbacks, and GridHolder adds a two-dimensional array.
 */
namespace Skyhop.Platform.Tests;

public class CopyTests
{
    [Fact]
    public void A_copy_redirects_references_into_its_own_tree_and_keeps_outside_ones()
    {
        var host = new HeadlessHost().LoadScene("Empty", _ => { });
        var e = host.Engine;
        var outside = e.CreateObject("outside");
        var root = e.CreateObject("root");
        var child = e.CreateObject("child", root);
        var rootProbe = root.AddComponent<Probe>();
        var childProbe = child.AddComponent<Probe>();
        // The label is put in front of journal entries, which later shows whether it was copied
        // before the callbacks ran.
        rootProbe.Label = "root:";
        rootProbe.Target = child;
        rootProbe.Buddy = childProbe;
        // One entry lies inside the tree and one outside, so a single array covers both rules.
        rootProbe.Targets = new[] { child, outside };
        rootProbe.Buddies = new List<Probe> { childProbe };
        childProbe.Target = outside;

        var copy = e.Instantiate(root);

        Assert.Equal("root(Clone)", copy.Name);
        var copyChild = copy.Transform.GetChild(0).SceneObject;
        Assert.Equal("child", copyChild.Name);
        var copyProbe = copy.GetComponent<Probe>()!;
        var copyChildProbe = copyChild.GetComponent<Probe>()!;
        Assert.Equal("root:", copyProbe.Label);
        Assert.Same(copyChild, copyProbe.Target);
        Assert.Same(copyChildProbe, copyProbe.Buddy);
        Assert.Equal(new[] { copyChild, outside }, copyProbe.Targets);
        // A shared array would let the redirected entries overwrite those of the source.
        Assert.NotSame(rootProbe.Targets, copyProbe.Targets);
        Assert.Same(copyChildProbe, Assert.Single(copyProbe.Buddies));
        Assert.Same(outside, copyChildProbe.Target);
        Assert.Same(child, rootProbe.Target);
        // The copy's journal is its own list, created and enabled after the fields were copied.
        Assert.NotSame(rootProbe.Journal, copyProbe.Journal);
        // The source was created before its label was set, so entries with the prefix can only
        // come from the copy's own callbacks.
        Assert.Equal(new[] { "root:create", "root:enable" }, copyProbe.Journal.TakeLast(2));
    }

    [Fact]
    public void A_copy_is_placed_where_asked_and_keeps_inactive_children_inactive()
    {
        var host = new HeadlessHost().LoadScene("Empty", _ => { });
        var e = host.Engine;
        var root = e.CreateObject("root");
        var hidden = e.CreateObject("hidden", root);
        // Switching the object off before adding the probe keeps its callbacks from running, so
        // any journal entry in the copy would mean that it had been activated.
        hidden.SetActive(false);
        hidden.AddComponent<Probe>();

        var copy = e.Instantiate(root, new Vector3(10, 0, 5), Quaternion.Identity);

        Assert.Equal(new Vector3(10, 0, 5), copy.Transform.Position);
        var hiddenCopy = copy.Transform.GetChild(0).SceneObject;
        Assert.False(hiddenCopy.ActiveSelf);
        Assert.Empty(hiddenCopy.GetComponent<Probe>()!.Journal);
    }
}

public class GridCopyTests
{
    private sealed class GridHolder : Component
    {
        /// <summary>
        /// A grid made by this initializer holds only nulls, so finding objects in the copy proves
        /// that the entries were carried over.
        /// </summary>
        public SceneObject?[,] Grid = new SceneObject?[2, 2];
    }

    [Fact]
    public void Two_dimensional_arrays_of_references_are_copied_and_redirected()
    {
        var host = new HeadlessHost().LoadScene("Empty", _ => { });
        var e = host.Engine;
        var root = e.CreateObject("root");
        var child = e.CreateObject("child", root);
        var outside = e.CreateObject("outside");
        var holder = root.AddComponent<GridHolder>();
        // The cells cover three cases: a reference inside the tree, one outside it, and cells left
        // null, which must stay null.
        holder.Grid[0, 1] = child;
        holder.Grid[1, 0] = outside;

        var copy = e.Instantiate(root).GetComponent<GridHolder>()!;

        Assert.NotSame(holder.Grid, copy.Grid);
        Assert.Same(copy.SceneObject.Transform.GetChild(0).SceneObject, copy.Grid[0, 1]);
        Assert.Same(outside, copy.Grid[1, 0]);
        Assert.Null(copy.Grid[1, 1]);
    }
}
