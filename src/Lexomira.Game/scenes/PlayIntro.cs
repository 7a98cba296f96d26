using Lexomira.Engine;
using Lexomira.Game.Looks;

namespace Lexomira.Game.Scenes;

/// <summary>Plays a named clip on every animator below its object when the scene starts.</summary>
internal sealed class PlayIntro : Component
{
    public string ClipName { get; init; } = Theme.TitleClip;

    protected override void Start()
    {
        foreach (var animator in GameObject.GetComponentsInChildren<Animator>())
        {
            if (animator.HasClip(ClipName))
                animator.Play(ClipName);
        }
    }
}
