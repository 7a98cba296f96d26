namespace Lexomira.Game.Progress;

/// <summary>The save file is there but could not be opened or read; its content is unknown, not damaged.</summary>
internal sealed class SaveFileAccessException(string message, Exception innerException) : Exception(message, innerException);
