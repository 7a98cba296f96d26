namespace Lexomira.Bench;

/// <summary>A command line the benchmark cannot follow; its message says why.</summary>
internal sealed class BenchUsageException(string message) : Exception(message);
