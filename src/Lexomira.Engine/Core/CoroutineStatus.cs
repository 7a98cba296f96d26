/*
 * Tells a routine that finished (Done) from one stopped or throwing (Cancelled).
 */
namespace Lexomira.Engine;

public enum CoroutineStatus
{
    Running,
    Done,
    Cancelled,
}
