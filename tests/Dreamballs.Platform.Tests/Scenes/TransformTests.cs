/*
 * Checks how transforms combine along the parent chain, how slash-separated paths are resolved and
 * that the hierarchy refuses cycles. Positions are compared with a small tolerance, since rotating
 * and scaling leave rounding errors.
 */
using System.Numerics;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.Scenes;

public class TransformTests
{
    private readonly Scene scene = new();

    [Fact]
    public void World_values_follow_the_parent_chain_and_reparenting_keeps_them()
    {
        var parent = scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(2, 3, 0);
        parent.Transform.LocalRotation = 90f;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = scene.CreateObject("child");
        child.Transform.LocalPosition = new Vector3(5, 5, 0);

        // Called without a second argument, SetParent keeps the world values and recomputes the
        // local ones.
        child.Transform.SetParent(parent.Transform);
        AssertClose(new Vector3(5, 5, 0), child.Transform.Position);
        Assert.Equal(0f, child.Transform.Rotation, 3);
        AssertClose(Vector3.One, child.Transform.LossyScale);
        // The child lies (3, 2) from the parent in the world. Undoing the 90 degree turn gives (2,
        // -3), and dividing by the scale of 2 gives (1, -1.5).
        AssertClose(new Vector3(1, -1.5f, 0), child.Transform.LocalPosition);

        parent.Transform.LocalPosition = new Vector3(3, 3, 0);
        AssertClose(new Vector3(6, 5, 0), child.Transform.Position);

        // A null parent turns the child into a root and again keeps its world position.
        child.Transform.SetParent(null);
        AssertClose(new Vector3(6, 5, 0), child.Transform.Position);
        Assert.Contains(child, scene.Roots);
    }

    [Fact]
    public void Find_walks_paths_from_roots_and_from_objects()
    {
        var canvas = scene.CreateObject("UI");
        var inner = scene.CreateObject("Canvas", canvas.Transform);
        var button = scene.CreateObject("BackBtn", scene.CreateObject("Entity", inner.Transform).Transform);

        Assert.Same(inner, scene.Find("UI/Canvas"));
        Assert.Same(button, scene.Find("UI/Canvas/Entity/BackBtn"));
        // A search from a transform is relative, so the path leaves out the name of the starting
        // object.
        Assert.Same(button.Transform, inner.Transform.Find("Entity/BackBtn"));
        Assert.Null(scene.Find("UI/Missing"));
        // A path that runs past the last object answers null, not the deepest match.
        Assert.Null(inner.Transform.Find("Entity/BackBtn/Deeper"));
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b", a.Transform);
        // b is already below a, so accepting this would close a loop in which neither object leads
        // up to a root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
