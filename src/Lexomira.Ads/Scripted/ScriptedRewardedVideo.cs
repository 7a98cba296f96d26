namespace Lexomira.Ads.Scripted;

/// <summary>The rewarded video of a scripted network: the test answers its loads and plays its show.</summary>
public sealed class ScriptedRewardedVideo(Action<Action> post) : RewardedVideoAdBase(post)
{
    private readonly List<string> _loads = [];
    private bool _ready;

    /// <summary>The ad-unit id of every load asked for, oldest first.</summary>
    public IReadOnlyList<string> Loads => _loads;

    public int Shows { get; private set; }

    public override void LoadAd(AdRequest request, string adUnitId) => _loads.Add(adUnitId);

    public override bool IsLoaded() => _ready;

    /// <summary>Shows a ready video: it opens and starts, and then waits for the test to reward or close it.</summary>
    public override void Show()
    {
        if (!_ready)
            return;
        _ready = false;
        Shows++;
        Deliver(RaiseOpening);
        Deliver(RaiseStarted);
    }

    public void CompleteLoad() => Deliver(() =>
    {
        _ready = true;
        RaiseLoaded();
    });

    public void FailLoad(string message) => Deliver(() => RaiseFailedToLoad(message));

    public void Reward(string type, double amount) => Deliver(() => RaiseRewarded(new RewardEventArgs(type, amount)));

    public void Close() => Deliver(RaiseClosed);

    public void LeaveApplication() => Deliver(RaiseLeavingApplication);

    /// <summary>A video left over from an earlier load: ready at once, with no loaded event.</summary>
    public void MakeReady() => _ready = true;
}
