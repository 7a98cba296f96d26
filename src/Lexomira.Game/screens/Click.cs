using Lexomira.Engine;
using Lexomira.Game.Progress;

namespace Lexomira.Game.Screens;

/// <summary>The click sound every tap makes, following the saved sound setting.</summary>
public sealed class Click : Component
{
    /// <summary>Sound is on, as last read from the save file when a click component started.</summary>
    public static bool souStatus;

    private readonly SaveValue newsaves = new();

    protected override void Start()
    {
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
        // Taps reach the sound object of the runtime whose frame is running the tap.
        var sound = Runtime.IsRunning ? Runtime.Current.FindObject("soundgame") : null;
        var source = sound?.GetComponentInChildren<AudioSource>();
        if (source is null)
            return;
        if (on)
            source.Play();
        else
            source.Stop();
    }
}
