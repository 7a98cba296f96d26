namespace Lexomira.Ads.Demo;

/// <summary>
/// A rewarded video to play: its clip runs <paramref name="Seconds"/>, then <paramref name="Rewarded"/>
/// is called once; <paramref name="Closed"/> is called when the player closes it, before or after the end.
/// </summary>
public sealed record DemoVideoShow(string AdUnitId, float Seconds, RewardEventArgs Reward, Action Started, Action Rewarded, Action Closed);
