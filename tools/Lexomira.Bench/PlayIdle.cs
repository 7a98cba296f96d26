using Lexomira.Engine;

namespace Lexomira.Bench;

/// <summary>Starts the tiles' looping clip, so that the measured frames animate as a live board does.</summary>
internal sealed class PlayIdle : Component
{
    protected override void Start()
    {
        foreach (var animator in GameObject.GetComponentsInChildren<Animator>())
            animator.Play("Idle");
    }
}
