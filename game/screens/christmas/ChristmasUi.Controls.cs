using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>Builders of the pieces a player reads or taps: progress bars, buttons, price buttons, badges and marks.</summary>
public static partial class ChristmasUi
{
    /// <summary>A rounded progress bar: its track, its fill and an optional label over both.</summary>
    public sealed class Bar
    {
        public Image track = null!;
        public Image fill = null!;
        public Label? label;

        /// <summary>The dark plate under the label's words, sized to them.</summary>
        public RectTransform? plate;

        public void Set(float value, string? text = null)
        {
            var v = float.IsNaN(value) || value < 0 ? 0 : Math.Min(value, 1);
            // The fill grows from the start of a line: from the right in a right-to-left language.
            var (from, to) = Base.Ui.Mirroring.ReadingFill.Span(v);
            var min = new Vector2(from, 0);
            var max = new Vector2(to, 1);
            if (fill.Rect.AnchorMin != min)
                fill.Rect.AnchorMin = min;
            if (fill.Rect.AnchorMax != max)
                fill.Rect.AnchorMax = max;
            var shown = v > 0;
            if (fill.Enabled != shown)
                fill.Enabled = shown;
            if (text != null && label != null && label.Text != text)
                label.Text = text;
            if (plate != null && label != null)
            {
                // Half the plate's height of room on each side of the words.
                var size = plate.SizeDelta with
                {
                    X = label.PreferredWidth + plate.SizeDelta.Y,
                };
                if (plate.SizeDelta != size)
                    plate.SizeDelta = size;
            }
        }
    }

