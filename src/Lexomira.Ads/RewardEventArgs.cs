namespace Lexomira.Ads;

/// <summary>What the network says the player earned; the game decides what it is worth.</summary>
public sealed class RewardEventArgs(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
