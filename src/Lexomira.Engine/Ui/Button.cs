namespace Lexomira.Engine;

/// <summary>A press and a release on the same enabled button invoke its click listeners.</summary>
public sealed class Button : Selectable
{
    public GameEvent OnClickEvent { get; } = new();

    /// <summary>Shorthand for adding a click listener.</summary>
    public void AddClick(Action listener) => OnClickEvent.AddListener(listener);

    internal override void OnClick() => OnClickEvent.Invoke();

    /// <summary>Clicks the button as a tap would, if it is enabled.</summary>
    public void SimulateClick()
    {
        if (Interactable && IsActiveAndEnabled)
            OnClick();
    }
}
