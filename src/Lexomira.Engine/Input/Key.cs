namespace Lexomira.Engine;

public enum Key
{
    /// <summary>The back key: Escape on a keyboard.</summary>
    Back,
    FullScreen,
}
