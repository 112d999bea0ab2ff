using System.Numerics;
using System.Text;

namespace JigsawJourney.Platform;

/// <summary>
/// A one-line text input. A click focuses it; typed characters (filtered by
/// <see cref="ContentType"/> and cut at <see cref="CharacterLimit"/>) are appended, Backspace
/// removes the last one, Enter or a press elsewhere ends the edit. The text is shown in
/// <see cref="TextComponent"/>; <see cref="Placeholder"/> shows while the text is empty.
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler
{
    private const float CaretBlinkPeriod = 1f;

    private string _text = "";
    private bool _editing;
    private float _caretTime;
    private Image? _caret;

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Runs with the text when an edit ends (Enter, or focus moved elsewhere).</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    public Text? TextComponent { get; set; }

    /// <summary>
    /// Shown (its object active) while the text is empty. Set only when the text turns empty or
    /// not, so a screen may hide it while the field is touched.
    /// </summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    public bool Interactable { get; set; } = true;

    /// <summary>The caret's colour and width in canvas units.</summary>
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);
    public float CaretWidth { get; set; } = 3f;

    public bool IsFocused => _editing;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void SetText(string? value, bool notify)
    {
        value = Filter(value ?? "", "");
        if (value == _text) return;
        var wasEmpty = _text.Length == 0;
        _text = value;
        Refresh(wasEmpty != (_text.Length == 0));
        if (notify) OnValueChanged.Invoke(_text);
    }

    /// <summary>Keeps the characters the content type and the limit allow, appended to what is there.</summary>
    private string Filter(string typed, string existing)
    {
        var sb = new StringBuilder(existing);
        foreach (var rune in typed.EnumerateRunes())
        {
            if (CharacterLimit > 0 && CountRunes(sb) >= CharacterLimit) break;
            if (Accepts(rune, sb.Length)) sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    private static int CountRunes(StringBuilder sb)
    {
        var n = 0;
        foreach (var _ in sb.ToString().EnumerateRunes()) n++;
        return n;
    }

    private bool Accepts(Rune r, int position)
    {
        if (Rune.IsControl(r)) return false;
        return ContentType switch
        {
            InputContentType.IntegerNumber => r.Value is >= '0' and <= '9' || r.Value == '-' && position == 0,
            InputContentType.Alphanumeric => r.Value is >= '0' and <= '9' or >= 'a' and <= 'z' or >= 'A' and <= 'Z',
            _ => true,
        };
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable) ActivateInputField();
    }

    /// <summary>Starts editing and takes the keyboard focus.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled) return;
        Engine.Current.Input.Focused = Owner;
        if (_editing) return;
        _editing = true;
        _caretTime = 0;
        Refresh();
    }

    /// <summary>Ends editing (running <see cref="OnEndEdit"/>) and gives the focus back.</summary>
    public void DeactivateInputField()
    {
        if (!_editing) return;
        _editing = false;
        var input = Engine.CurrentOrNull?.Input;
        if (input != null && input.Focused == Owner) input.Focused = null;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    protected internal override void Update()
    {
        if (!_editing) return;
        var input = Engine.Current.Input;
        if (input.Focused != Owner || !Interactable) { DeactivateInputField(); return; }
        var before = _text;
        if (input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            // remove one whole character, not half of a surrogate pair
            var cut = _text.Length - 1;
            if (cut > 0 && char.IsLowSurrogate(_text[cut]) && char.IsHighSurrogate(_text[cut - 1])) cut--;
            _text = _text[..cut];
        }
        if (input.InputString.Length > 0) _text = Filter(input.InputString, _text);
        if (_text != before)
        {
            _caretTime = 0;
            Refresh(before.Length == 0 != (_text.Length == 0));
            OnValueChanged.Invoke(_text);
        }
        if (input.GetKeyDown(Key.Enter)) { DeactivateInputField(); return; }
        _caretTime += Engine.Current.Time.UnscaledDeltaTime;
        UpdateCaret();
    }

    protected internal override void OnDisable()
    {
        if (_editing) DeactivateInputField();
        if (_caret != null) _caret.Owner.SetActive(false);
    }

    protected internal override void Start() => Refresh(placeholder: true);

    protected internal override void OnCloned() => _editing = false;

    private void Refresh(bool placeholder = false)
    {
        if (!IsAttached) return;
        if (TextComponent != null) TextComponent.Value = _text;
        if (placeholder && Placeholder is { IsAttached: true }) Placeholder.Owner.SetActive(_text.Length == 0);
        UpdateCaret();
    }

    /// <summary>The caret: a thin image after the last character, blinking while editing.</summary>
    private void UpdateCaret()
    {
        if (!_editing)
        {
            if (_caret is { IsAttached: true }) _caret.Owner.SetActive(false);
            return;
        }
        var label = TextComponent;
        if (label == null || !label.IsAttached) return;
        if (_caret == null || !_caret.IsAttached || _caret.Owner.IsDestroyed)
        {
            var o = new SceneObject("Caret", label.Owner);
            _caret = o.AddComponent<Image>();
            _caret.RaycastTarget = false;
        }
        var visible = _caretTime % CaretBlinkPeriod < CaretBlinkPeriod / 2;
        _caret.Owner.SetActive(visible);
        if (!visible) return;
        _caret.Color = CaretColor;
        var r = label.Rect.LocalRect;
        // after the last character: on the last of the wrapped lines, where the alignment puts it
        var lines = TextMetrics.Measurer.WrapLines(label.Value, label.FontSize, label.Bold, label.Wrap ? r.Width : float.PositiveInfinity);
        var count = Math.Max(1, lines.Count);
        var last = lines.Count > 0 ? lines[^1] : "";
        var width = MathF.Min(TextMetrics.Measurer.Measure(last, label.FontSize, label.Bold).X, r.Width);
        var x = label.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.X + width,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.XMax,
            _ => r.Center.X + width / 2,
        };
        var h = label.FontSize * TextMetrics.LineHeight;
        var step = h * label.LineSpacing;
        var block = step * count;
        var y = label.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.YMax - block + step / 2,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.Y + step / 2,
            _ => r.Center.Y - block / 2 + step / 2,
        };
        var cr = _caret.Rect;
        cr.AnchorMin = cr.AnchorMax = label.Rect.Pivot;
        cr.Pivot = new Vector2(0, 0.5f);
        cr.SizeDelta = new Vector2(CaretWidth, h);
        cr.LocalPosition = new Vector2(x + 2, y);
    }
}
