using Lexomira.Ads;
using Lexomira.Engine.MonoGame;

namespace Lexomira;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public LaunchCommand Command { get; init; } = LaunchCommand.Play;

    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    public WindowSize? Window { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>A build index or a scene name, as typed.</summary>
    public string? Scene { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>Runs the frames without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>The file kept holding the UI tree while the game runs.</summary>
    public string? UiDump { get; init; }

    /// <summary>How many seconds of game time pass in one second of the clock.</summary>
    public float Speed { get; init; } = 1f;

    public AdMode Ads { get; init; } = AdMode.Demo;

    /// <summary>Today's date for the game, in place of the machine's calendar.</summary>
    public DateOnly? Date { get; init; }

    /// <summary>The content folder the authoring command reads; the one beside the program when null.</summary>
    public string? Content { get; init; }

    public int Num { get; init; }

    public int Max { get; init; }

    public string? Pt { get; init; }
}
