using Lexomira.Engine;

namespace Lexomira.Game.Screens;

/// <summary>
/// The victory fanfare: the clip "sounds/victory" on a sound source of the board. Until the clip is
/// shipped the victory is silent, which the log says once per run.
/// </summary>
public sealed class VictorySound : Component
{
    public const string ClipPath = "sounds/victory";

    /// <summary>Whether the missing clip was reported in this run.</summary>
    public static bool missingReported;

    public required AudioSource source;

    public void Play()
    {
        if (source.Clip is null)
        {
            if (!missingReported)
                Runtime.Platform.Log.Info($"no sound {ClipPath} in the content; the victory plays silently");
            missingReported = true;
            return;
        }
        source.Play();
    }
}
