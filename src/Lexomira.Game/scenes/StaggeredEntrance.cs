using Lexomira.Engine;
using Lexomira.Game.Looks;

namespace Lexomira.Game.Scenes;

/// <summary>Lifts the children of its object into place one after another, once they exist.</summary>
internal sealed class StaggeredEntrance : Component
{
    public float Step { get; init; } = 0.055f;

    public float FirstDelay { get; init; } = 0.25f;

    protected override void Start()
    {
        var i = 0;
        foreach (var child in GameObject.Children)
        {
            var animator = child.GetComponent<Animator>() ?? child.AddComponent<Animator>();
            animator.Add(Theme.RiseIn("Entrance", FirstDelay + Step * i++));
            animator.Play("Entrance");
        }
    }
}
