using Lexomira.Engine;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Scenes;

/// <summary>
/// The "soundgame" object with the click sound and the victory fanfare. Every scene holds one; the first
/// is kept across loads and the copies of later scenes give way to it.
/// </summary>
internal static class SoundObject
{
    public static GameObject Add(Scene scene)
    {
        var sounds = scene.Runtime.Resources;
        var log = scene.Runtime.Platform.Log;
        var sound = new GameObject(Click.SoundObjectName, scene.Root);
        sound.AddComponent(new AudioSource { Clip = sounds.LoadSound("sounds/click", log), Volume = 0.8f });
        var victory = new GameObject(VictorySound.ObjectName, sound);
        victory.AddComponent(new AudioSource { Clip = sounds.LoadSound("sounds/victory", log), Volume = 0.9f });
        sound.AddComponent<DontDestroySound>();
        sound.AddComponent<Click>();
        return sound;
    }
}
