/*
 * Compares the layout a frame leaves after a change with one computed afresh for the whole tree.
 * Changes maps each case name to an action on the tree that Build makes, and each name becomes a
 * test case. The test boots the scene, takes a Snapshot, applies the change, runs a frame and
 * takes another, then calls UpdateLayout and takes a third. The second and third must be equal,
 * and the first shows whether the change had any effect.
 */
using System.Numerics;

namespace Lexomira.Engine.Tests;

/// <summary>
/// A frame lays out again only the objects a change reached; whatever the change, every rectangle,
/// matrix, scale and turn it leaves must be the one a layout of the whole tree gives.
/// </summary>
public sealed class StaleLayoutTests
{
    /// <summary>
    /// Each action gets a function that finds an object by name and one that runs a frame. The test
    /// runs one more frame after the action, so most cases need not step; those that do want a
    /// layout made between two of their changes.
    /// </summary>
    private static readonly Dictionary<string, Action<Func<string, GameObject>, Action>> Changes = new()
    {
        ["a nested object moved"] = (find, _) => find("leaf").Rect.AnchoredPosition = new Vector2(13, -7),
        ["a parent resized, its stretched children with it"] = (find, _) => find("panel").Rect.SizeDelta = new Vector2(500, 420),
        ["a parent's anchors"] = (find, _) => find("panel").Rect.AnchorMin = new Vector2(0.1f, 0.2f),
        ["a pivot"] = (find, _) => find("panel").Rect.Pivot = new Vector2(0f, 1f),
        ["a parent scaled"] = (find, _) => find("panel").Rect.LocalScale = new Vector2(1.5f, 0.5f),
        ["a parent turned"] = (find, _) => find("panel").Rect.Rotation = 30f,
        ["an animation's offset, scale and turn"] = (find, _) =>
        {
            // The three values that animations set are changed together, apart from the object's
            // own position, scale and rotation.
            var cell = find("cell2").Rect;
            cell.AnimationOffset = new Vector2(4, 9);
            cell.AnimationScale = new Vector2(0.3f, 0.3f);
            cell.AnimationRotation = -12f;
        },
        ["a grid's child hidden"] = (find, _) => find("cell1").SetActive(false),
        ["a grid's child shown again"] = (find, step) =>
        {
            // The frame between hiding and showing makes the other cells close the gap. Without it
            // the two calls would cancel out before any layout ran.
            find("cell1").SetActive(false);
            step();
            find("cell1").SetActive(true);
        },
        ["a grid's children reordered"] = (find, _) => find("cell4").SiblingIndex = 0,
        ["a grid's child added"] = (find, _) => new GameObject("cell9", find("grid")).Name = "cell9",
        ["a grid's child destroyed"] = (find, _) => find("cell3").Destroy(),
        ["a grid's child moved to another parent"] = (find, _) => find("cell0").SetParent(find("panel")),
        ["a grid's cells resized"] = (find, _) => find("grid").GetComponent<GridLayout>()!.CellSize = new Vector2(90, 70),
        ["a grid's columns"] = (find, _) => find("grid").GetComponent<GridLayout>()!.Columns = 2,
        ["a grid switched off"] = (find, _) => find("grid").GetComponent<GridLayout>()!.Enabled = false,
        ["an object moved while a parent was hidden, then shown"] = (find, step) =>
        {
            // The leaf changes twice while its parent is hidden, in separate frames. Both changes
            // must be remembered until the panel is shown, even if hidden objects are skipped in
            // between.
            find("panel").SetActive(false);
            step();
            find("leaf").Rect.AnchoredPosition = new Vector2(-30, 40);
            step();
            find("leaf").Rect.LocalScale = new Vector2(2, 2);
            step();
            find("panel").SetActive(true);
        },
        ["a world position set"] = (find, _) => find("leaf").Rect.Position = new Vector3(3f, 5f, 0f),
        ["two changes far apart in one frame"] = (find, _) =>
        {
            // One object is under the panel and the other under the grid, so no branch below the
            // root holds both, and updating one must not leave the other stale.
            find("leaf").Rect.AnchoredPosition = new Vector2(50, 50);
            find("cell3").Rect.LocalScale = new Vector2(0.5f, 2f);
        },
        ["a parent turned while an object below it moved"] = (find, _) =>
        {
            // The leaf is two levels below the panel. It needs a new rectangle for its own size
            // and a new matrix because of the panel, both in one frame.
            find("panel").Rect.AnimationScale = new Vector2(0.8f, 1.2f);
            find("leaf").Rect.SizeDelta = new Vector2(10, 90);
        },
        ["an object below a turned parent turned too"] = (find, _) =>
        {
            // The lower object is changed first, so the panel's later change must still reach an
            // object that is already marked.
            find("leaf").Rect.AnimationRotation = 45f;
            find("panel").Rect.Rotation = -20f;
        },
        ["a grid's child turned while another was hidden"] = (find, _) =>
        {
            // Hiding cell0 moves cell3 from the start of the second row to the end of the first,
            // so its new scale and its new place have to be combined.
            find("cell3").Rect.AnimationScale = new Vector2(1.3f, 1.3f);
            find("cell0").SetActive(false);
        },
        ["an object turned while its parent was hidden, then shown"] = (find, step) =>
        {
            // Like the hidden panel above, but the nearest parent is hidden and a single animation
            // offset is waiting when it is shown.
            find("inner").SetActive(false);
            step();
            find("leaf").Rect.AnimationOffset = new Vector2(7, 7);
            step();
            find("inner").SetActive(true);
        },
        ["only colours and alpha"] = (find, _) =>
        {
            // Neither value is part of what Snapshot records, so the layout must come out as it
            // was.
            find("grid").Alpha = 0.5f;
            find("leaf").GetComponent<Image>()!.Color = Color.White;
        },
    };

