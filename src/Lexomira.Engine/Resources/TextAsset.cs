namespace Lexomira.Engine;

/// <summary>A text file from the content folder: its name without extension and its whole text.</summary>
public sealed record TextAsset(string Name, string Text)
{
    /// <summary>The file it was read from, for messages that name it.</summary>
    public string? FilePath { get; init; }

    /// <summary>The file is not valid UTF-8; <see cref="Text"/> shows each bad byte as a replacement character.</summary>
    public bool NotUtf8 { get; init; }
}
