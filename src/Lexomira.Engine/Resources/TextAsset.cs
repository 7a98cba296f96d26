namespace Lexomira.Engine;

/// <summary>A text file from the content folder: its name without extension and its whole text.</summary>
public sealed record TextAsset(string Name, string Text);
