namespace Lexomira;

internal enum LaunchCommand
{
    Play,
    Help,
    Author,
}
