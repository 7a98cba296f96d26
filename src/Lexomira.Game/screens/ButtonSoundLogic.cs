using Lexomira.Engine;
using Lexomira.Game.Progress;

namespace Lexomira.Game.Screens;

/// <summary>The sound switch: shows whether sound is on, and turns it on and off, saved at once.</summary>
public sealed class ButtonSoundLogic : Component
{
    /// <summary>Shown while sound is on.</summary>
    public required GameObject iftrue;

    /// <summary>Shown while sound is off.</summary>
    public required GameObject ifalse;

    /// <summary>The switch's state: true when created, then the saved flag.</summary>
    public bool soundFlags = true;

    private readonly SaveValue newsaves = new();

    protected override void Start()
    {
        newsaves.LoadSave();
        Flags(newsaves.sound, !newsaves.sound);
        soundFlags = newsaves.sound;
    }

    public void IftrueOrfalse()
    {
        newsaves.LoadSave();
        soundFlags = !soundFlags;
        Flags(soundFlags, !soundFlags);
        newsaves.sound = soundFlags;
        newsaves.ValueSave();
        // The taps follow the switch from now on, and a sound that is playing stops with it.
        Click.souStatus = soundFlags;
        if (!soundFlags)
            Click.StopSounds();
    }

    private void Flags(bool boo1, bool boo2)
    {
        iftrue.SetActive(boo1);
        ifalse.SetActive(boo2);
    }
}
