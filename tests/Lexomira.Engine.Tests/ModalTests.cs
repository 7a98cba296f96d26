/*
 * Covers how an open modal takes taps and the back key, and how the overlay root stands above the
 * scene. PanelOverScene builds and boots a world in which buttons and the panel's modal write to
 * one shared list, so a test reads from the list's order who received each input. BackWatcher adds
 * the scene's own view of the back key, frame by frame. The tests then tap, press back, hide
 * modals or load another scene, and compare the lists.
 */
using System.Numerics;

namespace Lexomira.Engine.Tests;

public sealed class ModalTests
{
    /// <summary>A panel in the middle of the canvas, with its own button, and a button of the scene beside it.</summary>
    private static (TestWorld World, GameObject Panel, Modal Modal) PanelOverScene(List<string> log, bool onOverlay = false)
    {
        // Both are filled in by the scene callback, so they have values to return once Boot has
        // built scene 0.
        GameObject? panel = null;
        Modal? modal = null;
        var world = new TestWorld(s =>
        {
            TestWorld.Button(s.Root, "play", new(540, 300), new(600, 200), log);
            // A full-screen button under the panel: a modal must hide it, even though nothing covers it outside the panel.
            TestWorld.Button(s.Root, "backdrop", new(540, 960), new(1080, 1920), log).SiblingIndex = 0;
            var parent = onOverlay ? s.Runtime.OverlayRoot : s.Root;
            panel = new GameObject("panel", parent);
            // Centred at (540, 1100) and 800 on each side, the panel covers x 140 to 940 and y 700
            // to 1500. "play" at y 300 is therefore outside it, while "ok", at (400, 600) from the
            // panel's corner, lands at (540, 1300) on the canvas.
            panel.Rect.Place(Vector2.Zero, new(800, 800), new(540, 1100));
            panel.AddComponent(new Image());
            modal = panel.AddComponent(new Modal { OnTapOutside = () => log.Add("outside"), OnBack = () => log.Add("panel back") });
            TestWorld.Button(panel, "ok", new(400, 600), new(300, 150), log);
        });
        world.Host.Boot(0);
        return (world, panel!, modal!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_open_modal_takes_the_pointer_and_what_lies_under_it_takes_nothing(bool onOverlay)
    {
        var log = new List<string>();
        var (world, panel, _) = PanelOverScene(log, onOverlay);
        using (world)
        {
            // The first tap hits the panel's own button. The next two fall outside the panel, on
            // "play" and on the backdrop, and must give "outside" in place of either button's
            // name.
            world.Host.Tap(world.Host.Find("ok"));
            world.Host.TapAt(new Vector2(540, 300));
            world.Host.TapAt(new Vector2(100, 1800));
            Assert.Equal(["ok", "outside", "outside"], log);

            log.Clear();
            // With the panel hidden, the same point that gave "outside" must reach "play", which
            // shows that the modal held the tap back and not the layout.
            panel.SetActive(false);
            world.Host.Step();
            world.Host.TapAt(new Vector2(540, 300));
            Assert.Equal(["play"], log);
        }
    }

    [Fact]
    public void The_back_key_reaches_the_topmost_modal_first_and_the_scene_only_when_none_is_open()
    {
        var log = new List<string>();
        var (world, panel, _) = PanelOverScene(log);
        using (world)
        {
            // Created after the panel and under the overlay root, this modal is the topmost, so it
            // must get the first press.
            var second = new GameObject("second", world.Runtime.OverlayRoot);
            second.Rect.Stretch();
            second.AddComponent(new Modal { OnBack = () => log.Add("second back") });
            var sceneSaw = new List<bool>();
            world.Runtime.ActiveScene!.Root.AddComponent(new BackWatcher(sceneSaw));
            world.Host.Step();

            world.Host.PressBack();
            second.SetActive(false);
            world.Host.PressBack();
            panel.SetActive(false);
            world.Host.PressBack();

            Assert.Equal(["second back", "panel back"], log);
            // Three presses were made and the watcher may see one of them, the last, when both
            // modals are hidden. Frames without the key add false, hence the count of true values.
            Assert.Equal(1, sceneSaw.Count(b => b));
        }
    }

    [Fact]
    public void A_modal_without_a_back_action_swallows_the_back_key()
    {
        var sceneSaw = new List<bool>();
        using var world = new TestWorld(s =>
        {
            var window = new GameObject("window", s.Root);
            window.Rect.Stretch();
            // OnBack is left unset here, yet the open modal must still keep the key from the
            // watcher on the scene root.
            window.AddComponent<Modal>();
            s.Root.AddComponent(new BackWatcher(sceneSaw));
        });
        world.Host.Boot(0);
        world.Host.PressBack();
        Assert.DoesNotContain(true, sceneSaw);
    }

    [Fact]
    public void The_overlay_is_drawn_after_the_scene_and_the_kept_objects_and_hit_first()
    {
        var log = new List<string>();
        using var world = new TestWorld(s =>
        {
            TestWorld.Button(s.Root, "scene", new(540, 960), new(400, 400), log);
            var kept = TestWorld.Button(s.Root, "kept", new(540, 960), new(400, 400), log);
            s.Runtime.KeepAcrossLoads(kept);
            // The three buttons share a centre, so the tap shows which is hit first. The overlay's
            // is 300 wide against 400 for the others, which lets the last drawn quad be told by
            // its size.
            TestWorld.Button(s.Runtime.OverlayRoot, "overlay", new(540, 960), new(300, 300), log);
        }, _ => { });
        world.Host.Boot(0);

        world.Host.TapAt(new Vector2(540, 960));
        var quads = world.Host.Render().Quads;
        // Scene 1 builds nothing, so the second tap can meet just what outlived the load: the kept
        // button and the overlay's, which must still win.
        world.Runtime.LoadScene(1);
        world.Host.Step();
        world.Host.TapAt(new Vector2(540, 960));

        Assert.Equal(["overlay", "overlay"], log);
        Assert.Equal(new Vector2(300, 300), quads[^1].Size);
        Assert.NotNull(world.Runtime.FindObject("overlay"));
    }

    private sealed class BackWatcher(List<bool> seen) : Component, IFrameUpdate
    {
        /// <summary>
        /// Notes one value per frame, true in a frame where the back key went down as far as the
        /// scene can tell.
        /// </summary>
        public void Update() => seen.Add(Runtime.Input.GetKeyDown(Key.Back));
    }
}
