using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Events;

namespace Quillmoor.Engine.Ui.Controls;

// Building and removing the open list.
public sealed partial class Dropdown
{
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
            total += h;
        }
        var c = content.Rect;
        c.AnchorMin = new Vector2(0, 1);
        c.AnchorMax = new Vector2(1, 1);
        c.Pivot = new Vector2(0.5f, 1);
        c.SizeDelta = new Vector2(0, total);
        c.AnchoredPosition = Vector2.Zero;

        PlaceList(root.Rect, System.Math.Min(total, MaxListHeight));
        var scroll = new ScrollView
        {
            Content = content.Rect,
            Horizontal = false,
            MovementType = MovementType.Clamped,
        };
        _list.AddComponent(scroll);
        // Start with the chosen row in sight.
        if (total > MaxListHeight && Options.Count > 1)
            scroll.VerticalNormalizedPosition = 1 - _value / (float)(Options.Count - 1);
        BackKey.PushTaker(_backTaker);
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
        bool below = bottomLeft.Y - height >= parent.YMin || topLeft.Y + height > parent.YMax;
        var r = _list!.Rect;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = new Vector2(0, below ? 1 : 0);
        r.SizeDelta = new Vector2(topRight.X - topLeft.X, height);
        var at = below ? bottomLeft : topLeft;
        r.AnchoredPosition = at - parent.Min;
    }

    /// <summary>Closes the list without choosing.</summary>
    public void Hide()
    {
        BackKey.RemoveTaker(_backTaker);
        var list = _list;
        var blocker = _blocker;
        _list = _blocker = null;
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
