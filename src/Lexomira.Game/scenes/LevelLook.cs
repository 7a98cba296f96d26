using System.Globalization;
using Lexomira.Engine;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Scenes;

/// <summary>
/// The looks of a level button once the screen has given it its state: the words solved out of the
/// level's words (a replay mark on a finished level), and a locked level drawn quieter so that the open one stands out.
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
        // A finished level takes clicks again: its button says that they replay it.
        if (content.check.GameObject.ActiveSelf)
            Words.Text = TranslateVariableText.m_replay[LangList.translate];
        if (content.s_lock.ActiveSelf)
        {
            Frame.Alpha = 0.45f;
            Words.GameObject.SetActive(false);
        }
    }
}
