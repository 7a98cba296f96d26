namespace Lexomira.Game.Authoring;

/// <summary>The values the authoring scene gives its compiler: the first level, how many, and the output prefix.</summary>
public sealed record AuthoringSettings(int Num = 0, int Max = 0, string Pt = "");