    // Changes whose layout ends where it began.
    private static readonly HashSet<string> LeftAsItWas = ["a grid's child shown again", "only colours and alpha"];

    /// <summary>
    /// Taken from the dictionary, so a new entry is tested at once. If its layout ends where it
    /// began, its name must also go into LeftAsItWas.
    /// </summary>
    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void What_a_frame_lays_out_again_matches_a_layout_of_the_whole_tree(string change)
    {
        using var world = new TestWorld(Build);
        world.Host.Boot(0);
        world.Host.Step();
        var before = Snapshot(world.Runtime);

        // Inactive objects are included in the search because some cases look up an object after
        // hiding it or one of its parents.
        Changes[change](name => world.Runtime.FindObject(name, includeInactive: true)!, () => world.Host.Step());
        world.Host.Step();
        var stepped = Snapshot(world.Runtime);
        // Nothing is changed between the two snapshots, so a difference means that the frame
        // missed an object or used an old value for it.
        world.Runtime.UpdateLayout();
        var whole = Snapshot(world.Runtime);

        Assert.Equal(whole.Keys.Order(), stepped.Keys.Order());
        foreach (var (name, laid) in whole)
            Assert.True(laid == stepped[name], $"{name}: {stepped[name]} laid out in the frame, {laid} by the whole tree");
        // The case changed what it was meant to change.
        var moved = before.Count != whole.Count || before.Any(b => !whole.TryGetValue(b.Key, out var w) || w != b.Value);
        // Guards against cases that test nothing: an object added, removed or laid out differently
        // counts as moved, and that must hold for all cases but the two listed.
        Assert.Equal(!LeftAsItWas.Contains(change), moved);
    }

    private static void Build(Scene s)
    {
        var panel = new GameObject("panel", s.Root);
        panel.Rect.Place(new(0.5f, 0.3f), new(600, 400), new(20, 10));
        var inner = new GameObject("inner", panel);
        // Inner stretches with the panel and the leaf is anchored to a corner of inner, so
        // resizing the panel must pass through two levels to reach the leaf.
        inner.Rect.Stretch(25);
        var leaf = new GameObject("leaf", inner);
        leaf.Rect.Place(new(1f, 0f), new(80, 60), new(-40, 30));
        leaf.AddComponent(new Image());
        var grid = new GameObject("grid", s.Root);
        grid.Rect.Place(new(0.5f, 0.6f), new(700, 100), Vector2.Zero, new Vector2(0.5f, 0f));
        // Five visible cells in three columns give a full row and a last row of two, so hiding,
        // adding or reordering a cell moves others as well.
        grid.AddComponent(new GridLayout { Columns = 3, CellSize = new(150, 120), Spacing = new(10, 10), CenterLastRow = true, FitHeight = true });
        for (var i = 0; i < 5; i++)
        {
            var cell = new GameObject($"cell{i}", grid);
            // A child in each cell shows whether a moved cell takes what is below it along.
            var mark = new GameObject($"mark{i}", cell);
            mark.Rect.Place(new(0.5f, 1f), new(40, 20), new(0, -15));
        }
        // A hidden child, which takes no cell.
        new GameObject("spare", grid).SetActive(false);
    }

    private static Dictionary<string, Laid> Snapshot(Runtime runtime) =>
        runtime.AllObjects().ToDictionary(
            o => o.ToString(),
            o => new Laid(o.Rect.LayoutRect, o.Rect.WorldMatrix, o.Rect.WorldScale, o.Rect.RestScale, o.Rect.WorldRotation));

    /// <summary>
    /// Being a record struct it compares field by field with no tolerance, so both ways of laying
    /// out must arrive at the same floats.
    /// </summary>
    private readonly record struct Laid(RectF Rect, Matrix3x2 Matrix, Vector2 Scale, Vector2 RestScale, float Rotation);
}
