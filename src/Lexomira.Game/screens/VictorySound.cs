using Lexomira.Engine;
using Lexomira.Game.Progress;

namespace Lexomira.Game.Screens;

/// <summary>The short fanfare of a completed level, a second sound source on the sound object.</summary>
public static class VictorySound
{
    /// <summary>The child of the sound object that carries the fanfare.</summary>
    public const string ObjectName = "victory";

    /// <summary>Plays the fanfare from its start when the saved sound setting is on; the board's level-complete event calls it.</summary>
    public static void Play()
    {
        var save = new SaveValue();
        save.LoadSave();
        if (!save.sound)
            return;
        Click.SoundObject()?.Find(ObjectName)?.GetComponent<AudioSource>()?.Play();
    }
}
