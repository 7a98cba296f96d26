using Lexomira.Ads;
using Lexomira.Ads.Demo;
using Lexomira.Engine;

namespace Lexomira.Game.Ads;

/// <summary>
/// The advertising network of the running game. Like a phone's advertising SDK it is one for the
/// whole process: made on first use for the runtime that asks, with the demo network and the
/// build's settings unless a test put its own in place.
/// </summary>
public static class AdService
{
    /// <summary>The settings of the build; the command line may choose another mode before the game starts.</summary>
    public static AdSettings Settings = AdSettings.Default;

    private static Runtime? s_runtime;
    private static IAdNetwork? s_network;

    public static IAdNetwork For(Runtime runtime)
    {
        if (s_network is null || !ReferenceEquals(s_runtime, runtime))
            Use(runtime, new DemoAdNetwork(Settings, runtime.MainThread.Post, new DemoAdViews(runtime)));
        return s_network!;
    }

    /// <summary>Puts a network in place for a runtime, as a test does with a scripted one.</summary>
    public static void Use(Runtime runtime, IAdNetwork network)
    {
        (s_network as IDisposable)?.Dispose();
        s_runtime = runtime;
        s_network = network;
    }

    internal static void Reset()
    {
        (s_network as IDisposable)?.Dispose();
        s_network = null;
        s_runtime = null;
        Settings = AdSettings.Default;
    }
}
