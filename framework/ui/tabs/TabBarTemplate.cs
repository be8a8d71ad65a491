using System.Numerics;
using Base.Ui.Badges;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Tabs;

/// <summary>
/// Builds a tab panel: the pages side by side in a strip ("Pages") inside a clipped "Viewport", and the bar of
/// buttons ("Buttons") along the bottom, each with "Icon", "Text" and a "Notification" dot.
/// </summary>
public static class TabBarTemplate
{
    public const float BarHeight = 150;

    /// <summary>The tab's icon: its size, and how far its top keeps under the button's top.</summary>
    public const float IconSize = 44,
        IconTop = 8;

    // The band under the icon that the tab's name takes, from its button's foot: room for two lines at the least
    // size a small window draws, so that a long name breaks in two rather than shrinking.
    public const float LabelFoot = 2,
        LabelTop = 72;

    /// <summary>One tab: its name, its label and the picture of its icon.</summary>
    public readonly record struct Spec(string Name, string Label, string Picture, string NotificationId = "");

    public static StaticTabs Build(IReadOnlyList<Spec> specs, Func<int, SceneObject> page)
    {
        var bar = new StaticTabs
        {
            activeButtonColor = GameColors.Raised,
            inactiveButtonColor = GameColors.Raised.WithAlpha(0),
            boldActiveLabel = true,
            // The pages of a strip stay live side by side; the strip's position shows one.
            setFirstTab = true,
        };
        var panel = new SceneObject("TabPanel")
        {
            Components =
            {
                new RoundedRect { Color = GameColors.Panel, Radius = 0 },
                bar,
            },
        };

        var viewport = new SceneObject("Viewport") { Components = { new RectMask() } };
        panel.Children.Add(viewport);
        viewport.Inset(0, BarHeight, 0, 0);
        var strip = new SceneObject("Pages")
        {
            Components =
            {
                new HorizontalLayoutGroup
                {
                    ChildControlWidth = false,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = false,
                    ChildForceExpandHeight = true,
                },
                new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize },
            },
        };
        viewport.Children.Add(strip);
        // Pinned by its left edge, the strip already shows the first page when the scene opens: nothing slides in.
        strip.Rect.AnchorMin = Vector2.Zero;
        strip.Rect.AnchorMax = new Vector2(0, 1);
        strip.Rect.Pivot = new Vector2(0, 0.5f);
        strip.Rect.SizeDelta = Vector2.Zero;

        var buttons = new SceneObject("Buttons")
        {
            Components =
            {
                new RoundedRect
                {
                    Color = GameColors.Panel,
                    Radius = 0,
                    RaycastTarget = false,
                },
                // The shown buttons fill the row from its start in the order their tabs opened.
                new TabSlots(),
            },
        };
        panel.Children.Add(buttons);
        buttons.Rect.AnchorMin = Vector2.Zero;
        buttons.Rect.AnchorMax = new Vector2(1, 0);
        buttons.Rect.Pivot = new Vector2(0.5f, 0);
        buttons.Rect.SizeDelta = new Vector2(0, BarHeight);

        for (int i = 0; i < specs.Count; i++)
        {
            var p = page(i);
            p.Rect.Pivot = new Vector2(0.5f, 0.5f);
            strip.Children.Add(p);
            buttons.Children.Add(BuildButton(specs[i], bar));
        }
        PlaceInSlots(buttons.Children);
        bar.tabContents = strip;
        bar.tabButtons = buttons;
        return bar;
    }

    /// <summary>Places every button in its own slot of the row in the row's order, before the row starts to
    /// arrange the shown ones.</summary>
    private static void PlaceInSlots(IReadOnlyList<SceneObject> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
            TabSlots.PlaceInSlot(buttons[i], i, buttons.Count);
    }

    public static SceneObject BuildButton(Spec spec, StaticTabs? bar = null)
    {
        var back = new RoundedRect { Color = GameColors.Raised.WithAlpha(0), Radius = GameColors.ButtonRadius };
        var button = new Button { TargetGraphic = back };
        var o = new SceneObject(spec.Name + "Button") { Components = { back, button } };
        var icon = KitParts.Icon(o, "Icon", spec.Picture, Color.White);
        icon.Object.At(new Vector2(0.5f, 1), new Vector2(0, -IconTop), new Vector2(IconSize, IconSize));
        float size = UI.FontFloor * 0.9f;
        var label = KitParts.Text(o, "Text", size, GameColors.TextMuted, TextAlignment.Center);
        label.Text = spec.Label;
        // The label spans its button: a name of two words too long for one line takes two, and only a word too
        // long for the button, wider still in bold while its tab is chosen, shrinks to stay on the button's backing
        // instead of running past it.
        label.Wrap = TextWrap.Normal;
        var r = label.Object.Rect;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(1, 0);
        r.Pivot = new Vector2(0.5f, 0);
        r.OffsetMin = new Vector2(0, LabelFoot);
        r.OffsetMax = new Vector2(0, LabelTop);
        label.AutoSize = true;
        label.FontSizeMax = size;
        label.FontSizeMin = size * 0.7f;
        // The dot sits beside the icon's shoulder, so it stays by its tab however wide the few shown tabs grow; it
        // keeps clear of the icon at its fullest pulse (the book's and the gift's corners showed under it).
        var dot = NotificationDotTemplate.Build(o, spec.NotificationId, size: 20, inset: 20).Object;
        dot.Rect.AnchorMin = dot.Rect.AnchorMax = new Vector2(0.5f, 1);
        dot.Rect.AnchoredPosition = new Vector2(IconSize / 2 + 20 * UI.PulsateScale / 2 + 1, -IconTop);
        o.AddComponent(
            new TabButtonLook
            {
                bar = bar,
                icon = icon,
                label = label,
            }
        );
        return o;
    }
}
