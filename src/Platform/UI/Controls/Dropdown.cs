namespace Quorvik.Platform.UI;

/// <summary>
/// A button that shows the chosen option and, when tapped, opens the list of options over
/// everything else; tapping an option chooses it and closes the list, tapping beside the list
/// closes it unchanged. A long list scrolls by dragging.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private List<DropdownOption> _options = [];
    private int _value;
    [NonSerialized] private SceneObject? _list;

    /// <summary>The options in order; after changing the list directly, call <see cref="RefreshShownValue"/>.</summary>
    public List<DropdownOption> Options
    {
        get => _options;
        set
        {
            _options = value ?? [];
            SetValue(_value, notify: false);
            RefreshShownValue();
        }
    }

    /// <summary>Index of the chosen option, kept within the options; changing it tells the listeners.</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>The text that shows the chosen option.</summary>
    public TextLabel? CaptionText { get; set; }

    public float ItemHeight { get; set; } = 56f;

    /// <summary>The open list is never taller than this, in canvas units; beyond it, it scrolls.</summary>
    public float MaxListHeight { get; set; } = 420f;

    public Color ListColor { get; set; } = Color.White;

    public Color ItemTextColor { get; set; } = new(0.16f, 0.2f, 0.3f);

    public Color ChosenItemColor { get; set; } = new(0.85f, 0.92f, 1f);

    public float ItemFontSize { get; set; } = 24f;

    public bool IsExpanded => _list is { IsAlive: true, ActiveSelf: true };

    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var text in texts) _options.Add(new DropdownOption(text));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option's text into the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is { IsAlive: true } caption) caption.Text = _options.Count > 0 ? _options[_value].Text : "";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled) return;
        _list = DropdownList.Build(this);
    }

    public void Hide()
    {
        if (_list is not { IsAlive: true } list) return;
        // Hidden at once so nothing touches it again this frame; removed at the end of the frame.
        list.SetActive(false);
        Destroy(list);
        _list = null;
    }

    internal void Choose(int index)
    {
        Value = index;
        Hide();
    }

    protected override void OnEnable() => RefreshShownValue();

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void SetValue(int value, bool notify)
    {
        var clamped = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (clamped == _value) return;
        _value = clamped;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(clamped);
    }
}
