using Lexomira.Engine;
using Lexomira.Game.Progress;

namespace Lexomira.Game.Screens;

/// <summary>The click sound every tap makes, following the sound setting.</summary>
public sealed class Click : Component
{
    /// <summary>The name of the sound object, which carries the click.</summary>
    public const string SoundObjectName = "soundgame";

    /// <summary>Sound is on, as last read from the save file when a click component started or set by the sound switch.</summary>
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

    /// <summary>Stops every sound that is playing, at once.</summary>
    public static void StopSounds()
    {
        if (!Runtime.IsRunning)
            return;
        foreach (var obj in Runtime.Current.AllObjects())
        {
            foreach (var component in obj.Components)
            {
                if (component is AudioSource source)
                    source.Stop();
            }
        }
    }

    private static void PlayOrStop(bool on)
    {
        // Taps reach the sound object of the runtime whose frame is running the tap.
        var sound = Runtime.IsRunning ? Runtime.Current.FindObject(SoundObjectName) : null;
        var source = sound?.GetComponentInChildren<AudioSource>();
        if (source is null)
            return;
        if (on)
            source.Play();
        else
            source.Stop();
    }
}
