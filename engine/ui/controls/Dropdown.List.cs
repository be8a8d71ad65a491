using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Events;

namespace Quillmoor.Engine.Ui.Controls;

// Building and removing the open list.
public sealed partial class Dropdown
{
    /// <summary>The most rows one notch of the wheel moves the list, as lists elsewhere scroll.</summary>
    public const int NotchRows = 3;

    // The open list's rows, the one the keys stand on, and about how many rows the list shows at once.
    private readonly List<SceneObject> _rows = [];
    private int _marked;
    private int _shownRows;
    private ScrollView? _scroll;

    /// <summary>Opens the list under the dropdown (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || Options.Count == 0)
            return;
        if (ItemTemplate == null)
        {
            Log.Warning($"Dropdown '{Object.Path}' has no item template.");
            return;
        }
        var root = Object.GetComponentInParent<Canvas>()?.RootCanvas.Object;
        if (root == null)
            return;

        _blocker = new SceneObject("Dropdown Blocker")
        {
            Components =
            {
                new Canvas { OverrideSorting = true, SortOrder = ListSortOrder - 1 },
                new PointerArea { Color = Color.Clear },
            },
        };
        var blockerButton = new Button { Transition = null };
        blockerButton.OnClick.AddListener(Hide);
        _blocker.AddComponent(blockerButton);
        _blocker.SetParent(root);
        _blocker.Rect.Stretch();

