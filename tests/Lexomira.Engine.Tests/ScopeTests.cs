/*
 * Checks that Platform.Current and Runtime.Current belong to whichever host is running, and that
 * entering a platform is undone when its scope ends. Writer works from inside a host's frames and
 * leaves files as evidence of which platform it found. The other tests enter platforms by hand or
 * compare how addresses are opened.
 */
using Lexomira.Engine.Headless;

namespace Lexomira.Engine.Tests;

public sealed class ScopeTests
{
    /// <summary>Writes, at its start and on every frame, a file named after the frame in the current platform's data directory.</summary>
    private sealed class Writer : Component, IFrameUpdate
    {
        protected override void Start() => Write();

        public void Update() => Write();

        private void Write()
        {
            Directory.CreateDirectory(Platform.Current.DataDirectory);
            // Named by frame number, so two writes in the same frame leave one file and the number
            // of files equals the number of frames seen.
            File.WriteAllText(Path.Combine(Platform.Current.DataDirectory, $"frame{Runtime.Current.Time.FrameCount}"), "");
            Assert.Same(Runtime, Runtime.Current);
        }
    }

    [Fact]
    public void Two_hosts_in_one_process_each_reach_their_own_platform_and_runtime()
    {
        using var a = new TestWorld(s => new GameObject("w", s.Root).AddComponent<Writer>());
        using var b = new TestWorld(s => new GameObject("w", s.Root).AddComponent<Writer>());
        a.Host.Boot(0);
        b.Host.Boot(0);
        for (var i = 0; i < 3; i++)
        {
            a.Host.Step();
            // The hosts take turns and advance at different rates, so a current platform left over
            // from the other host would spoil the counts.
            b.Host.Step(2);
        }

        // Booting gives one file and each step one more: 1 + 3 = 4 for the first host and 1 + 3 *
        // 2 = 7 for the second.
        Assert.Equal(4, Directory.GetFiles(a.Runtime.Platform.DataDirectory).Length);
        Assert.Equal(7, Directory.GetFiles(b.Runtime.Platform.DataDirectory).Length);
        Assert.False(Platform.IsEntered);
        Assert.False(Runtime.IsRunning);
    }

    [Fact]
    public void A_scope_restores_the_platform_it_replaced()
    {
        var outer = new Platform("/outer");
        var inner = new Platform("/inner");
        using (Platform.Enter(outer))
        {
            using (Platform.Enter(inner))
                Assert.Same(inner, Platform.Current);
            Assert.Same(outer, Platform.Current);
        }
        // Outside every scope, Current throws and does not return null.
        Assert.Throws<InvalidOperationException>(() => Platform.Current);
    }

    [Fact]
    public void A_host_of_tests_records_addresses_and_the_default_platform_opens_them_for_real()
    {
        var host = new HeadlessHost([], Path.GetTempPath(), Path.GetTempPath());
        host.Platform.OpenUrl("https://example.org/");
        Assert.Equal(["https://example.org/"], host.OpenedUrls);
        // Checks the type alone and opens nothing, so the test run starts no browser.
        Assert.IsType<DesktopUrlOpener>(new Platform("/data").UrlOpener);
    }
}
