namespace Duskmere.Engine;

/// <summary>
/// An on/off switch flipped by a tap while interactable. Its <see cref="graphic"/> (a check mark) is drawn
/// only while on. In a <see cref="ToggleGroup"/> turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;
    private ToggleGroup? _group;

    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (value == null) return;
            value.Register(this);
            if (_isOn) value.TurnedOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool on) => Set(on, false);

    private void Set(bool on, bool notify)
    {
        if (on == _isOn) return;
        _isOn = on;
        ShowGraphic();
        if (on) _group?.TurnedOn(this);
        if (notify) onValueChanged.Invoke(on);
    }

    private void ShowGraphic()
    {
        if (_graphic != null) _graphic.enabled = _isOn;
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        // The last one on in a group that must keep one stays on.
        if (_isOn && _group != null && !_group.allowSwitchOff) return;
        isOn = !_isOn;
    }

    protected internal override void OnDestroy() => _group?.Unregister(this);
}
