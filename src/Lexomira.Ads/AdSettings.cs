namespace Lexomira.Ads;

/// <summary>The advertising settings of the build: identifiers, how the demo network answers, and how long it takes.</summary>
public sealed record AdSettings
{
    public const string DefaultAppId = "lexomira-demo-app";
    public const string DefaultBannerId = "lexomira-demo-banner";
    public const string DefaultInterstitialId = "lexomira-demo-interstitial";
    public const string DefaultRewardedVideoId = "lexomira-demo-rewarded-video";

    public static AdSettings Default { get; } = new();

    /// <summary>The application's identifier with the network; kept for the account, sent with no request.</summary>
    public string AppId { get; init; } = DefaultAppId;

    public string BannerId { get; init; } = DefaultBannerId;

    public string InterstitialId { get; init; } = DefaultInterstitialId;

    public string RewardedVideoId { get; init; } = DefaultRewardedVideoId;

    public AdMode Mode { get; init; } = AdMode.Demo;

    /// <summary>How long the demo network takes to answer a load.</summary>
    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromSeconds(1.5);

    /// <summary>How long the demo rewarded video plays before it pays.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>How long the demo interstitial shows before its close control appears.</summary>
    public float InterstitialCloseDelay { get; init; } = 2f;
}