    public static Bar Progress(
        Kit? kit,
        SceneObject parent,
        float height,
        Color fillColor,
        Color trackColor,
        float value,
        string? label = null,
        float labelSize = HintSize
    )
    {
        var o = New(parent, "Progress");
        var track = o.AddComponent(new Image());
        Size(o, -1, height).FlexibleWidth = 1;
        o.Rect.SizeDelta = o.Rect.SizeDelta with { Y = height };
        Fill(kit, track, trackColor, height / 2);
        track.RaycastTarget = false;
        var fill = Layer(o, "Fill", null, fillColor);
        Fill(kit, fill, fillColor, height / 2);
        fill.Rect.Pivot = new Vector2(0, 0.5f);
        fill.Rect.OffsetMin = Vector2.Zero;
        fill.Rect.OffsetMax = Vector2.Zero;
        var bar = new Bar { track = track, fill = fill };
        if (label != null)
        {
            // The words stand on a dark plate of their own in the bar's middle: white reads on it whether the
            // bright fill or the track runs behind, as the season bar's count does. The plate lies under the words,
            // as wide as they are; the words themselves stretch over the whole bar.
            var plate = New(o, "LabelPlate");
            var back = plate.AddComponent(new Image());
            var plateHeight = MathF.Min(height, labelSize * 1.5f);
            Pill(back, BarLabelPlate, plateHeight, kit?.round);
            back.RaycastTarget = false;
            var r = plate.Rect;
            r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0.5f, 0.5f);
            r.AnchoredPosition = Vector2.Zero;
            r.SizeDelta = new Vector2(plateHeight, plateHeight);
            bar.plate = r;
            bar.label = Text(kit, o, label, labelSize, Color.White);
            SeasonUi.Stretch(bar.label.Rect, 0);
            bar.label.Wrap = TextWrap.NoWrap;
        }
        bar.Set(value, label);
        return bar;
    }

    public static Button Button(
        Kit? kit,
        SceneObject parent,
        string label,
        Action? onClick,
        ButtonKind kind = ButtonKind.Secondary,
        float height = ButtonHeight
    )
    {
        var o = New(parent, "Button");
        var image = o.AddComponent(new Image());
        Fill(kit, image, BackOf(kind), height * ButtonRadius);
        var button = o.AddComponent(new Button { TargetGraphic = image });
        if (onClick != null)
            button.OnClick.AddListener(onClick);
        Size(o, -1, height).FlexibleWidth = 1;
        o.Rect.SizeDelta = o.Rect.SizeDelta with { Y = height };
        var text = Text(kit, o, label, BodySize, LabelOf(kind));
        SeasonUi.Stretch(text.Rect, 0);
        text.SetMargins(16, 16, 4, 4);
        text.Wrap = TextWrap.NoWrap;
        text.FontSizeMin = 24;
        text.FontSizeMax = BodySize;
        text.AutoSize = true;
        return button;
    }

    /// <summary>A dark button that reads count, gem and price.</summary>
    public static Button PriceButton(
        Kit? kit,
        SceneObject parent,
        string count,
        long price,
        Action? onClick,
        float height = ButtonHeight
    )
    {
        var o = New(parent, "Button");
        var image = o.AddComponent(new Image());
        Fill(kit, image, BackOf(ButtonKind.Dark), height * ButtonRadius);
        var button = o.AddComponent(new Button { TargetGraphic = image });
        if (onClick != null)
            button.OnClick.AddListener(onClick);
        Size(o, 0, height).FlexibleWidth = 1;
        var row = o.AddComponent(new HorizontalLayoutGroup());
        Group(row, PriceGap, TextAnchor.MiddleCenter, expandWidth: false);
        // Count, gem and price read the other way round in a right-to-left language.
        o.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        // The count of boxes stands on a lighter chip of its own behind a small box, so "1" and "10" read as how
        // many and never as a number of gems; the gem then belongs to the price alone.
        var chip = New(o, "Count");
        var chipHeight = MathF.Min(height * 0.9f, PriceTextSize * 1.6f);
        var chipBack = chip.AddComponent(new Image());
        Pill(chipBack, CountChip, chipHeight, kit?.round);
        chipBack.RaycastTarget = false;
        var chipRow = chip.AddComponent(new HorizontalLayoutGroup());
        Group(chipRow, PriceCountGap, TextAnchor.MiddleCenter, expandWidth: false);
        chipRow.Padding = new RectOffset(BadgePadding, BadgePadding + 4, 0, 0);
        Size(chip, -1, chipHeight);
        Icon(chip, LoadIcon(SmallGiftIconName), Color.White, PriceTextSize * 0.85f).Object.Name = "Box";
        var c = Text(kit, chip, count, PriceTextSize, Color.White);
        c.Object.Name = "Number";
        c.Wrap = TextWrap.NoWrap;
        Icon(o, kit?.gem, SeasonUi.GemPurple, PriceIconSize).Object.Name = "Gem";
        var cost = Text(kit, o, GemPrice(price), PriceTextSize, Color.White);
        cost.Object.Name = "Cost";
        cost.Wrap = TextWrap.NoWrap;
        return button;
    }

    /// <summary>A small label pinned to a corner of <paramref name="host"/>, poking a quarter of its height out.</summary>
    public static Label Badge(
        Kit? kit,
        SceneObject host,
        string text,
        Color back,
        Color textColor,
        Vector2 corner,
        float height = BadgeSize,
        bool pill = false,
        float radius = FillRadius
    )
    {
        var o = New(host, "Badge");
        var image = o.AddComponent(new Image());
        o.AddComponent(new LayoutElement { IgnoreLayout = true });
        var r = o.Rect;
        r.Pivot = r.AnchorMin = r.AnchorMax = corner;
        r.AnchoredPosition = new Vector2(
            corner.X > 0.5f ? height / 4 : -height / 4,
            corner.Y > 0.5f ? height / 4 : -height / 4
        );
        if (pill)
            Pill(image, back, height, kit?.round);
        else
            Fill(kit, image, back, radius);
        image.RaycastTarget = false;
        var row = o.AddComponent(new HorizontalLayoutGroup());
        Group(row, 0, TextAnchor.MiddleCenter, expandWidth: false);
        row.Padding = new RectOffset(BadgePadding, BadgePadding, 0, 0);
        o.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        r.SizeDelta = new Vector2(height, height);
        var label = Text(kit, o, text, 0.6f * height, textColor);
        label.Wrap = TextWrap.NoWrap;
        if (pill)
            label.Object.AddComponent(
                new LayoutElement { LayoutPriority = 0, MinWidth = Math.Max(0, height - 2 * BadgePadding) }
            );
        return label;
    }

    /// <summary>A round mark over the top-left corner of <paramref name="host"/>.</summary>
    public static Image Mark(
        Kit? kit,
        SceneObject host,
        float size,
        Color back,
        Quillmoor.Engine.Resources.Sprite? icon,
        Color iconColor
    )
    {
        var o = New(host, "Mark");
        var image = o.AddComponent(new Image());
        o.AddComponent(new LayoutElement { IgnoreLayout = true });
        var r = o.Rect;
        r.Pivot = r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
        r.SizeDelta = new Vector2(size, size);
        r.AnchoredPosition = new Vector2(-size / 4, size / 4);
        Pill(image, back, size, kit?.round);
        image.RaycastTarget = false;
        if (icon != null)
            Inset(o, icon, iconColor, 0.2f * size);
        return image;
    }

    public static Image Check(Kit? kit, SceneObject host, float size = BadgeSize) =>
        Mark(kit, host, size, Green, kit?.check, GreenText);

    public static Image Padlock(Kit? kit, SceneObject host, float size = 31.2f, Color? back = null) =>
        Mark(kit, host, size, back ?? LockBadge, kit?.padlock, Color.White);

    public static Image Dot(Kit? kit, SceneObject host, float size = 31.2f) =>
        Mark(kit, host, size, NewDot, null, default);
}
