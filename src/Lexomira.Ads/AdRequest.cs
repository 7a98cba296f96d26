namespace Lexomira.Ads;

/// <summary>What a load asks of the network. The game asks for nothing in particular, so it has no options.</summary>
public sealed class AdRequest
{
    public static AdRequest Empty { get; } = new();
}
