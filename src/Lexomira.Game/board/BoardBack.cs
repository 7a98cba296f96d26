using Lexomira.Engine;

namespace Lexomira.Game.Board;

/// <summary>
/// Leaves the board for the scene one build index lower (the level board for the level selection, the
/// daily puzzle for the main menu): on the back key, and on the back control a desktop player clicks.
/// </summary>
public sealed class BoardBack : Component, IIdleUpdate
{
    bool IIdleUpdate.Idle => !Runtime.Input.GetKeyDown(Key.Back);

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
        Runtime.LoadScene(Runtime.ActiveSceneIndex - 1);
    }
}
