/*
 * Tests how a transform turns local placement into world placement and back, and how the object
 * tree behaves when it changes. Objects join the static scene as they are created, so each test
 * runs inside its own host. The placement tests use small hand-computed numbers and compare within
 * a tolerance, because rotations aren't exact. The tree tests cover sibling order, lookup by path,
 * refused parents and how being active passes from parent to child.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_combines_the_parents_position_rotation_and_scale()
    {
        var truck = new GameObject("truck");
        truck.Transform.LocalPosition = new Vector3(100, 50, 0);
        truck.Transform.LocalScale = new Vector3(2, 2, 1);
        truck.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var window = new GameObject("window", truck.Transform);
        // Scale comes first, then rotation, then position: 10 becomes 20, a quarter turn makes it
        // (0, 20), and the truck's (100, 50) brings it to (100, 70).
        window.Transform.LocalPosition = new Vector3(10, 0, 0);
        Near(new Vector3(100, 70, 0), window.Transform.Position);
        Near(new Vector3(2, 2, 1), window.Transform.LossyScale);
        Near(new Vector3(0, 0, 90), window.Transform.EulerAngles);

        // Setting the world position works back through the parent. The truck's own position
        // therefore becomes a local zero.
        window.Transform.Position = new Vector3(100, 50, 0);
        Near(Vector3.Zero, window.Transform.LocalPosition);
    }

    [Fact]
    public void A_half_turn_about_y_flips_a_character()
    {
        var customer = new GameObject("customer");
        customer.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var hand = new GameObject("hand", customer.Transform);
        hand.Transform.LocalPosition = new Vector3(5, 1, 0);
        // Half a turn about y reverses x and z and leaves y alone, so (5, 1, 0) ends up at (-5, 1,
        // 0).
        Near(new Vector3(-5, 1, 0), hand.Transform.Position);
        Near(new Vector3(0, 180, 0), customer.Transform.EulerAngles);
    }

    /// <summary>
    /// Angles read back from 0 upwards: 270 must return as 270 and not as -90. The last row turns
    /// about all three axes, so it also depends on their order.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 45)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var go = new GameObject("g");
        go.Transform.LocalEulerAngles = new Vector3(x, y, z);
        // Passes the angles through the rotation, so that the comparison tests the conversion in
        // both directions.
        go.Transform.LocalRotation = go.Transform.LocalRotation;
        Near(new Vector3(x, y, z), go.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_asked_not_to()
    {
        var shelf = new GameObject("shelf");
        shelf.Transform.LocalPosition = new Vector3(300, 0, 0);
        var scoop = new GameObject("scoop");
        scoop.Transform.LocalPosition = new Vector3(10, 10, 0);
        // World placement is kept by default, so the local x becomes 10 - 300 = -290.
        scoop.Transform.SetParent(shelf.Transform);
        Near(new Vector3(10, 10, 0), scoop.Transform.Position);
        Near(new Vector3(-290, 10, 0), scoop.Transform.LocalPosition);

        var cone = new GameObject("cone");
        scoop.Transform.SetParent(shelf.Transform, keepWorldPlacement: false);
        // The local position is carried over unchanged, which moves the scoop in the world, since
        // the cone stands at the origin and the shelf at 300.
        scoop.Transform.SetParent(cone.Transform, keepWorldPlacement: false);
        Near(new Vector3(-290, 10, 0), scoop.Transform.LocalPosition);
        Assert.Equal(cone, scoop.Parent);
        Assert.Empty(shelf.Transform.Children);
    }

    [Fact]
    public void Sibling_order_moves_and_finding_by_path()
    {
        var panel = new GameObject("Panel");
        var a = new GameObject("A", panel.Transform);
        var b = new GameObject("B", panel.Transform);
        var c = new GameObject("C", b.Transform);
        b.SetAsFirstSibling();
        Assert.Equal([b.Transform, a.Transform], panel.Transform.Children);
        b.SetAsLastSibling();
        Assert.Equal(1, b.GetSiblingIndex());
        // An index past the end is cut down to the last place, which is 1 with two children.
        a.SetSiblingIndex(5);
        Assert.Equal(1, a.GetSiblingIndex());
        Assert.Same(c, panel.FindChild("B/C"));
        Assert.Null(panel.FindChild("B/D"));
        // The scene search takes a full path from a root object as well as the bare name of a
        // nested one. FindChild above starts from the panel.
        Assert.Same(c, Scene.Find("Panel/B/C"));
        Assert.Same(c, Scene.Find("C"));
        // Switching off B hides C as well, because the scene search passes over objects that
        // aren't active in the hierarchy.
        b.SetActive(false);
        Assert.Null(Scene.Find("C"));
    }

    [Fact]
    public void A_parent_cannot_become_a_child_of_its_descendant()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        // The move would close a loop in the tree. It is refused with a logged error instead of an
        // exception, and the parent stays a root.
        parent.Transform.SetParent(child.Transform);
        Assert.Null(parent.Parent);
        Assert.Contains(host.Log.AtLevel(LogLevel.Error), e => e.Message.Contains("own descendant"));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_and_back_reactivates()
    {
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var go = new GameObject("go");
        // Its own active setting isn't touched. That is why moving it back to the root is enough
        // to make it active again.
        go.Transform.SetParent(hidden.Transform);
        Assert.False(go.ActiveInHierarchy);
        go.Transform.SetParent(null);
        Assert.True(go.ActiveInHierarchy);
    }
}
