namespace Lexomira.EndToEnd.Tests;

/// <summary>How <see cref="GameProcess"/> starts the program, beyond its arguments.</summary>
internal sealed record GameStart(string? Display)
{
    /// <summary>The program to run, the game's when null.</summary>
    public string? Program { get; init; }

    /// <summary>Variables to set, or, with a null value, to remove.</summary>
    public IReadOnlyDictionary<string, string?> Environment { get; init; } = new Dictionary<string, string?>();

    /// <summary>The folder it starts in; the test's own when null.</summary>
    public string? WorkingDirectory { get; init; }

    /// <summary>A command and its arguments that run the program (as their last arguments), such as a shell script.</summary>
    public IReadOnlyList<string> Launcher { get; init; } = [];

    /// <summary>Leaves whatever the test put at the --ui-dump path, instead of clearing an earlier run's tree from it.</summary>
    public bool KeepWhatIsAtTheTreePath { get; init; }
}
