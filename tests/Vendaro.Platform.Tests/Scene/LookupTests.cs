/*
 * Pins down how the scene hierarchy answers searches for components and how transforms behave when
 * parents move or change. The lookup tests build small trees by hand and mark their objects with a
 * private component, asked for both by class and by interface. The transform tests then check that
 * a version number never repeats and that reparenting keeps either the world or the local
 * placement. Each test builds its own world, so nothing is shared between them.
 */
using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Scene;

public class LookupTests
{
    private interface IMark
    {
    }

    private sealed class Mark : Component, IMark
    {
    }

    [Fact]
    public void Children_lookups_are_depth_first_self_first_and_skip_inactive_unless_asked()
    {
        var world = new World();
        var root = new GameObject(world, "root");
        var a = new GameObject(world, "a", root.transform);
        var a1 = new GameObject(world, "a1", a.transform);
        var b = new GameObject(world, "b", root.transform);
        // Marks are added in an order unlike the tree's, so a lookup that returned them by time of
        // adding would fail.
        foreach (GameObject go in new[] { b, a1, a, root })
        {
            go.AddComponent<Mark>();
        }

        // Only a is switched off, but a1 below it must disappear from the default lookup as well.
        // The same switch makes a lookup that starts at a itself return null.
        a.SetActive(false);
        Assert.Equal(new[] { "root", "b" }, root.GetComponentsInChildren<IMark>().Select(m => ((Component)m).name));
        Assert.Equal(new[] { "root", "a", "a1", "b" }, root.GetComponentsInChildren<Mark>(true).Select(m => m.name));
        Assert.Null(a.GetComponentInChildren<Mark>());
        Assert.Same(a.GetComponent<Mark>(), a.GetComponentInChildren<Mark>(true));
    }

    [Fact]
    public void Parent_lookup_finds_the_object_itself_then_the_nearest_ancestor()
    {
        var world = new World();
        var top = new GameObject(world, "top");
        var mid = new GameObject(world, "mid", top.transform);
        var leaf = new GameObject(world, "leaf", mid.transform);
        top.AddComponent<Mark>();
        var midMark = mid.AddComponent<Mark>();
        Assert.Same(midMark, leaf.GetComponentInParent<IMark>());
        Assert.Same(midMark, mid.GetComponentInParent<Mark>());
        Assert.Null(leaf.GetComponent<Mark>());
    }

    [Fact]
    public void A_version_changes_with_any_move_above_and_never_comes_back_to_an_old_value()
    {
        var world = new World();
        var busy = new GameObject(world, "busy");
        var calm = new GameObject(world, "calm");
        var item = new GameObject(world, "item", busy.transform);
        var leaf = new GameObject(world, "leaf", item.transform);
        var seen = new HashSet<int> { leaf.transform.version };
        // Each call adds the leaf's current version to the set. Add returns false for a number
        // already there, so a repeat of any earlier value fails, not just of the last one.
        void Changed(string what)
        {
            Assert.True(seen.Add(leaf.transform.version), $"leaf's version after {what} was seen before");
        }

        for (int i = 0; i < 5; i++)
        {
            busy.transform.position = new Vector3(i, 0, 0);
            Changed("a move two levels up");
        }

        // Under a parent that has moved less, the sum of the counts must still be new.
        item.transform.SetParent(calm.transform);
        Changed("reparenting under a calmer parent");
        item.transform.SetParent(busy.transform);
        Changed("reparenting back");
        leaf.transform.localRotation = MathUtil.Yaw(30);
        Changed("a turn of its own");
        // The calm object is no ancestor or child of busy, so scaling busy must leave its version
        // as it was.
        int calmVersion = calm.transform.version;
        busy.transform.localScale = new Vector3(2, 2, 2);
        Changed("a scale above");
        Assert.Equal(calmVersion, calm.transform.version);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_unless_told_otherwise()
    {
        var world = new World();
        var holder = new GameObject(world, "holder");
        holder.transform.position = new Vector3(5, 1, 0);
        holder.transform.rotation = MathUtil.Yaw(90);
        holder.transform.localScale = new Vector3(2, 2, 2);
        var item = new GameObject(world, "item");
        item.transform.position = new Vector3(1, 2, 3);

        // The holder's turn and scale have to be undone to keep the item at (1, 2, 3). Its offset
        // from the holder is (-4, 1, 3), which becomes (-1.5, 0.5, -2) in the holder's turned and
        // doubled space.
        item.transform.SetParent(holder.transform);
        AssertClose(new Vector3(1, 2, 3), item.transform.position);
        AssertClose(Vector3.UnitZ, item.transform.forward);

        item.transform.SetParent(null, false);
        item.transform.SetParent(holder.transform, false);
        AssertClose(holder.transform.TransformPoint(item.transform.localPosition), item.transform.position);
        AssertClose(Vector3.UnitX, holder.transform.forward);
    }

    /// <summary>
    /// Placement passes through rotation and scale in floats, so exact equality would be too
    /// strict.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
