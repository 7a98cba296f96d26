namespace Lexomira.Engine.MonoGame;

/// <summary>How the desktop host opens its window and how long it runs.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>A PNG file the window takes as its icon; null keeps the framework's.</summary>
    public string? IconPath { get; init; }

    /// <summary>The window's client size; null fits the display.</summary>
    public WindowSize? Window { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>
    /// The size and place the window was left at, which it opens at, fitted to the screens there are now,
    /// when neither <see cref="Window"/> nor <see cref="FullScreen"/> asks otherwise.
    /// </summary>
    public WindowPlacement? Remembered { get; init; }

    /// <summary>
    /// Where the window's size and place are written as it closes, when the player changed them (with
    /// <see cref="Window"/> or <see cref="FullScreen"/> asked for, only a new size or full screen counts);
    /// null writes nothing.
    /// </summary>
    public string? PlacementPath { get; init; }

    /// <summary>The first scene, by build index.</summary>
    public int StartScene { get; init; }

    /// <summary>Runs this many frames of 1/60 s each at 60 a second, then stops; null plays until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Writes the last of <see cref="Frames"/> frames to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>How many seconds of game time each second of frames advances: above 1, timers and clips run fast.</summary>
    public float Speed { get; init; } = 1f;
}
