using System.Globalization;
using Lexomira.Engine;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Scenes;

/// <summary>
/// The looks of a level button once the screen has given it its state: the words solved out of the
/// level's words, and a locked level drawn quieter so that the open one stands out.
/// </summary>
internal sealed class LevelLook : Component
{
    public required GameObject Frame;

    public required Label Words;

    protected override void Start()
    {
        var content = GetComponent<LevelContent>()!;
        var slider = content.sliderlevelbutton;
        Words.Text = string.Create(CultureInfo.InvariantCulture, $"{slider.Value:0}/{slider.MaxValue:0}");
        if (content.s_lock.ActiveSelf)
        {
            Frame.Alpha = 0.45f;
            Words.GameObject.SetActive(false);
        }
    }
}
