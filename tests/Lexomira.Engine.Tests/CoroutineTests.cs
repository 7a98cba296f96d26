/*
 * Checks when coroutines resume, how they end and which can be started by name. The Waiter
 * component supplies a routine that waits 1 s, then 0.5 s, and notes the engine time after each
 * wait. Tests start it by its registered name or by passing the enumerator, step the host to move
 * engine time, then read Resumed and the returned handle.
 */
namespace Lexomira.Engine.Tests;

public sealed class CoroutineTests
{
    private sealed class Waiter : Component
    {
        /// <summary>
        /// Starting by name works only for routines registered like this; the enumerator overload
        /// is given the routine itself.
        /// </summary>
        public Waiter() => RegisterCoroutine(nameof(AfterOneSecond), AfterOneSecond);

        public List<double> Resumed { get; } = [];

        public IEnumerator<Wait> AfterOneSecond()
        {
            yield return Wait.ForSeconds(1f);
            Resumed.Add(Runtime.Time.Time);
            yield return Wait.ForSeconds(0.5f);
            Resumed.Add(Runtime.Time.Time);
        }

        /// <summary>
        /// Has the same shape as AfterOneSecond but is left out of the constructor's registration,
        /// which is what the name lookup test relies on.
        /// </summary>
        public IEnumerator<Wait> Unregistered()
        {
            yield return Wait.ForSeconds(1f);
        }
    }

    [Fact]
    public void A_wait_resumes_on_the_first_frame_after_its_seconds_of_engine_time()
    {
        Waiter? w = null;
        using var world = new TestWorld(s => w = new GameObject("w", s.Root).AddComponent<Waiter>());
        world.Host.Boot(0);
        world.Host.FrameSeconds = 0.1f;
        var handle = w!.StartCoroutine("AfterOneSecond");
        world.Host.Step(9);
        Assert.Empty(w.Resumed);
        // Nine frames give 0.9 s, too early. Two more give 1.1 s, so the resume falls in the tenth
        // or eleventh frame whichever way the float sum rounds.
        world.Host.Step(2);
        Assert.Single(w.Resumed);
        Assert.InRange(w.Resumed[0], 1.0, 1.1 + 1e-6);
        // Six frames add 0.6 s, enough for the 0.5 s wait, after which the routine runs off its
        // end and the status becomes Done.
        world.Host.Step(6);
        Assert.Equal(2, w.Resumed.Count);
        Assert.Equal(CoroutineStatus.Done, handle.Status);
    }

    [Fact]
    public void A_coroutine_ends_with_its_object()
    {
        Waiter? w = null;
        using var world = new TestWorld(s => w = new GameObject("w", s.Root).AddComponent<Waiter>());
        world.Host.Boot(0);
        var handle = w!.StartCoroutine(w.AfterOneSecond());
        world.Host.StepSeconds(0.5f);
        w.GameObject.Destroy();
        // Both waits would be over by 1.5 s. Stepping to 2.5 s shows that the routine was dropped
        // with its object, and the handle says Cancelled, not Done.
        world.Host.StepSeconds(2f);
        Assert.Empty(w.Resumed);
        Assert.Equal(CoroutineStatus.Cancelled, handle.Status);
    }

    [Fact]
    public void A_stopped_coroutine_never_resumes()
    {
        Waiter? w = null;
        using var world = new TestWorld(s => w = new GameObject("w", s.Root).AddComponent<Waiter>());
        world.Host.Boot(0);
        var handle = w!.StartCoroutine(w.AfterOneSecond());
        // Stopped before a single frame has run, so even the first wait must not complete.
        handle.Stop();
        world.Host.StepSeconds(2f);
        Assert.Empty(w.Resumed);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_coroutine_started_by_a_name_its_component_did_not_register_fails_loudly()
    {
        Waiter? w = null;
        using var world = new TestWorld(s => w = new GameObject("w", s.Root).AddComponent<Waiter>());
        world.Host.Boot(0);
        // A method of the right shape is not enough: only what the component registered starts by name.
        var e = Assert.Throws<MissingMethodException>(() => w!.StartCoroutine(nameof(Waiter.Unregistered)));
        Assert.Contains("Waiter registers no coroutine named Unregistered", e.Message, StringComparison.Ordinal);
        Assert.Throws<MissingMethodException>(() => w!.StartCoroutine("NoSuchRoutine"));
    }
}
