using System.Text;

namespace Munch.Engine;

/// <summary>
/// A one-line text entry. A press focuses it; while focused, typed characters go in at the caret (filtered by
/// <see cref="ContentType"/>, up to <see cref="CharacterLimit"/>), Backspace and Delete remove, Left, Right,
/// Home and End move the caret, and Enter ends the edit. <see cref="TextComponent"/> shows the text with a
/// blinking caret, <see cref="Placeholder"/> stands in while it is empty.
/// </summary>
public sealed class UIInputField : UISelectable
{
    private const float BlinkPeriod = 1f;
    private readonly StringBuilder _buffer = new();
    private string _text = "";
    private int _caret;
    private float _blink;
    private bool _wasFocused;

    public UILabel? TextComponent { get; set; }

    public UILabel? Placeholder { get; set; }

    /// <summary>The longest text in characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UIInputContentType ContentType { get; set; }

    public UIEvent ValueChanged { get; } = new();

    /// <summary>Enter was pressed, or the focus left the field.</summary>
    public UIEvent EndEdit { get; } = new();

    public override bool FocusOnPress => true;

    /// <summary>The caret's place: the number of characters before it.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>The text; what is set is filtered and cut to the limit like typing.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _buffer.Clear();
            foreach (char c in value ?? "")
            {
                if (Accepts(c) && (CharacterLimit <= 0 || _buffer.Length < CharacterLimit))
                {
                    _buffer.Append(c);
                }
            }
            Apply(_buffer.Length);
        }
    }

    public override void Update()
    {
        bool focused = IsFocused && Interactable;
        if (_wasFocused && !focused)
        {
            EndEdit.Invoke();
        }
        _wasFocused = focused;
        if (focused)
        {
            Edit();
            _blink = (_blink + Time.UnscaledDeltaTime) % BlinkPeriod;
        }
        else
        {
            _blink = 0f;
        }
        Show(focused);
    }

    public override void Submit()
    {
        if (IsFocused)
        {
            SceneObject.Runtime.UI.Focus(null);
        }
    }

    protected internal override bool OnMoveKey(Key key)
    {
        switch (key)
        {
            case Key.Left:
                CaretPosition = _caret - 1;
                return true;
            case Key.Right:
                CaretPosition = _caret + 1;
                return true;
            default:
                return false;
        }
    }

    private bool Accepts(char c) => ContentType == UIInputContentType.DigitsOnly ? c is >= '0' and <= '9' : !char.IsControl(c);

    private void Edit()
    {
        string typed = Input.TypedText;
        bool changed = false;
        if (typed.Length > 0)
        {
            _buffer.Clear().Append(_text);
            int caret = _caret;
            foreach (char c in typed)
            {
                if (Accepts(c) && (CharacterLimit <= 0 || _buffer.Length < CharacterLimit))
                {
                    _buffer.Insert(caret++, c);
                    changed = true;
                }
            }
            if (changed)
            {
                Apply(caret);
            }
        }
        if (Input.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            _buffer.Clear().Append(_text).Remove(_caret - 1, 1);
            Apply(_caret - 1);
        }
        if (Input.GetKeyDown(Key.Delete) && _caret < _text.Length)
        {
            _buffer.Clear().Append(_text).Remove(_caret, 1);
            Apply(_caret);
        }
        if (Input.GetKeyDown(Key.Home))
        {
            _caret = 0;
        }
        if (Input.GetKeyDown(Key.End))
        {
            _caret = _text.Length;
        }
    }

    /// <summary>Takes the buffer as the text, when it differs, and places the caret.</summary>
    private void Apply(int caret)
    {
        string next = _buffer.ToString();
        bool changed = !string.Equals(next, _text, StringComparison.Ordinal);
        _text = next;
        _caret = Math.Clamp(caret, 0, _text.Length);
        if (changed)
        {
            ValueChanged.Invoke();
        }
    }

    private void Show(bool focused)
    {
        if (TextComponent is { } label)
        {
            label.Text = _text;
            label.CaretIndex = focused && _blink < BlinkPeriod / 2f ? _caret : -1;
        }
        Placeholder?.SceneObject.SetActive(_text.Length == 0 && !focused);
    }
}
