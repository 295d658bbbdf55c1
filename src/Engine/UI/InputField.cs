/*
 * Keeps the typed string in one field and sends each change through the Text setter, which filters
 * it, redraws and raises OnValueChanged. A click or submit gives focus; while focused, Update
 * polls the keyboard and mouse, edits at the end of the text and blinks the caret. Enter, Escape,
 * an outside click, disabling the component or losing interactability all lead to EndEdit.
 */
using System.Text;

namespace Engine.UI;

/// <summary>
/// A one-line text box: click it to type, Backspace deletes, Enter ends the edit (and so does a
/// click elsewhere or Escape). Shows its text in <see cref="TextComponent"/> (without tags) and
/// <see cref="Placeholder"/> while empty. Typed text comes from the input device each frame.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private const char Dot = '•';
    /// <summary>
    /// Scratch buffer for Filter, which clears it on each call; it does not hold the current text.
    /// </summary>
    private readonly StringBuilder _edit = new();
    private string _text = string.Empty;
    private bool _caretShown;
    private float _caretTimer;

    [field: NonCopied]
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends (Enter, Escape, a click elsewhere).</summary>
    [field: NonCopied]
    public UiEvent<string> OnEndEdit { get; } = new();

    public Label? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    public InputContentType ContentType { get; set; }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            var clean = Filter(value ?? string.Empty);
            // Input that filters away entirely, such as a letter typed into a Pin field, stops
            // here and raises no event.
            if (clean == _text)
                return;
            // Stored and shown before the event, so listeners already read the new value.
            _text = clean;
            Show();
            OnValueChanged.Invoke(_text);
        }
    }

    public void OnPointerClick(PointerEventData eventData) => OnSubmit();

    public override void OnSubmit()
    {
        if (IsInteractable())
            Focus();
    }

    public void Focus()
    {
        IsFocused = true;
        _caretTimer = 0f;
        _caretShown = true;
        Show();
    }

    /// <summary>Ends editing and raises <see cref="OnEndEdit"/>.</summary>
    public void EndEdit()
    {
        if (!IsFocused)
            return;
        // Cleared before the event, so a listener that calls EndEdit again returns at once and
        // OnEndEdit is raised once per edit.
        IsFocused = false;
        Show();
        OnEndEdit.Invoke(_text);
    }

    protected internal override void Start() => Show();

    protected internal override void Update()
    {
        if (!IsFocused)
            return;
        var input = Runtime.Current.InputState;
        // Checked before typing is read, so text arriving in the frame that ends the edit is not
        // added.
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Escape) || !IsInteractable()
            || (input.GetMouseButtonDown(MouseButton.Left) && !Rect.ContainsScreenPoint(input.MousePosition)))
        {
            EndEdit();
            return;
        }
        // A character stored as a surrogate pair loses both halves at once: 'a' plus an emoji has
        // length 3 and shrinks to 1.
        if (input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0)
            Text = _text[..^(char.IsLowSurrogate(_text[^1]) && _text.Length > 1 ? 2 : 1)];
        if (input.TypedText.Length > 0)
            Text = _text + input.TypedText;
        _caretTimer += Time.UnscaledDeltaTime;
        if (_caretTimer >= 0.5f)
        {
            _caretTimer = 0f;
            _caretShown = !_caretShown;
            Show();
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    private RectTransform Rect => (RectTransform)Transform;

    private string Filter(string value)
    {
        _edit.Clear();
        var digitsOnly = ContentType is InputContentType.IntegerNumber or InputContentType.Pin;
        foreach (var c in value)
        {
            // A minus counts only while nothing has been kept yet, so "-1-2" becomes "-12" in an
            // integer field.
            if (char.IsControl(c) || (digitsOnly && !char.IsAsciiDigit(c) && !(c == '-' && ContentType == InputContentType.IntegerNumber && _edit.Length == 0)))
                continue;
            // Counts characters already kept, so dropped ones do not use up the limit.
            if (CharacterLimit > 0 && _edit.Length >= CharacterLimit)
                break;
            _edit.Append(c);
        }
        return _edit.ToString();
    }

    private void Show()
    {
        if (Placeholder is not null)
            Placeholder.Enabled = _text.Length == 0 && !IsFocused;
        if (TextComponent is null)
            return;
        // Typed tags must appear literally instead of formatting the label.
        TextComponent.RichText = false;
        var hidden = ContentType is InputContentType.Pin or InputContentType.Password;
        var shown = hidden ? new string(Dot, _text.Length) : _text;
        TextComponent.Text = IsFocused && _caretShown ? shown + "|" : shown;
    }
}
