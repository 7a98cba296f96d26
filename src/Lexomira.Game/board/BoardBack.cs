using Lexomira.Engine;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Board;

/// <summary>Leaves the board for the level selection: on the back key, and on the back control a desktop player clicks.</summary>
public sealed class BoardBack : Component, IFrameUpdate
{
    public void Update()
    {
        if (Runtime.Input.GetKeyDown(Key.Back))
            Leave();
    }

    public void Leave()
    {
        if (Runtime.HasPendingLoad)
            return;
        MAINCreatorTiles.HideBannerIfAny();
        Runtime.LoadScene(BuildIndex.Board - 1);
    }
}
