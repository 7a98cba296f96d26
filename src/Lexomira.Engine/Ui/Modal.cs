namespace Lexomira.Engine;

/// <summary>
/// Makes its object a modal window while it is shown: nothing drawn before it takes the pointer, a press
/// outside its rectangle goes to <see cref="OnTapOutside"/>, and the back key reaches the topmost open
/// modal's <see cref="OnBack"/> before the scene sees it (a modal without one swallows the key).
/// </summary>
public sealed class Modal : Component
{
    public Action? OnBack { get; set; }

    public Action? OnTapOutside { get; set; }

    /// <summary>The control the keyboard focus goes to when the window opens: its main button. The first one in reading order when not set.</summary>
    public Selectable? DefaultFocus { get; set; }
}
