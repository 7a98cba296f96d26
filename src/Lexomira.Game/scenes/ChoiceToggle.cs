using Lexomira.Engine;
using Lexomira.Game.Looks;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Scenes;

/// <summary>One card of a choice between a few (tile sizes, the statistics' views): coloured under its content while chosen.</summary>
internal static class ChoiceToggle
{
    /// <summary>Makes <paramref name="face"/> a toggle of <paramref name="group"/>, on at first, that clicks and calls <paramref name="choose"/> when it is chosen.</summary>
    public static Toggle Add(GameObject face, ToggleGroup group, Action choose)
    {
        var chosen = Theme.Box("Chosen", face);
        chosen.SiblingIndex = 0;
        chosen.Rect.Stretch();
        Theme.Fill(chosen, Theme.LanguageColors[1], 44f).RaycastTarget = false;
        var toggle = face.AddComponent(new Toggle { CheckMark = chosen, IsOn = true, Group = group });
        toggle.OnValueChanged.AddListener(on =>
        {
            if (!on)
                return;
            Click.ClickSou();
            choose();
        });
        return toggle;
    }
}
