namespace Switchback.Engine;

/// <summary>An on/off switch; a click flips it. Its check mark element is shown exactly while it is on.</summary>
public sealed class UiToggle : UiControl
{
    private bool _isOn;
    private UiElement? _checkmark;

    public UiEvent<bool> ValueChanged { get; } = new();

    /// <summary>Setting a new state raises <see cref="ValueChanged"/>, from code as from a click.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }
            SetIsOnWithoutNotify(value);
            ValueChanged.Raise(this, value, "value change");
        }
    }

    /// <summary>Shown while on, hidden while off.</summary>
    public UiElement? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowState();
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    internal override void OnClick() => IsOn = !IsOn;

    private void ShowState()
    {
        if (_checkmark is not null)
        {
            _checkmark.Enabled = _isOn;
        }
    }
}
