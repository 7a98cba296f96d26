namespace Lexomira.Ads;

/// <summary>
/// The events of a rewarded video and their delivery. A network raises each event through
/// <see cref="Deliver"/>, which runs it on the main thread; the handlers are read when the event
/// runs there, so a handler removed in the meantime is never called.
/// </summary>
public abstract class RewardedVideoAdBase : IRewardedVideoAd
{
    private readonly Action<Action> _post;

    protected RewardedVideoAdBase(Action<Action> post) => _post = post;

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdStarted;

    public event EventHandler<RewardEventArgs>? OnAdRewarded;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public abstract void LoadAd(AdRequest request, string adUnitId);

    public abstract bool IsLoaded();

    public abstract void Show();

    /// <summary>How many handlers are registered over all seven events.</summary>
    public int HandlerCount =>
        Count(OnAdLoaded) + Count(OnAdFailedToLoad) + Count(OnAdOpening) + Count(OnAdStarted)
        + Count(OnAdRewarded) + Count(OnAdClosed) + Count(OnAdLeavingApplication);

    /// <summary>Runs a change of state, and the event it raises, on the main thread.</summary>
    protected void Deliver(Action work) => _post(work);

    protected void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    protected void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));

    protected void RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    protected void RaiseStarted() => OnAdStarted?.Invoke(this, EventArgs.Empty);

    protected void RaiseRewarded(RewardEventArgs reward) => OnAdRewarded?.Invoke(this, reward);

    protected void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    protected void RaiseLeavingApplication() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);

    private static int Count(Delegate? handlers) => handlers?.GetInvocationList().Length ?? 0;
}
