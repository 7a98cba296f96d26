using Lexomira.Engine;

namespace Lexomira.Game.Screens;

/// <summary>Removes its object after a few seconds: a notice that needs no answer.</summary>
public sealed class HideAfter : Component
{
    public float Seconds { get; init; } = 6f;

    protected override void Start() => StartCoroutine(Hide());

    private IEnumerator<Wait> Hide()
    {
        yield return Wait.ForSeconds(Seconds);
        GameObject.Destroy();
    }
}
