namespace Lexomira.Engine;

/// <summary>Shows the object's children only inside its own rectangle, as a scroll area does, without the scrolling.</summary>
public sealed class ClipArea : Component, IClipper
{
    public bool ClipsChildren => true;
}
