using Lexomira.Engine;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Scenes;

/// <summary>The "soundgame" object with the click sound, which every scene that plays clicks holds.</summary>
internal static class SoundObject
{
    public static GameObject Add(Scene scene)
    {
        var sound = new GameObject("soundgame", scene.Root);
        sound.AddComponent(new AudioSource { Clip = scene.Runtime.Resources.LoadSound("sounds/click", scene.Runtime.Platform.Log), Volume = 0.8f });
        sound.AddComponent<DontDestroySound>();
        sound.AddComponent<Click>();
        return sound;
    }
}
