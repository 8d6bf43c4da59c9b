namespace Vallo.Engine;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes the typed text
/// (<see cref="InputState.InputString"/>), Backspace (held repeats come as presses) deletes the
/// last character, and Enter or Escape, or a touch elsewhere, ends editing. The caret blinks
/// after the text; the placeholder shows while the text is empty. What is typed is never logged.
/// </summary>
public sealed class InputField : Graphic, IPointerHandler, IFocusable
{
    private string text = "";
    private float caretTimer;
    private Label? textLabel;
    private Label? placeholder;

    public InputField() => Color = Color.Clear;

    /// <summary>The label that shows the text (rich text is switched off on it, so typed tags stay text).</summary>
    public Label? TextLabel
    {
        get => textLabel;
        set
        {
            textLabel = value;
            if (value is not null) value.RichText = false;
            Refresh();
        }
    }

    /// <summary>The label shown while the text is empty.</summary>
    public Label? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            Refresh();
        }
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public Color CaretColor { get; set; } = Color.White;

    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 3f;

    /// <summary>Seconds the caret stays shown, then hidden.</summary>
    public float CaretBlinkSeconds { get; set; } = 0.5f;

    /// <summary>Called with the new text after every change made by typing or by <see cref="Text"/>.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when editing ends.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => text;
        set
        {
            if (!SetTextWithoutNotify(value)) return;
            OnValueChanged.Invoke(text);
        }
    }

    /// <summary>Sets the text (cut to the limit) without calling the listeners; whether it changed.</summary>
    public bool SetTextWithoutNotify(string? value)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = Cut(value, CharacterLimit);
        if (value == text) return false;
        text = value;
        Refresh();
        return true;
    }

    public void ActivateInputField()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        IsFocused = true;
        caretTimer = 0f;
        Runtime.Ui.Focus(this);
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Runtime.Ui.ReleaseFocus(this);
        OnEndEdit.Invoke(text);
    }

    void IFocusable.OnFocusLost()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(text);
    }

    void IPointerHandler.OnPointerClick(PointerEvent pointer) => ActivateInputField();

    protected internal override void OnDisable() => DeactivateInputField();

    protected internal override void Update()
    {
        if (!IsFocused) return;
        caretTimer += Runtime.Clock.UnscaledDeltaTime;
        var input = Runtime.Input;
        var typed = input.InputString;
        var edited = text;
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            if (c == '\b') edited = Backspace(edited);
            else if (c is '\n' or '\r') { Commit(edited); DeactivateInputField(); return; }
            else if (!char.IsControl(c) && (CharacterLimit <= 0 || edited.Length < CharacterLimit)) edited += c;
        }
        if (input.GetKeyDown(Key.Backspace) && typed.IndexOf('\b') < 0) edited = Backspace(edited);
        Commit(edited);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)) DeactivateInputField();
    }

    public override void Draw(DrawContext context)
    {
        if (Color.A > 0f) context.Renderer.FillRect(context.ToScreen(Element.WorldRect), context.Tint(Color));
        if (!IsFocused || TextLabel is null || !TextLabel.IsActiveAndEnabled) return;
        if (CaretBlinkSeconds > 0f && (int)(caretTimer / CaretBlinkSeconds) % 2 == 1) return;
        var (end, height) = TextLabel.GetTextEnd(context);
        var width = MathF.Max(1f, CaretWidth * MathF.Abs(Element.WorldScale.X));
        context.Renderer.FillRect(new RectF(end.X + 1f, end.Y, width, height), context.Tint(CaretColor));
    }

    private void Commit(string edited)
    {
        if (edited == text) return;
        caretTimer = 0f;
        Text = edited;
    }

    private void Refresh()
    {
        if (TextLabel is not null) TextLabel.Text = text;
        if (Placeholder is not null && Placeholder.Enabled != (text.Length == 0)) Placeholder.Enabled = text.Length == 0;
    }

    private static string Backspace(string value)
    {
        if (value.Length == 0) return value;
        var cut = value.Length >= 2 && char.IsLowSurrogate(value[^1]) && char.IsHighSurrogate(value[^2]) ? 2 : 1;
        return value[..^cut];
    }

    private static string Cut(string value, int limit) =>
        limit > 0 && char.IsHighSurrogate(value[limit - 1]) ? value[..(limit - 1)] : value[..limit];
}
