using System.Text;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Events;

namespace Quillmoor.Engine.Ui.Controls;

// Keys, typing, filtering and the clipboard.
public sealed partial class InputField
{
    public void OnKeyDown(KeyEventData e)
    {
        if (!IsFocused)
            return;
        e.Used = true;
        bool shift = e.Shift;
        switch (e.Key)
        {
            case Key.Escape:
                DeactivateInputField();
                return;
            case Key.Enter when LineType == InputLineType.SingleLine:
                OnSubmit.Invoke(_text);
                DeactivateInputField();
                return;
            case Key.Enter:
                Insert("\n");
                return;
            case Key.Backspace:
                Erase(forward: false);
                return;
            case Key.Delete:
                Erase(forward: true);
                return;
            case Key.Left:
                MoveTo(_anchor != _focus && !shift ? SelectionSide(-1) : Beside(_focus, -1), shift);
                return;
            case Key.Right:
                MoveTo(_anchor != _focus && !shift ? SelectionSide(1) : Beside(_focus, 1), shift);
                return;
            case Key.Up:
                MoveTo(LineNeighbour(-1), shift);
                return;
            case Key.Down:
                MoveTo(LineNeighbour(1), shift);
                return;
            case Key.Home:
                MoveTo(LineType == InputLineType.MultiLine && !e.Shortcut ? LineStart(_focus) : 0, shift);
                return;
            case Key.End:
                MoveTo(LineType == InputLineType.MultiLine && !e.Shortcut ? LineEnd(_focus) : _text.Length, shift);
                return;
            case Key.A when e.Shortcut:
                SelectAll();
                return;
            case Key.C when e.Shortcut:
                Copy();
                return;
            case Key.X when e.Shortcut:
                Copy();
                if (!ReadOnly)
                    Replace("");
                return;
            case Key.V when e.Shortcut:
                Paste();
                return;
        }
        e.Used = false;
    }

    public void OnTextInput(string text)
    {
        if (IsFocused)
            Insert(text);
    }

    /// <summary>Types text at the caret, replacing the selection, as far as the content type and limit allow.</summary>
    public void Insert(string typed)
    {
        if (ReadOnly || !IsFocused)
            return;
        var filtered = Filter(typed);
        if (filtered.Length == 0 && typed.Length > 0)
            return;
        Replace(filtered);
    }

    private void Replace(string insert)
    {
        int start = SelectionStart,
            end = SelectionEnd;
        if (CharacterLimit > 0)
        {
            insert = Fitting(start, end, insert);
            if (insert.Length == 0)
                return;
        }
        var next = string.Concat(_text.AsSpan(0, start), insert, _text.AsSpan(end));
        int caret = start + insert.Length;
        _anchor = _focus = caret;
        SetText(next, notify: true);
        SetSelection(caret, caret);
    }

    private void Erase(bool forward)
    {
        if (ReadOnly)
            return;
        if (_anchor == _focus)
        {
            int other = Step(_focus, forward ? 1 : -1);
            if (other == _focus)
                return;
            _anchor = other;
        }
        Replace("");
    }

    private void Copy()
    {
        if (_anchor != _focus)
            PlatformServices.Current.Clipboard.SetText(SelectedText);
    }

    private void Paste()
    {
        if (ReadOnly)
            return;
        var pasted = PlatformServices.Current.Clipboard.GetText();
        if (!string.IsNullOrEmpty(pasted))
            Insert(pasted);
    }

    private void MoveTo(int index, bool extend) => SetSelection(extend ? _anchor : index, index);

