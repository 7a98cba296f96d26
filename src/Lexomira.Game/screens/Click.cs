using Lexomira.Engine;
using Lexomira.Game.Progress;

namespace Lexomira.Game.Screens;

/// <summary>The click sound every tap makes, following the sound setting.</summary>
public sealed class Click : Component
{
    /// <summary>The name of the sound object, which carries the click.</summary>
    public const string SoundObjectName = "soundgame";

    /// <summary>Sound is on, as last read from the save file when a click component started or set by the sound switch.</summary>
    public static bool souStatus
    {
        get => GameState.Current.SoundOn;
        set => GameState.Current.SoundOn = value;
    }

    private readonly SaveValue newsaves = new();

    protected override void Start()
    {
        newsaves.LoadSave();
        souStatus = newsaves.sound;
        // The sound object kept across loads carries the click for every tap from now on; the copy a
        // later scene brings gives way to it.
        if (GameState.Current.ClickSound is not { IsDestroyed: false } && !GameObject.IsDestroyed)
            GameState.Current.ClickSound = GetComponent<AudioSource>();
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
        if (!Runtime.IsRunning || GameState.Current.ClickSound is not { IsDestroyed: false } source)
            return;
        if (on)
            source.Play();
        else
            source.Stop();
    }
}
