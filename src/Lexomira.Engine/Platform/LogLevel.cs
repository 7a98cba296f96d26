/*
 * Marks a log line as ordinary or error, so sinks can filter by it.
 */
namespace Lexomira.Engine;

public enum LogLevel
{
    Plain,
    Error,
}
