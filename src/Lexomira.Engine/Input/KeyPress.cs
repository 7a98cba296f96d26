namespace Lexomira.Engine;

/// <summary>A key that went down, with whether Shift was held.</summary>
public readonly record struct KeyPress(Key Key, bool Shift = false);
