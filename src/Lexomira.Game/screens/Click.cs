using Lexomira.Engine;
using Lexomira.Game.Progress;

namespace Lexomira.Game.Screens;

/// <summary>The click sound every tap makes, following the saved sound setting.</summary>
public sealed class Click : Component
{
    /// <summary>Sound is on, as last read from the save file when a click component started.</summary>
    public static bool souStatus;

    // Taps reach the sound object through the runtime of the scene that last started a click component.
    private static Runtime? s_runtime;

    private readonly SaveValue newsaves = new();

    protected override void Start()
    {
        s_runtime = Runtime;
        newsaves.LoadSave();
        souStatus = newsaves.sound;
    }

    public static void ClickSou() => PlayOrStop(souStatus);

    public void ClickSou2()
    {
        newsaves.LoadSave();
        PlayOrStop(newsaves.sound);
    }

    private static void PlayOrStop(bool on)
    {
        var sound = s_runtime?.FindObject("soundgame");
        var source = sound?.GetComponentInChildren<AudioSource>();
        if (source is null)
            return;
        if (on)
            source.Play();
        else
            source.Stop();
    }

    /// <summary>Forgets the runtime between tests.</summary>
    internal static void Reset()
    {
        s_runtime = null;
        souStatus = false;
    }
}
