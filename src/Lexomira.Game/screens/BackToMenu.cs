using Lexomira.Engine;

namespace Lexomira.Game.Screens;

/// <summary>The back key of a screen opened from the main menu that does not sit one build index above it: back to the main menu.</summary>
public sealed class BackToMenu : Component, IFrameUpdate
{
    public void Update()
    {
        if (Runtime.Input.GetKeyDown(Key.Back) && !Runtime.HasPendingLoad)
            Runtime.LoadScene(BuildIndex.MainMenu);
    }
}
