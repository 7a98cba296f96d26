namespace Lexomira;

/// <summary>A command line the program cannot follow; its message tells the user what to change.</summary>
internal sealed class CommandLineException(string message) : Exception(message);
