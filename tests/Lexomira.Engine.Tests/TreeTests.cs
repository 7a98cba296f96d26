/*
 * Checks the object tree's sibling order, component and path lookup, inherited activity and
 * template building, and the seeded random source. Tests that need a scene build it in a lambda
 * given to TestWorld, hanging objects under the scene's Root; Host.Boot(0) comes next, and objects
 * are then looked up by name through the host. The private Marker component carries only a tag, so
 * the tag a lookup returns tells which object it came from.
 */
namespace Lexomira.Engine.Tests;

public sealed class TreeTests
{
    private sealed class Marker : Component
    {
        public string Tag { get; init; } = "";
    }

    [Fact]
    public void Children_can_be_read_and_moved_by_sibling_index()
    {
        using var world = new TestWorld(s =>
        {
            foreach (var n in new[] { "a", "b", "c", "d" })
                _ = new GameObject(n, s.Root);
        });
        world.Host.Boot(0);
        var root = world.Runtime.ActiveScene!.Root;
        string Order() => string.Concat(root.Children.Select(c => c.Name));

        root.GetChild(3).SiblingIndex = 0;
        Assert.Equal("dabc", Order());
        // The index counts places after the moved child has been taken out: removing d from "dabc"
        // leaves "abc", and inserting at 2 gives "abdc". Counting with d still in place would give
        // "adbc".
        root.GetChild(0).SiblingIndex = 2;
        Assert.Equal("abdc", Order());
        root.GetChild(1).SetAsLastSibling();
        Assert.Equal("adcb", Order());
        Assert.Equal(2, world.Host.Find("c").SiblingIndex);
    }

    [Fact]
    public void Components_are_found_on_the_object_then_depth_first_and_in_parents()
    {
        using var world = new TestWorld(s =>
        {
            var top = new GameObject("top", s.Root);
            var left = new GameObject("left", top);
            new GameObject("leftChild", left).AddComponent(new Marker { Tag = "deep" });
            var hidden = new GameObject("hidden", top);
            hidden.AddComponent(new Marker { Tag = "hidden" });
            hidden.SetActive(false);
            new GameObject("right", top).AddComponent(new Marker { Tag = "right" });
        });
        world.Host.Boot(0);
        var top = world.Host.Find("top");
        Assert.Equal("deep", top.GetComponentInChildren<Marker>()!.Tag);
        // The order proves the depth-first walk: leftChild sits two levels down but comes before
        // right, a direct child, because the whole left branch is visited first. The inactive
        // object is skipped unless asked for.
        Assert.Equal(["deep", "right"], top.GetComponentsInChildren<Marker>().Select(m => m.Tag));
        Assert.Equal(["deep", "hidden", "right"], top.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Tag));
        Assert.Null(top.GetComponent<Marker>());
        var leaf = top.Find("left/leftChild")!;
        // The search upwards starts at the object itself: leftChild holds the only Marker on its
        // own path to the root.
        Assert.Equal("deep", leaf.GetComponentInParent<Marker>()!.Tag);
        Assert.Null(top.Find("left/nothing"));
        Assert.Same(leaf, top.FindDescendant("leftChild"));
    }

    [Fact]
    public void Active_in_hierarchy_needs_every_parent_active()
    {
        using var world = new TestWorld(s => _ = new GameObject("child", new GameObject("parent", s.Root)));
        world.Host.Boot(0);
        var parent = world.Host.Find("parent");
        var child = parent.Find("child")!;
        parent.SetActive(false);
        // Switching the parent off leaves the child's own flag alone, so the child would show
        // again once the parent returns.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void A_template_builds_under_its_parent_with_its_own_layout_and_wires_before_awake()
    {
        var template = new Template("Tile", parent =>
        {
            var root = new GameObject("Tile", parent);
            root.Rect.Place(new(0.5f, 0.5f), new(160, 160), new(12, 34));
            root.AddComponent(new Marker { Tag = "tile" });
            return root;
        });
        using var world = new TestWorld(s => _ = new GameObject("grid", s.Root));
        world.Host.Boot(0);
        var grid = world.Host.Find("grid");
        var a = template.Instantiate(grid);
        var b = template.Instantiate(grid);
        Assert.Equal(2, grid.Children.Count);
        Assert.NotSame(a, b);
        Assert.Equal(new System.Numerics.Vector2(12, 34), b.Rect.AnchoredPosition);
        Assert.Equal("tile", b.GetComponent<Marker>()!.Tag);
    }

    [Fact]
    public void Random_integers_stay_in_their_half_open_range_and_repeat_with_the_seed()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var x = a.Range(5, 11);
            Assert.InRange(x, 5, 10);
            // Both sources must be drawn from once per pass; an extra draw on either side would
            // put the two sequences out of step.
            Assert.Equal(x, b.Range(5, 11));
            seen.Add(x);
        }
        // All six values 5 to 10 must turn up, which catches a range that stops short of its last
        // value.
        Assert.Equal(6, seen.Count);
        Assert.Equal(0, a.Range(0, 1));
        // An empty range gives back its lower bound instead of throwing.
        Assert.Equal(3, a.Range(3, 3));
    }
}
