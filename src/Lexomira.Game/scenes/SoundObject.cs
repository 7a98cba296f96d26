using Lexomira.Engine;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Scenes;

/// <summary>
/// The "soundgame" object with the click sound. Every scene holds one; the first is kept across loads and
/// the copies of later scenes give way to it.
/// </summary>
internal static class SoundObject
{
    public static GameObject Add(Scene scene)
    {
        var sound = new GameObject(Click.SoundObjectName, scene.Root);
        sound.AddComponent(new AudioSource { Clip = scene.Runtime.Resources.LoadSound("sounds/click", scene.Runtime.Platform.Log), Volume = 0.8f });
        sound.AddComponent<DontDestroySound>();
        sound.AddComponent<Click>();
        return sound;
    }
}