        _list = new SceneObject("Dropdown List")
        {
            Components =
            {
                new Canvas { OverrideSorting = true, SortOrder = ListSortOrder },
            },
        };
        _list.SetParent(root);
        DecorateList?.Invoke(_list);
        var content = new SceneObject("Content");
        content.SetParent(_list);
        _rows.Clear();
        float total = 0;
        for (int i = 0; i < Options.Count; i++)
        {
            var item = ItemTemplate(Options[i], i);
            item.SetParent(content);
            float h = item.Rect.SizeDelta.Y;
            var r = item.Rect;
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, h);
            r.AnchoredPosition = new Vector2(0, -total);
            item.AddComponent(new DropdownItem(this, i));
            item.GetComponent<Toggle>()?.SetIsOnWithoutNotify(i == _value);
            _rows.Add(item);
            total += h;
        }
        var c = content.Rect;
        c.AnchorMin = new Vector2(0, 1);
        c.AnchorMax = new Vector2(1, 1);
        c.Pivot = new Vector2(0.5f, 1);
        c.SizeDelta = new Vector2(0, total);
        c.AnchoredPosition = Vector2.Zero;

        // A list too long for its height shows as many whole rows as fit, at least one.
        float row = total / Options.Count;
        float height = total;
        if (total > MaxListHeight)
            height = row > 0 ? System.Math.Max(1, MathF.Floor(MaxListHeight / row + 0.001f)) * row : MaxListHeight;
        PlaceList(root.Rect, height);
        // A notch of the wheel moves the list by at most half the rows it shows (three where it shows many), so
        // turning it through shows every row whole on the way.
        _shownRows = row > 0 ? (int)MathF.Round(height / row) : Options.Count;
        var scroll = new ScrollView
        {
            Content = content.Rect,
            Horizontal = false,
            MovementType = MovementType.Clamped,
            ScrollSensitivity = row * System.Math.Clamp((int)MathF.Round(height / row / 2), 1, NotchRows),
        };
        _list.AddComponent(scroll);
        _scroll = scroll;
        // Start with the chosen row in sight, in the middle where the list allows, and marked; the first row shown
        // is a whole one.
        if (height < total && row > 0)
        {
            int first = System.Math.Clamp(
                _value - (_shownRows - 1) / 2,
                0,
                System.Math.Max(0, Options.Count - _shownRows)
            );
            c.AnchoredPosition = new Vector2(0, first * row);
        }
        if (MoreSign != null && height < total)
        {
            var above = MoreSign(true);
            above.SetParent(_list);
            var below = MoreSign(false);
            below.SetParent(_list);
            _list.AddComponent(new MoreRowsSigns(c, above, below)).Refresh();
        }
        _marked = -1;
        Mark(System.Math.Clamp(_value, 0, Options.Count - 1));
        BackKey.PushTaker(_backTaker);
        // The keys go to the open list, however it was opened.
        Select();
    }

    /// <summary>Shows the list's signs of more rows at the edges past which rows lie hidden, as it scrolls.</summary>
    private sealed class MoreRowsSigns(RectTransform content, SceneObject above, SceneObject below) : Component
    {
        protected internal override void OnLateFrame() => Refresh();

        protected internal override void OnEnable() => GetComponent<ScrollView>()?.OnValueChanged.AddListener(Moved);

        protected internal override void OnDisable() =>
            GetComponent<ScrollView>()?.OnValueChanged.RemoveListener(Moved);

        // The signs follow the list in the frame it moves, whichever of the two looks first.
        private void Moved(Vector2 _) => Refresh();

        public void Refresh()
        {
            float y = content.AnchoredPosition.Y;
            float hidden = content.SizeDelta.Y - Rect.Rect.Height;
            // Half a unit either way is the edge itself: a list stopped on its first or last row shows no sign there.
            Show(above, y > 0.5f);
            Show(below, y < hidden - 0.5f);
        }

        static void Show(SceneObject sign, bool shown)
        {
            if (SceneObject.IsAlive(sign) && sign.ActiveSelf != shown)
                sign.SetActive(shown);
        }
    }

    private void Mark(int row)
    {
        if (row == _marked)
            return;
        if (_marked >= 0 && _marked < _rows.Count)
            ShowMark?.Invoke(_rows[_marked], false);
        _marked = row;
        ShowMark?.Invoke(_rows[row], true);
    }

    // Scrolls the list just far enough that the marked row shows whole.
    private void KeepMarkedInSight()
    {
        if (_scroll?.Content is not { } content || _list == null)
            return;
        var r = _rows[_marked].Rect;
        float top = -r.AnchoredPosition.Y,
            bottom = top + r.SizeDelta.Y;
        float view = _list.Rect.Rect.Height;
        float y = content.AnchoredPosition.Y;
        if (top < y)
            y = top;
        else if (bottom > y + view)
            y = bottom - view;
        y = System.Math.Clamp(y, 0, System.Math.Max(0, content.SizeDelta.Y - view));
        _scroll.StopMovement();
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
    }

    private void PlaceList(RectTransform root, float height)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Rect.GetWorldCorners(corners);
        var toRoot = root.WorldToLocal;
        var bottomLeft = Vector2.Transform(corners[0], toRoot);
        var topLeft = Vector2.Transform(corners[1], toRoot);
        var topRight = Vector2.Transform(corners[2], toRoot);
        var parent = root.Rect;
        float gap = System.Math.Max(0, ListGap);
        bool below = bottomLeft.Y - gap - height >= parent.YMin || topLeft.Y + gap + height > parent.YMax;
        var r = _list!.Rect;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = new Vector2(0, below ? 1 : 0);
        r.SizeDelta = new Vector2(topRight.X - topLeft.X, height);
        var at = below ? bottomLeft - new Vector2(0, gap) : topLeft + new Vector2(0, gap);
        r.AnchoredPosition = at - parent.Min;
    }

    /// <summary>Closes the list without choosing.</summary>
    public void Hide()
    {
        BackKey.RemoveTaker(_backTaker);
        var list = _list;
        var blocker = _blocker;
        _list = _blocker = null;
        _scroll = null;
        _rows.Clear();
        // Deactivate at once so nothing hears the pointer this frame; the objects go at the end of it.
        if (SceneObject.IsAlive(list))
        {
            list!.SetActive(false);
            list.Destroy();
        }
        if (SceneObject.IsAlive(blocker))
        {
            blocker!.SetActive(false);
            blocker.Destroy();
        }
    }
}
