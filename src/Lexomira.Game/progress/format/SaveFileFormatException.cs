namespace Lexomira.Game.Progress.Format;

/// <summary>The save file's bytes are not a progress record this game can read.</summary>
internal sealed class SaveFileFormatException : Exception
{
    public SaveFileFormatException()
    {
    }

    public SaveFileFormatException(string message)
        : base(message)
    {
    }

    public SaveFileFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
