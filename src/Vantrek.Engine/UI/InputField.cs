using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Maths;

namespace Vantrek.Engine.UI;

/// <summary>Which characters a text field accepts.</summary>
public enum CharacterValidation
{
    /// <summary>Any printable character.</summary>
    None,

    /// <summary>Letters and digits.</summary>
    Alphanumeric,

    /// <summary>Letters, digits, spaces and - _ . ' (a player's name); no leading space.</summary>
    Name,
}

/// <summary>
/// A one-line text entry. A press focuses it (it becomes the event system's selected object); typed
/// characters are appended up to <see cref="CharacterLimit"/>, backspace removes the last one, and
/// enter, escape or a press elsewhere ends the edit and raises <see cref="OnEndEdit"/>. The text shows
/// in <see cref="TextComponent"/>, the <see cref="Placeholder"/> while it is empty, and a blinking caret
/// (made on first focus) after the last character, or before a text placeholder's first while empty.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    private string _text = string.Empty;
    private Image? _caret;
    private float _blink;

    /// <summary>The text being edited; setting it keeps to the limit and raises no event.</summary>
    public string Text
    {
        get => _text;
        set
        {
            string v = Utf16Text.Valid(value ?? string.Empty);
            if (CharacterLimit > 0 && v.Length > CharacterLimit)
            {
                v = v.Substring(0, Utf16Text.CutAt(v, CharacterLimit));
            }
            _text = v;
            ShowText();
        }
    }

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public CharacterValidation Validation { get; set; } = CharacterValidation.None;

    /// <summary>The text graphic showing the value.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    private Text? _textComponent;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    private Graphic? _placeholder;

    /// <summary>Raised with the text after each typed change.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text when enter ends the edit (after <see cref="OnEndEdit"/>): the form's default action.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>When set, each character shows as this one (a password); the text itself is kept as typed.</summary>
    public char? MaskCharacter
    {
        get => _mask;
        set
        {
            _mask = value;
            ShowText();
        }
    }

    private char? _mask;

    public bool IsFocused { get; private set; }

    /// <summary>Focuses the field from code, as a press on it would.</summary>
    public void ActivateInputField() => EventSystem.Of(Host).SetSelected(GameObject);

    /// <summary>Ends editing from code.</summary>
    public void DeactivateInputField()
    {
        if (IsFocused)
        {
            EventSystem.Of(Host).SetSelected(null);
        }
    }

    public void OnSelect(PointerEventData? eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        IsFocused = true;
        _blink = 0f;
        ShowText();
    }

    public void OnDeselect(PointerEventData? eventData)
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        ShowText();
        OnEndEdit.Invoke(_text);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsFocused)
        {
            return;
        }
        InputState input = InputState.Of(Host);
        ReadOnlySpan<char> typed = input.TypedText;
        string before = _text;
        bool end = input.GetKeyDown(Key.Escape);
        bool submit = false;
        for (int i = 0; i < typed.Length && !end; i++)
        {
            char c = typed[i];
            if (c == '\r')
            {
                end = true;
                submit = true;
            }
            else if (c == '\b')
            {
                Backspace();
            }
            else if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                // A character beyond the basic plane (an emoji) is taken whole or not at all.
                if (HasRoom(2) && Validation == CharacterValidation.None)
                {
                    _text += typed.Slice(i, 2).ToString();
                }
                i++;
            }
            else if (Accepts(c))
            {
                _text += c;
            }
        }
        if (!ReferenceEquals(before, _text))
        {
            _blink = 0f;
            ShowText();
            OnValueChanged.Invoke(_text);
        }
        _blink += Host.Time.UnscaledDeltaTime;
        UpdateCaret();
        if (end)
        {
            DeactivateInputField();
            if (submit)
            {
                OnSubmit.Invoke(_text);
            }
        }
    }

    private bool Accepts(char c)
    {
        if (char.IsControl(c) || char.IsSurrogate(c) || !HasRoom(1))
        {
            return false;
        }
        return Validation switch
        {
            CharacterValidation.Alphanumeric => char.IsLetterOrDigit(c),
            CharacterValidation.Name => char.IsLetterOrDigit(c) || c == '-' || c == '_' || c == '.' || c == '\'' || (c == ' ' && _text.Length > 0),
            _ => true,
        };
    }

    private bool HasRoom(int units) => CharacterLimit <= 0 || _text.Length + units <= CharacterLimit;

    private void Backspace()
    {
        if (_text.Length == 0)
        {
            return;
        }
        int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
        _text = _text.Substring(0, _text.Length - cut);
    }

    private void ShowText()
    {
        if (_textComponent != null)
        {
            // One string per change of the text, not per frame.
            _textComponent.Value = _mask is char mask ? new string(mask, CountCharacters(_text)) : _text;
        }
        if (_placeholder != null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }
        UpdateCaret();
    }

    private void UpdateCaret()
    {
        if (_textComponent == null)
        {
            return;
        }
        if (!IsFocused)
        {
            if (_caret != null)
            {
                _caret.Enabled = false;
            }
            return;
        }
        _caret ??= CreateCaret(_textComponent);
        // On for half a second, off for half a second, starting on after each keystroke.
        _caret.Enabled = Mathf.Repeat(_blink, 1f) < 0.5f;
        RectTransform textRect = _textComponent.RectTransform;
        Rect r = textRect.Rect;
        float x = _text.Length == 0 && _placeholder is Text hint ? StartOf(hint) - 3f : EndOfText(r);
        float height = _textComponent.FontSize;
        RectTransform caretRect = _caret.RectTransform;
        var size = new Vector2(4f, height);
        if (caretRect.SizeDelta != size)
        {
            caretRect.SizeDelta = size;
        }
        var position = new Vector2(x - r.Center.X, 0f);
        if (caretRect.AnchoredPosition != position)
        {
            caretRect.AnchoredPosition = position;
        }
    }

    // Just after the last character, in the text's own rect.
    private float EndOfText(Rect r)
    {
        float width = _textComponent!.TextWidth;
        return r.X + (r.Width - width) * _textComponent.Alignment.Horizontal() + width + 3f;
    }

    // Where the placeholder's first letter starts, in the text's rect: an empty field's caret stands
    // before the hint, as a player expects, not inside it where a centred hint's middle would put it.
    // Measured along the text's own x axis (a canvas may flatten z, so its matrix has no inverse).
    private float StartOf(Text hint)
    {
        Rect h = hint.RectTransform.Rect;
        float start = h.X + (h.Width - hint.TextWidth) * hint.Alignment.Horizontal();
        Vector3 world = hint.Transform.TransformPoint(new Vector3(start, h.Center.Y, 0f));
        Transform text = _textComponent!.Transform;
        Vector3 origin = text.TransformPoint(Vector3.Zero);
        Vector3 axis = text.TransformPoint(Vector3.UnitX) - origin;
        float length = axis.LengthSquared();
        return length > 0f ? Vector3.Dot(world - origin, axis) / length : EndOfText(_textComponent.RectTransform.Rect);
    }

    /// <summary>Characters as a reader counts them: a surrogate pair (an emoji) is one.</summary>
    private static int CountCharacters(string text)
    {
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsLowSurrogate(text[i]))
            {
                count++;
            }
        }
        return count;
    }

    private static Image CreateCaret(Text text)
    {
        var go = new GameObject("Caret", text.Host, text.Transform);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(4f, text.FontSize);
        Image caret = go.AddComponent<Image>();
        caret.Color = text.Color;
        caret.RaycastTarget = false;
        return caret;
    }
}
