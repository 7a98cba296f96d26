namespace Lexomira.Engine;

/// <summary>A component whose object shows, and takes hits for, its children only inside its own rectangle.</summary>
public interface IClipper
{
    bool ClipsChildren { get; }
}
