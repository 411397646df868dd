/*
 * Edits a single line of text by keyboard, pointer and clipboard. Typing, deleting, cutting and
 * pasting go through OnText, which replaces the selected span and hands the result to Change;
 * setting Value goes to Change directly. Change stores the text and calls MoveCaret, through which
 * the selection is set or collapsed. While the field runs, MoveCaret ends in Show, which lays out
 * label, caret and selection from the same fields and keeps the caret in view.
 */
using System.Globalization;

namespace Korvane.Engine;

/// <summary>One line of text that the user can edit.</summary>
public sealed class TextField : Selectable, IKeyboardFocus, IDragHandler
{
    const double BlinkSeconds = 0.53;

    /// <summary>Shows the value. It is moved sideways inside its parent, which should mask it.</summary>
    public required Text Label;

    /// <summary>A thin bar beside the label.</summary>
    public required Node Caret;

    /// <summary>A box behind the label, stretched over the selected characters.</summary>
    public required Node Selection;

    /// <summary>Active while there is no text.</summary>
    public Node? Placeholder;

    public int MaxLength = 200;

    string _value = "";
    /// <summary>
    /// An index into the UTF-16 text, from 0 to its length.
    /// </summary>
    int _caret;
    /// <summary>
    /// The fixed end of the selection, before or after the caret; equal to it when nothing is
    /// selected.
    /// </summary>
    int _selectionStart;
    /// <summary>
    /// How far the label is shifted left, in layout units.
    /// </summary>
    float _scroll;
    double _lastEdit;

    public string Value
    {
        get => _value;
        set => Change(value, value.Length);
    }

    public bool IsFocused => Runtime.Keyboard.Focus == this;

    public event Action<string>? ValueChanged;

    /// <summary>The user pressed Enter.</summary>
    public event Action<string>? Submitted;

    int SelectedFrom => Math.Min(_caret, _selectionStart);
    int SelectedTo => Math.Max(_caret, _selectionStart);
    /// <summary>
    /// Steps by text element, so a surrogate pair or a letter with combining marks is passed as
    /// one. With nothing before the caret the default, 0, keeps it at the start.
    /// </summary>
    int Previous => CharacterStarts().LastOrDefault(index => index < _caret);
    int Next => CharacterStarts().FirstOrDefault(index => index > _caret, _value.Length);

    /// <summary>Takes the keyboard, with the whole text selected.</summary>
    public void Focus()
    {
        Runtime.Keyboard.Focus = this;
        // Set first, because a selecting MoveCaret leaves this end where it is and moves only the
        // caret.
        _selectionStart = 0;
        MoveCaret(_value.Length, select: true);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Interactable)
            return;