    // What may be typed: no control characters, a new line only where lines are allowed, and for numbers only
    // what keeps the text a number.
    private string Filter(string typed)
    {
        var sb = new StringBuilder(typed.Length);
        int start = SelectionStart,
            end = SelectionEnd;
        bool hasPoint = _text.AsSpan(0, start).Contains('.') || _text.AsSpan(end).Contains('.');
        foreach (var ch in typed)
        {
            if (ch == '\r')
                continue;
            if (ch == '\n')
            {
                if (LineType == InputLineType.MultiLine && ContentType == InputContentType.Standard)
                    sb.Append(ch);
                continue;
            }
            if (char.IsControl(ch))
                continue;
            switch (ContentType)
            {
                case InputContentType.Standard:
                    sb.Append(ch);
                    break;
                case InputContentType.Integer or InputContentType.Decimal:
                    int at = start + sb.Length;
                    if (ch is >= '0' and <= '9')
                        sb.Append(ch);
                    else if (ch == '-' && at == 0 && !_text.AsSpan(end).StartsWith("-"))
                        sb.Append(ch);
                    else if (ch == '.' && ContentType == InputContentType.Decimal && !hasPoint)
                    {
                        hasPoint = true;
                        sb.Append(ch);
                    }
                    break;
            }
        }
        return sb.ToString();
    }

    // Never split a surrogate pair.
    private int SnapToCharacter(int index) =>
        index > 0 && index < _text.Length && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1])
            ? index - 1
            : index;

    // The caret a step to the left or right as the text stands on screen: a display that draws letters out of their
    // typed order (a right-to-left name) says where that is; otherwise left is a step back through the text.
    private int Beside(int index, int side)
    {
        if (_display?.StepOnScreen(index, side) is not { } next)
            return Step(index, side);
        return SnapToCharacter(System.Math.Clamp(next, 0, _text.Length));
    }

    // The end of the selection on the key's side on screen, where the caret goes when an arrow gives the selection up.
    private int SelectionSide(int side)
    {
        int start = SelectionStart,
            end = SelectionEnd;
        if (_display == null || _display.StepOnScreen(start, side) == null)
            return side < 0 ? start : end;
        float a = _display.CaretAt(start).X,
            b = _display.CaretAt(end).X;
        return (b - a) * side > 0 ? end : start;
    }

    private int Step(int index, int direction)
    {
        int next = System.Math.Clamp(index + direction, 0, _text.Length);
        if (
            next > 0
            && next < _text.Length
            && char.IsLowSurrogate(_text[next])
            && char.IsHighSurrogate(_text[next - 1])
        )
            next += direction;
        return System.Math.Clamp(next, 0, _text.Length);
    }

    /// <summary>
    /// As many of <paramref name="insert"/>'s letters as the limit leaves room for in place of the selection, each
    /// whole: a mark typed onto the last letter joins it and takes no room of its own.
    /// </summary>
    private string Fitting(int start, int end, string insert)
    {
        int Count(int letters) =>
            Letters.Count(
                string.Concat(
                    _text.AsSpan(0, start),
                    insert.AsSpan(0, Letters.Length(insert, letters)),
                    _text.AsSpan(end)
                )
            );
        int all = Count(int.MaxValue);
        // The marks typed after a letter the full field refused belong to that letter, not to the one before it.
        if (start == _refusedAt && all <= Count(0))
            return "";
        if (all <= CharacterLimit)
            return insert;
        int low = 0,
            high = Letters.Count(insert);
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (Count(mid) <= CharacterLimit)
                low = mid;
            else
                high = mid - 1;
        }
        if (low == 0 || Count(low) > CharacterLimit)
        {
            _refusedAt = start;
            return "";
        }
        return Letters.Keep(insert, low);
    }

    /// <summary>Where the caret stood when the full field last refused a letter; -1 once the text changed since.</summary>
    private int _refusedAt = -1;

    private int LineStart(int index)
    {
        int i = index > 0 ? _text.LastIndexOf('\n', index - 1) : -1;
        return i + 1;
    }

    private int LineEnd(int index)
    {
        int i = _text.IndexOf('\n', index);
        return i < 0 ? _text.Length : i;
    }

    // The caret one line up or down, at the same x, from the display's own layout (it knows about wrapping).
    private int LineNeighbour(int direction)
    {
        if (LineType == InputLineType.SingleLine || _display == null)
            return direction < 0 ? 0 : _text.Length;
        var spot = _display.CaretAt(_focus);
        float height = spot.Top - spot.Bottom;
        var target = new System.Numerics.Vector2(spot.X, spot.Middle - direction * height);
        var index = _display.IndexAt(target);
        if (index == _focus || _display.CaretAt(index).Bottom == spot.Bottom)
            return direction < 0 ? 0 : _text.Length;
        return index;
    }
}
