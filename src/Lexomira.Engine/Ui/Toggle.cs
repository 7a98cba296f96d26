namespace Lexomira.Engine;

/// <summary>An on/off switch; its check mark shows while on. Toggles in one group are exclusive.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public GameObject? CheckMark { get; set; }

    public ToggleGroup? Group { get; set; }

    public GameEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => SetIsOn(value, notify: true);
    }

    /// <summary>Sets the state without invoking listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, notify: false);

    private void SetIsOn(bool value, bool notify)
    {
        if (Group is { } group && value)
            group.TurnOffOthers(this, notify);
        var changed = _isOn != value;
        _isOn = value;
        CheckMark?.SetActive(value);
        if (changed && notify)
            OnValueChanged.Invoke(value);
    }

    protected internal override void Awake()
    {
        base.Awake();
        CheckMark?.SetActive(_isOn);
        Group?.Add(this);
    }

    internal override void OnClick()
    {
        // A toggle in a group stays on when tapped again; one of the group is always on.
        if (Group is not null && _isOn)
            return;
        IsOn = !_isOn;
    }
}
