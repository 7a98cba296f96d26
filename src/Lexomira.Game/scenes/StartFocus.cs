using Lexomira.Engine;

namespace Lexomira.Game.Scenes;

/// <summary>Puts the keyboard focus on a screen's main control when the screen starts, so Enter goes on from there.</summary>
internal sealed class StartFocus : Component
{
    public required Selectable Target { get; init; }

    protected override void Start() => Runtime.SetFocus(Target);
}
