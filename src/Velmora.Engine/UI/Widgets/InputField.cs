namespace Velmora.Engine.UI;

/// <summary>
/// A text box: pressing it focuses it, then any character typed on the keyboard (Latin, Chinese,
/// anything the host reports as typed) goes in at the caret, up to <see cref="characterLimit"/>.
/// Backspace, Delete, Left, Right, Home and End edit and move; Enter submits (a new line in a
/// <see cref="LineType.MultiLineNewline"/> field); Escape gives up the edit and restores the text.
/// The shown text lives in <see cref="textComponent"/>; <see cref="placeholder"/> shows while empty.
/// </summary>
public partial class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler
{
    public enum ContentType
    {
        Standard = 0,
        IntegerNumber = 1,
        DecimalNumber = 2,
        Alphanumeric = 3,
        Name = 4,
        Password = 5,
    }

    public enum LineType
    {
        SingleLine = 0,
        MultiLineSubmit = 1,
        MultiLineNewline = 2,
    }

    public sealed class SubmitEvent : UIEvent<string> { }
    public sealed class OnChangeEvent : UIEvent<string> { }

    /// <summary>A field without a limit still stops here, so a pasted book cannot stall the game.</summary>
    public const int HardCharacterLimit = 4096;

    private string textV = "";
    private Text? textComponentV;
    private int limit;
    private int caret;
    private bool focused;
    private string originalText = "";
    private float blinkStart;
    private float scrollX;
    private Image? caretImage;

    public OnChangeEvent onValueChanged { get; set; } = new();

    /// <summary>Runs when editing ends: on submit, on losing focus, on Escape.</summary>
    public SubmitEvent onEndEdit { get; set; } = new();

    /// <summary>Runs when Enter submits the text.</summary>
    public SubmitEvent onSubmit { get; set; } = new();

    /// <summary>Lets a script change or refuse (return '\0') each typed character: (text, caret index, character).</summary>
    public Func<string, int, char, char>? onValidateInput { get; set; }

    public ContentType contentType { get; set; } = ContentType.Standard;
    public LineType lineType { get; set; } = LineType.SingleLine;
    public bool multiLine => lineType != LineType.SingleLine;
    public bool readOnly { get; set; }
    public char asteriskChar { get; set; } = '*';

    /// <summary>Seconds per caret blink (on and off).</summary>
    public float caretBlinkRate { get; set; } = 1.06f;

    /// <summary>Caret width in canvas units.</summary>
    public float caretWidth { get; set; } = 3f;

    public Color caretColor { get; set; } = UIStyle.Current.Text;

    /// <summary>The text that shows what is typed; rich text is switched off on it so tags show as typed.</summary>
    public Text? textComponent
    {
        get => textComponentV;
        set
        {
            textComponentV = value;
            if (value is not null)
            {
                value.supportRichText = false;
                if (!multiLine) value.horizontalOverflow = HorizontalWrapMode.Overflow;
            }
            UpdateLabel();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>Most characters (counted as characters, not bytes) the field takes; 0 for no limit.</summary>
    public int characterLimit
    {
        get => limit;
        set
        {
            limit = Math.Max(0, value);
            if (limit > 0 && CountRunes(textV) > limit) SetText(CutToRunes(textV, limit), true);
        }
    }

    public string text
    {
        get => textV;
        set => SetText(value, true);
    }

    public bool isFocused => focused;

    /// <summary>Caret index in the text (UTF-16 units, always at a character boundary).</summary>
    public int caretPosition
    {
        get => caret;
        set
        {
            caret = SnapToBoundary(textV, Math.Clamp(value, 0, textV.Length));
            RestartBlink();
            UpdateLabel();
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        value = Sanitise(value);
        if (textV == value)
        {
            UpdateLabel();
            return;
        }
        textV = value;
        caret = SnapToBoundary(textV, Math.Min(caret, textV.Length));
        UpdateLabel();
        if (notify) onValueChanged.Invoke(textV);
    }

    /// <summary>Applies the limits and the line type to a text set from code or pasted.</summary>
    private string Sanitise(string value)
    {
        if (!multiLine && value.IndexOfAny(new[] { '\n', '\r' }) >= 0) value = value.Replace("\r", "").Replace("\n", "");
        var max = limit > 0 ? Math.Min(limit, HardCharacterLimit) : HardCharacterLimit;
        if (value.Length > max && CountRunes(value) > max)
        {
            if (limit == 0 || limit > HardCharacterLimit)
                UILog.Once("input.long." + GetInstanceID(), $"InputField '{name}': text cut to {HardCharacterLimit} characters.");
            value = CutToRunes(value, max);
        }
        return value;
    }

    /// <summary>Focuses the field for typing.</summary>
    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable()) return;
        if (EventSystem.current is { } es && !ReferenceEquals(es.currentSelectedGameObject, gameObject)) es.SetSelectedGameObject(gameObject);
        if (focused) return;
        focused = true;
        originalText = textV;
        caret = textV.Length;
        RestartBlink();
        UpdateLabel();
    }

    /// <summary>Ends typing (keeping the text) and runs <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        UpdateLabel();
        onEndEdit.Invoke(textV);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActive() || !IsInteractable()) return;
        if (!focused) ActivateInputField();
        if (textComponentV is not null && !contentIsPassword
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(textComponentV.rectTransform, eventData.position, eventData.pressEventCamera, out var local))
        {
            caret = SnapToBoundary(textV, Math.Clamp(textComponentV.GetCharacterIndexAt(local), 0, textV.Length));
        }
        RestartBlink();
        UpdateLabel();
    }

    public virtual void OnPointerClick(PointerEventData eventData) => eventData.Use();

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        if (focused)
        {
            focused = false;
            onEndEdit.Invoke(textV);
        }
        if (caretImage is not null && !caretImage.isDestroyed) caretImage.enabled = false;
        base.OnDisable();
    }

    private bool contentIsPassword => contentType == ContentType.Password;

    private void RestartBlink() => blinkStart = EngineRuntime.Current.Time.unscaledTime;
}
