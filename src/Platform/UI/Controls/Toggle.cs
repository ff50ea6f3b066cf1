namespace Quorvik.Platform.UI;

/// <summary>An on/off switch: a tap flips it, its check mark shows when it is on, and listeners hear every change.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool isOn) => Set(isOn, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    protected override void OnEnable() => ShowState();

    private void Set(bool isOn, bool notify)
    {
        if (_isOn == isOn) return;
        _isOn = isOn;
        ShowState();
        if (notify) OnValueChanged.Invoke(isOn);
    }

    private void ShowState()
    {
        if (Checkmark is { IsAlive: true } checkmark) checkmark.Enabled = _isOn;
    }
}
