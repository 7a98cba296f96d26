/*
 * Picks the branch Program.Launch runs; Play is its fallthrough case.
 */
namespace Lexomira;

internal enum LaunchCommand
{
    Play,
    Help,
    Version,
    Author,
}