        Runtime.Keyboard.Focus = this;
        MoveCaret(IndexUnder(pointer), Runtime.Keyboard.IsShiftHeld);
    }

    public void OnDrag(PointerEvent pointer) => MoveCaret(IndexUnder(pointer), select: true);

    public void OnText(string text)
    {
        // Selected characters are about to go, so they count as free: with a limit of 200, a
        // length of 198 and 5 selected, 7 fit. A text set through Value may exceed the limit,
        // hence the floor of 0.
        var room = Math.Max(0, MaxLength - _value.Length + SelectedTo - SelectedFrom);
        var typed = string.Concat(text.Where(character => !char.IsControl(character)).Take(room));
        // The cut to the room left counts UTF-16 units and can split a surrogate pair; the lone
        // first half is dropped.
        if (typed is [.., var last] && char.IsHighSurrogate(last))
            typed = typed[..^1];

        Change(_value[..SelectedFrom] + typed + _value[SelectedTo..], SelectedFrom + typed.Length);
    }

    public void OnKey(Key key)
    {
        var select = Runtime.Keyboard.IsShiftHeld;
        var collapses = SelectedFrom != SelectedTo && !select;
        switch (key)
        {
            case Key.Left:
                MoveCaret(collapses ? SelectedFrom : Previous, select);
                break;
            case Key.Right:
                MoveCaret(collapses ? SelectedTo : Next, select);
                break;
            case Key.Home or Key.End:
                MoveCaret(key == Key.Home ? 0 : _value.Length, select);
                break;
            case Key.Backspace or Key.Delete:
                // Without a selection, moving only the caret makes one of the neighbouring
                // character, which the empty OnText then removes. In "abc" with the caret at 2,
                // Backspace moves it to 1 and "b" goes. At either end of the text nothing is
                // spanned and nothing changes.
                if (SelectedFrom == SelectedTo)
                    _caret = key == Key.Delete ? Next : Previous;

                OnText("");
                break;
            case Key.Enter:
                // Given up before the event, so a handler that focuses a field is not undone.
                Runtime.Keyboard.Focus = null;
                Submitted?.Invoke(_value);
                break;
            case Key.Escape:
                Runtime.Keyboard.Focus = null;
                break;
            case Key.A or Key.C or Key.X or Key.V when Runtime.Keyboard.IsShortcutHeld:
                OnShortcut(key);
                break;
        }
    }

    public void OnFocusLost() => MoveCaret(0, select: false);

    protected override void OnEnable() => Show();

    protected override void OnStart() => Show();

    /// <summary>
    /// Shown for the first half of each 1.06 seconds since the caret last moved. MoveCaret restarts
    /// the count, so the caret stays visible during typing.
    /// </summary>
    protected override void OnUpdate() =>
        Caret.SetActive(IsFocused && (Time.FrameTime - _lastEdit) % (2 * BlinkSeconds) < BlinkSeconds);

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused)
            Runtime.Keyboard.Focus = null;
    }

    void OnShortcut(Key key)
    {
        if (key == Key.A)
            Focus();
        if (key is Key.C or Key.X && SelectedFrom != SelectedTo)
            Runtime.Host.Clipboard.Text = _value[SelectedFrom..SelectedTo];
        // Cut is a copy followed by typing nothing over the selection, so the copy has to come
        // first.
        if (key is Key.X or Key.V)
            OnText(key == Key.V ? Runtime.Host.Clipboard.Text : "");
    }

    void Change(string value, int caret)
    {
        var changed = value != _value;
        _value = value;
        MoveCaret(caret, select: false);
        // Raised last, when text, caret and display already agree, so a handler may read or set
        // Value. Setting an equal text still moves the caret but raises nothing.
        if (changed)
            ValueChanged?.Invoke(value);
    }

    void MoveCaret(int index, bool select)
    {
        _caret = index;
        _selectionStart = select ? _selectionStart : index;
        _lastEdit = Time.FrameTime;
        // Before that only the fields change; OnEnable and OnStart show them later.
        if (IsRunning)
            Show();
    }

    void Show()
    {
        Label.Value = _value;
        Placeholder?.SetActive(_value.Length == 0);

        // The caret's own width is kept free, so that it still fits after the last character. The
        // floor of 0 also keeps the lower bound of the inner clamp below from passing the upper,
        // on which Math.Clamp would throw.
        var room = Math.Max(0, Label.Node.Parent!.Size.X - Caret.Size.X);
        var caretAt = Label.OffsetOf(_caret);
        var end = IsFocused ? Math.Max(0, Label.MeasureWidth() - room) : 0;
        // Scrolls no more than the caret needs. With a room of 100, a caret at 130 and no scroll
        // yet, the inner clamp to 30..130 gives 30; the outer one leaves no gap after the text's
        // end.
        _scroll = Math.Clamp(Math.Clamp(_scroll, caretAt - room, caretAt), 0, end);

        var selectedAt = Label.OffsetOf(SelectedFrom);
        Label.Sized(Label.MeasureWidth()).Pin(Anchor.Left, -_scroll);
        Caret.Pin(Anchor.Left, caretAt - _scroll);
        Selection.Sized(Label.OffsetOf(SelectedTo) - selectedAt).Pin(Anchor.Left, selectedAt - _scroll);
    }

    int[] CharacterStarts() => StringInfo.ParseCombiningCharacters(_value);

    int IndexUnder(PointerEvent pointer)
    {
        var x = Label.Node.ScreenToLocal(pointer.Position).X;
        // The end of the text is a candidate too, which also gives MinBy an element, 0, when the
        // text is empty.
        return CharacterStarts().Append(_value.Length).MinBy(index => Math.Abs(Label.OffsetOf(index) - x));
    }
}
