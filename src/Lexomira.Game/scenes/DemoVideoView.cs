using System.Globalization;
using Lexomira.Ads.Demo;
using Lexomira.Engine;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Scenes;

/// <summary>
/// The demo rewarded video: the clip plays with a countdown, pays the reward when it ends, and
/// closes with its close control. Closed before the end, it pays nothing.
/// </summary>
internal sealed class DemoVideoView : Component, IFrameUpdate
{
    private float _played;
    private bool _rewarded;

    // The countdown's whole seconds as last written, so its text is built once a second, not each frame.
    private int _shownLeft = -1;

    public DemoVideoShow Show { get; init; } = null!;

    public GameObject Close { get; init; } = null!;

    public Label Countdown { get; init; } = null!;

    public GameObject Bar { get; init; } = null!;

    /// <summary>The language slot the countdown speaks.</summary>
    public int Slot { get; init; }

    protected override void Awake()
    {
        Close.GetComponentInChildren<Button>(includeInactive: true)!.AddClick(CloseVideo);
        GetComponent<Modal>()!.OnBack = CloseVideo;
        ShowProgress();
    }

    protected override void Start() => Show.Started();

    public void Update()
    {
        if (_rewarded)
            return;
        _played += Runtime.Time.DeltaTime;
        if (_played >= Show.Seconds)
        {
            _rewarded = true;
            Show.Rewarded();
        }
        ShowProgress();
    }

    private void CloseVideo()
    {
        if (GameObject.IsDestroyed)
            return;
        GameObject.Destroy();
        Show.Closed();
    }

    private void ShowProgress()
    {
        var share = Show.Seconds <= 0f ? 1f : Math.Clamp(_played / Show.Seconds, 0f, 1f);
        Bar.Rect.AnchorMax = new System.Numerics.Vector2(share, 1f);
        if (_rewarded)
        {
            Countdown.Text = string.Format(CultureInfo.InvariantCulture, TranslateVariableText.m_adRewardEarned[Slot], Show.Reward.Amount);
        }
        else
        {
            var left = (int)MathF.Ceiling(Show.Seconds - _played);
            if (left == _shownLeft)
                return;
            _shownLeft = left;
            Countdown.Text = string.Format(CultureInfo.InvariantCulture, TranslateVariableText.m_adRewardIn[Slot], left);
        }
    }
}
