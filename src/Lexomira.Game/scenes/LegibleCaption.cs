using Lexomira.Engine;
using Lexomira.Game.Looks;

namespace Lexomira.Game.Scenes;

/// <summary>
/// Keeps a caption readable on a fill whose colour the game changes as it plays (the board's accent):
/// dark letters on a light fill, white letters on a dark one.
/// </summary>
internal sealed class LegibleCaption : Component, IIdleUpdate
{
    public required Graphic Fill { get; init; }

    public required Label Caption { get; init; }

    protected override void Start() => Update();

    public void Update() => Caption.Color = Fill.Color.MoreLegible(Color.White, Theme.Ink);

    bool IIdleUpdate.Idle => Caption.Color == Fill.Color.MoreLegible(Color.White, Theme.Ink);
}
