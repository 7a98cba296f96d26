namespace Lexomira.Ads.Demo;

/// <summary>
/// The demo network's one rewarded video. A load while a video is loading, ready or playing changes
/// nothing: the video left over stays ready and no second answer comes.
/// </summary>
internal sealed class DemoRewardedVideo(DemoAdNetwork network, Action<Action> post) : RewardedVideoAdBase(post)
{
    /// <summary>What the demo network says a watched video earns.</summary>
    public static readonly RewardEventArgs DemoReward = new("coins", 10);

    private State _state;
    private string _adUnitId = string.Empty;

    private enum State
    {
        Idle,
        Loading,
        Ready,
        Playing,
    }

    public override void LoadAd(AdRequest request, string adUnitId)
    {
        if (_state != State.Idle)
            return;
        _state = State.Loading;
        _adUnitId = adUnitId;
        network.Answer(failure =>
        {
            _state = failure is null ? State.Ready : State.Idle;
            if (failure is null)
                RaiseLoaded();
            else
                RaiseFailedToLoad(failure);
        });
    }

    public override bool IsLoaded() => _state == State.Ready;

    public override void Show()
    {
        if (_state != State.Ready)
            return;
        _state = State.Playing;
        Deliver(RaiseOpening);
        network.Display.ShowRewardedVideo(new DemoVideoShow(
            _adUnitId,
            network.Settings.VideoSeconds,
            DemoReward,
            Started: () => Deliver(RaiseStarted),
            Rewarded: () => Deliver(() => RaiseRewarded(DemoReward)),
            Closed: () =>
            {
                _state = State.Idle;
                Deliver(RaiseClosed);
            }));
    }
}
