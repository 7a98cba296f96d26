namespace Lexomira.Engine;

/// <summary>What runs a runtime's frames: a desktop window, or no window at all.</summary>
public interface IHost
{
    /// <summary>
    /// Runs frames until the run ends (its frames are done, the game quits, or the window is closed),
    /// calling <paramref name="afterFrame"/> once the first scene is up and after every frame; returns the
    /// run's exit code.
    /// </summary>
    int Run(Action? afterFrame);
}
