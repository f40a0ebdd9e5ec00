namespace Duskmere.Engine;

/// <summary>
/// A one-line text field. A tap focuses it; while focused it takes the characters the host typed this frame,
/// Backspace deletes the last one, and Enter (or a tap elsewhere) ends editing. A caret blinks after the text.
/// Its label shows the text literally (rich-text tags off); the placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    /// <summary>Seconds the caret stays shown, then hidden.</summary>
    public const float CaretBlinkTime = 0.5f;

    private string _text = "";
    private string _withCaret = "|";
    private Label? _textComponent;
    private Graphic? _placeholder;
    private int _limit;
    private double _blinkFrom;

    /// <summary>The field being typed into, or null.</summary>
    public static InputField? Focused { get; private set; }

    public bool isFocused => Focused == this;

    public UIEvent<string> onValueChanged { get; } = new();
    public UIEvent<string> onEndEdit { get; } = new();

    public Label? textComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value != null) value.richText = false;
            Show();
        }
    }

    public Graphic? placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Show();
        }
    }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int characterLimit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            SetText(_text, true);
        }
    }

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (_limit > 0 && value.Length > _limit) value = value[.._limit];
        if (value == _text) return;
        _text = value;
        _withCaret = value + "|";
        _blinkFrom = Now();
        Show();
        if (notify) onValueChanged.Invoke(value);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        Focus();
    }

    /// <summary>Makes this the field being typed into, ending the edit of any other.</summary>
    public void Focus()
    {
        if (Focused == this) return;
        Focused?.EndEdit();
        Focused = this;
        _blinkFrom = Now();
        Show();
    }

    /// <summary>Stops typing into the field and reports its text to <see cref="onEndEdit"/>.</summary>
    public void EndEdit()
    {
        if (Focused != this) return;
        Focused = null;
        Show();
        onEndEdit.Invoke(_text);
    }

    protected internal override void Awake()
    {
        base.Awake();
        Show();
    }

    protected internal override void OnDisable()
    {
        // A hidden field stops listening without reporting an edit.
        if (Focused == this) Focused = null;
        Show();
    }

    protected internal override void Update()
    {
        if (Focused != this) return;
        var input = gameObject.World.Input;
        // A press that lands off the field ends the edit; taps see the layout of the frame last drawn.
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            var hit = UISystem.Of(gameObject.World).Raycast(input.MousePosition, null);
            if (hit == null || !hit.transform.IsChildOf(transform))
            {
                EndEdit();
                return;
            }
        }
        if (!IsInteractable()) return;
        var typed = input.TypedText;
        var t = _text;
        if (typed.Length > 0) t = Typed(t, typed);
        if (input.GetKeyDown(Key.Backspace) && t.Length > 0)
        {
            int cut = t.Length > 1 && char.IsLowSurrogate(t[^1]) && char.IsHighSurrogate(t[^2]) ? 2 : 1;
            t = t[..^cut];
        }
        SetText(t, true);
        if (input.GetKeyDown(Key.Enter))
        {
            EndEdit();
            return;
        }
        Show();
    }

    private string Typed(string t, string typed)
    {
        int room = _limit > 0 ? _limit - t.Length : int.MaxValue;
        var sb = new System.Text.StringBuilder(t);
        foreach (char c in typed)
        {
            if (room <= 0) break;
            // The host sends Enter and Backspace as keys too; their characters are not text.
            if (char.IsControl(c)) continue;
            sb.Append(c);
            room--;
        }
        return sb.ToString();
    }

    private double Now() => gameObject.World.Clock.RealTime;

    /// <summary>Puts the text (and caret) on the label, only when what it shows changes.</summary>
    private void Show()
    {
        bool focused = Focused == this && isActiveAndEnabled;
        bool caret = focused && (Now() - _blinkFrom) % (2 * CaretBlinkTime) < CaretBlinkTime;
        if (_textComponent != null)
        {
            var shown = caret ? _withCaret : _text;
            if (!ReferenceEquals(_textComponent.text, shown)) _textComponent.text = shown;
        }
        if (_placeholder != null) _placeholder.enabled = _text.Length == 0;
    }
}
