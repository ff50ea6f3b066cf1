namespace Quorvik.Platform.UI;

/// <summary>
/// A one-line text field. A tap gives it the focus; while focused it takes the typed characters
/// (filtered by <see cref="ContentType"/>, up to <see cref="CharacterLimit"/>) and Backspace;
/// Enter, Escape or a tap elsewhere ends the edit. Its text shows in <see cref="TextComponent"/>,
/// and <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public TextLabel? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    public ContentType ContentType { get; set; }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Heard when the edit ends, with the final text.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public void SetTextWithoutNotify(string text) => SetText(text, notify: false);

    public void ActivateInputField()
    {
        if (IsInteractable()) EventSystem.Current.SetSelectedObject(SceneObject);
    }

    public void DeactivateInputField()
    {
        if (EventSystem.Current.SelectedObject == SceneObject) EventSystem.Current.SetSelectedObject(null);
    }

    internal override void Selected()
    {
        if (!IsInteractable())
        {
            EventSystem.Current.SetSelectedObject(null);
            return;
        }
        IsFocused = true;
    }

    internal override void Deselected()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    protected override void OnEnable() => ShowText();

    protected override void Update()
    {
        if (!IsFocused) return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape))
        {
            DeactivateInputField();
            return;
        }
        var edited = _text;
        if (Input.GetKeyDown(Key.Backspace) && edited.Length > 0) edited = edited[..^1];
        foreach (var c in Input.TypedText)
            if (Accepts(edited, c)) edited += c;
        SetText(edited, notify: true);
    }

    /// <summary>Whether the character may follow the text.</summary>
    internal bool Accepts(string text, char c)
    {
        if (char.IsControl(c)) return false;
        if (CharacterLimit > 0 && text.Length >= CharacterLimit) return false;
        return ContentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && text.Length == 0),
            ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && text.Length == 0) || (c == '.' && !text.Contains('.')),
            _ => true,
        };
    }

    private void SetText(string text, bool notify)
    {
        text ??= "";
        if (CharacterLimit > 0 && text.Length > CharacterLimit) text = text[..CharacterLimit];
        if (text == _text) return;
        _text = text;
        ShowText();
        if (notify) OnValueChanged.Invoke(text);
    }

    private void ShowText()
    {
        if (TextComponent is { IsAlive: true } label) label.Text = _text;
        if (Placeholder is { IsAlive: true } placeholder) placeholder.Enabled = _text.Length == 0;
    }
}
