namespace Lexomira.Ads;

/// <summary>How the demo network answers loads.</summary>
public enum AdMode
{
    /// <summary>Every load succeeds after a short delay and the adverts are drawn.</summary>
    Demo,

    /// <summary>Every load fails after the same delay, so the game's failed-load path can be played.</summary>
    FailLoads,

    /// <summary>No advert loads or shows: an advert-free game.</summary>
    Off,
}
