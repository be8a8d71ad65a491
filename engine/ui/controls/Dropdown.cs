using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Events;

namespace Quillmoor.Engine.Ui.Controls;

/// <summary>
/// Shows the chosen option and, when clicked, a list of all options on a canvas of its own above everything
/// else. Choosing a row, clicking outside the list or pressing Escape closes it. The open list takes the keys: the
/// arrows, Page Up and Down, Home and End move a mark over its rows (from the chosen one), keeping the marked row in
/// sight, and Enter or Space chooses it and closes the list.
/// </summary>
public sealed partial class Dropdown : Selectable, IPointerClickHandler, IKeyDownHandler
{
    private int _value;
    private SceneObject? _list;
    private SceneObject? _blocker;
    private readonly Func<bool> _backTaker;

    public Dropdown() => _backTaker = TakeBackKey;

    public List<DropdownOption> Options { get; } = [];

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public ITextDisplay? CaptionText { get; set; }

    /// <summary>Shows the chosen option (its picture, say); called with null when there are no options.</summary>
    public Action<DropdownOption?>? ShowCaption { get; set; }

    /// <summary>Builds one row of the list. Its height is the row's size delta; the width follows the list.</summary>
    public Func<DropdownOption, int, SceneObject>? ItemTemplate { get; set; }

    /// <summary>Shows a row of the open list as marked (true) or not (false): the row the keys stand on.</summary>
    public Action<SceneObject, bool>? ShowMark { get; set; }

    /// <summary>Decorates the list object (a background, a frame) before rows go in.</summary>
    public Action<SceneObject>? DecorateList { get; set; }

    /// <summary>
    /// The tallest the list gets before it scrolls, in canvas units. A list that scrolls is cut to a whole number
    /// of rows under this, and opens and scrolls by whole rows, so no row shows only in part.
    /// </summary>
    public float MaxListHeight { get; set; } = 300f;

    /// <summary>
    /// Builds the sign that more rows lie hidden past the open list's top (true) or its foot (false), placed by the
    /// builder inside the list's rectangle. A list that scrolls shows each sign while rows lie past its edge.
    /// </summary>
    public Func<bool, SceneObject>? MoreSign { get; set; }

    /// <summary>The room between the dropdown and its open list, in canvas units.</summary>
    public float ListGap { get; set; }

    /// <summary>The sort order of the list's canvas; the outside-click catcher sits just below it.</summary>
    public int ListSortOrder { get; set; } = 30000;

    public bool IsExpanded => _list != null;

    /// <summary>The row of the open list the keys stand on, -1 while it is closed.</summary>
    public int MarkedRow => _list != null ? _marked : -1;

    /// <summary>The open list, for tests and tools.</summary>
    public SceneObject? ListObject => _list;

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts)
            Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    private void Set(int value, bool notify)
    {
        var v = Options.Count == 0 ? 0 : System.Math.Clamp(value, 0, Options.Count - 1);
        if (v == _value)
        {
            RefreshShownValue();
            return;
        }
        _value = v;
        RefreshShownValue();
        if (notify)
            OnValueChanged.Invoke(v);
    }

    /// <summary>Shows the chosen option again, after the options changed.</summary>
    public void RefreshShownValue()
    {
        var option = Options.Count > 0 ? Options[System.Math.Clamp(_value, 0, Options.Count - 1)] : null;
        if (CaptionText != null)
            CaptionText.Text = option?.Text ?? "";
        ShowCaption?.Invoke(option);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        RefreshShownValue();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable())
            return;
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    internal void Choose(int index)
    {
        Hide();
        Value = index;
    }

    public void OnKeyDown(KeyEventData e)
    {
        if (!IsExpanded || _rows.Count == 0)
            return;
        int last = _rows.Count - 1;
        int page = System.Math.Max(1, _shownRows - 1);
        int? to = e.Key switch
        {
            Key.Up => _marked - 1,
            Key.Down => _marked + 1,
            Key.PageUp => _marked - page,
            Key.PageDown => _marked + page,
            Key.Home => 0,
            Key.End => last,
            _ => null,
        };
        if (to is int row)
        {
            e.Used = true;
            Mark(System.Math.Clamp(row, 0, last));
            KeepMarkedInSight();
        }
        else if (e.Key is Key.Enter or Key.Space)
        {
            e.Used = true;
            Choose(_marked);
        }
    }

    private bool TakeBackKey()
    {
        if (!IsExpanded)
            return false;
        Hide();
        return true;
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }
}
