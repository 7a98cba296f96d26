using Lexomira.Engine;

namespace Lexomira.Game.Screens;

/// <summary>Shows, hides and animates one window for the buttons and clips that drive it.</summary>
public sealed class ExitWindows : Component
{
    public required GameObject game;

    /// <summary>Plays the clip on the first animator in the window, shown or not yet shown.</summary>
    public void ExitAnim(string nameAnim) => game.GetComponentInChildren<Animator>(includeInactive: true)?.Play(nameAnim);

    public void Close() => game.SetActive(false);

    public void Show() => game.SetActive(true);
}
