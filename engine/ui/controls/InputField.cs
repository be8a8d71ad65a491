using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Events;

namespace Quillmoor.Engine.Ui.Controls;

/// <summary>
/// A box the player types text into. Pressing it focuses it and places the caret; dragging or Shift with the arrow
/// keys selects; the usual shortcuts copy, cut and paste through the platform clipboard. A placeholder shows while
/// the text is empty. Enter ends a single-line input; Escape ends any input before it can act as the back key.
/// </summary>
public sealed partial class InputField
    : Selectable,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IKeyDownHandler,
        ITextInputHandler
{
    private string _text = "";
    private int _anchor;
    private int _focus;
    private double _blinkStart;
    private bool _caretShown;
    private InputCaret? _caret;
    private ITextDisplay? _display;

    /// <summary>Raised on every change of the text by the player or by <see cref="Text"/>.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised when editing ends: Enter on a single line, Escape, or focus moving elsewhere.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised when Enter ends a single-line input, before <see cref="OnEndEdit"/>.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>The component that shows the text.</summary>
    public ITextDisplay? TextComponent
    {
        get => _display;
        set
        {
            _display = value;
            if (_display != null)
                _display.Text = _text;
            AttachCaret();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most letters the text may have, each counted once with its marks (<see cref="Letters"/>); 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The text can be selected and copied but not changed by the player.</summary>
    public bool ReadOnly { get; set; }

    public InputLineType LineType { get; set; }
    public InputContentType ContentType { get; set; }

    /// <summary>Caret blinks per second; 0 keeps it on.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public float CaretWidth { get; set; } = 2f;
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);
    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public int CaretPosition
    {
        get => _focus;
        set => SetSelection(value, value);
    }

    public int SelectionStart => System.Math.Min(_anchor, _focus);
    public int SelectionEnd => System.Math.Max(_anchor, _focus);
    public string SelectedText => _text[SelectionStart..SelectionEnd];

    /// <summary>Whether the blinking caret is in its visible half.</summary>
    public bool CaretVisible =>
        IsFocused && (CaretBlinkRate <= 0 || (Time.UnscaledElapsed - _blinkStart) * CaretBlinkRate % 1.0 < 0.5);

    public void SetSelection(int anchor, int focus)
    {
        _anchor = SnapToCharacter(System.Math.Clamp(anchor, 0, _text.Length));
        _focus = SnapToCharacter(System.Math.Clamp(focus, 0, _text.Length));
        RestartBlink();
    }

    public void SelectAll() => SetSelection(0, _text.Length);

    /// <summary>Focuses the field, as pressing it would, with the whole text selected.</summary>
    public void ActivateInputField()
    {
        if (EventSystem.Current is { } events && events.Selected != Object)
            events.SetSelected(Object);
        else
            Focus();
        SelectAll();
    }

    /// <summary>Ends editing and gives up the focus.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        _caret?.SetDirty();
        if (EventSystem.Current is { } events && events.Selected == Object)
            events.SetSelected(null);
        OnEndEdit.Invoke(_text);
    }

    private void Focus()
    {
        if (IsFocused || !IsInteractable())
            return;
        IsFocused = true;
        RestartBlink();
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit && Letters.Count(value) > CharacterLimit)
            value = Letters.Keep(value, CharacterLimit);
        if (value == _text)
            return;
        _text = value;
        _refusedAt = -1;
        _anchor = System.Math.Min(_anchor, _text.Length);
        _focus = System.Math.Min(_focus, _text.Length);
        Show();
        if (notify)
            OnValueChanged.Invoke(_text);
    }

    private void Show()
    {
        if (_display != null)
            _display.Text = _text;
        if (Placeholder != null)
            Placeholder.Enabled = _text.Length == 0;
        _caret?.SetDirty();
    }

    private void RestartBlink()
    {
        _blinkStart = Time.UnscaledElapsed;
        _caretShown = true;
        _caret?.SetDirty();
    }

    private void AttachCaret()
    {
        if (_display == null || !IsAttached || _caret != null)
            return;
        var textRect = _display.Rect;
        var o = new SceneObject("Caret");
        o.SetParent(textRect.Object);
        o.Rect.Stretch();
        o.Rect.Pivot = textRect.Pivot;
        _caret = o.AddComponent(new InputCaret(this) { RaycastTarget = false });
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        AttachCaret();
        Show();
    }

    protected internal override void OnDisable()
    {
        if (IsFocused)
            DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (!IsFocused)
            return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        // Redraw only when the blink flips.
        var shown = CaretVisible;
        if (shown != _caretShown)
        {
            _caretShown = shown;
            _caret?.SetDirty();
        }
    }

    public override void OnSelect()
    {
        base.OnSelect();
        Focus();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        DeactivateInputField();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.Button != PointerButton.Left || !IsFocused || _display == null)
            return;
        var index = _display.IndexAt(PointerEventData.ToLocal(_display.Rect, e.Position));
        if ((Input.Modifiers & KeyModifiers.Shift) != 0)
            SetSelection(_anchor, index);
        else
            SetSelection(index, index);
    }

    public void OnBeginDrag(PointerEventData e) => OnDrag(e);

    public void OnDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !IsFocused || _display == null)
            return;
        SetSelection(_anchor, _display.IndexAt(PointerEventData.ToLocal(_display.Rect, e.Position)));
    }

    public void OnEndDrag(PointerEventData e) { }
}
