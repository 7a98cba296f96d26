using Lexomira.Engine;

namespace Lexomira.Game.Scenes;

/// <summary>The demo interstitial: its close control appears after a moment and takes the advert away.</summary>
internal sealed class DemoInterstitialView : Component
{
    public GameObject Close { get; init; } = null!;

    public float CloseDelay { get; init; }

    protected override void Awake()
    {
        Close.SetActive(false);
        Close.GetComponentInChildren<Button>(includeInactive: true)!.AddClick(GameObject.Destroy);
        // The back key closes the advert as its close control does, once that is offered.
        GetComponent<Modal>()!.OnBack = () =>
        {
            if (Close.ActiveSelf)
                GameObject.Destroy();
        };
    }

    protected override void Start() => StartCoroutine(ShowClose());

    private IEnumerator<Wait> ShowClose()
    {
        yield return Wait.ForSeconds(CloseDelay);
        Close.SetActive(true);
    }
}
