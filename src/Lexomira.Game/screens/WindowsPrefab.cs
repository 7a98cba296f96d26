using Lexomira.Engine;

namespace Lexomira.Game.Screens;

/// <summary>The board's window slots and the one way every window is opened: shown, then its clip played.</summary>
public sealed class WindowsPrefab : Component
{
    public required GameObject winVictory;

    public required GameObject RateWindow;

    public required GameObject BIGImageWindow;

    public required GameObject reglamentwindow;

    /// <summary>Shows <paramref name="obj"/> and, unless the name is empty, plays that clip on the first animator in its hierarchy.</summary>
    public void ShowWindow(GameObject obj, string animName) => Show(obj, animName);

    public static void Show(GameObject obj, string animName)
    {
        obj.SetActive(true);
        if (animName.Length > 0)
            obj.GetComponentInChildren<Animator>()?.Play(animName);
    }
}
