using System.Numerics;
using Base.Shell.Pool;
using Base.Ui.Mirroring;
using Base.Ui.Rtl;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Settings;

/// <summary>
/// The settings row: name and description at the start of the line, and at its end a switch, a slider or a
/// dropdown, the two the row does not use left inactive.
/// </summary>
public static class SettingRowTemplate
{
    public static readonly PoolTemplate Template = new("SettingRow", Build);

    const float Pad = 32;
    const float NameHeight = 52;

    /// <summary>The least height of a setting row, in canvas units.</summary>
    public const float MinRowHeight = 132;

    public static SceneObject Build()
    {
        var row = Kit.Surface("SettingRow", GameColors.Surface, GameColors.ChipRadius);
        var desc = Label(row, "Desc", UI.FontBody, GameColors.TextMuted);
        // A description that wraps does not leave its last word alone under the rest, nor end on a stub of a line
        // under a full one: its lines come out about as long as each other, or a sentence each.
        desc.KeepLastWords = true;
        desc.Object.AddComponent(new Helpers.EvenLines { fewestLastWords = 3 });
        row.AddComponent(
            new SettingRowHeight
            {
                desc = desc,
                minRowHeight = MinRowHeight,
                bottomPadding = 4,
            }
        );
        row.AddComponent(new SettingDisplay { toggleLabelAnchorMaxX = 0.78f });
        // In a right-to-left language the texts stand at the right and the switch, slider or list at the left.
        row.AddComponent(new RtlMirror());
        var name = Label(row, "Text", UI.FontHeader, GameColors.Text);
        name.Style = FontStyle.Bold;
        name.Wrap = TextWrap.NoWrap;
        name.Overflow = TextOverflow.Ellipsis;
        Band(name.Rect, 0.62f, Pad, Pad + NameHeight);
        var dr = desc.Rect;
        dr.AnchorMin = new Vector2(0, 0);
        dr.AnchorMax = new Vector2(0.62f, 1);
        dr.OffsetMin = new Vector2(Pad, 24);
        dr.OffsetMax = new Vector2(0, -(Pad + NameHeight + 4));
        row.Children.Add(RowSwitch());
        row.Children.Add(SliderControl());
        row.Children.Add(DropdownControl());
        return row;
    }

    static Label Label(SceneObject row, string name, float size, Color color)
    {
        var o = Kit.TextObject(name, "", size, color);
        row.Children.Add(o);
        return o.GetComponent<Label>()!;
    }

    static void Band(RectTransform r, float maxX, float top, float bottom)
    {
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(maxX, 1);
        r.Pivot = new Vector2(0, 1);
        r.OffsetMin = new Vector2(Pad, -bottom);
        r.OffsetMax = new Vector2(0, -top);
    }

    static void RightMiddle(SceneObject o, float width, float height)
    {
        var r = o.Rect;
        r.AnchorMin = r.AnchorMax = new Vector2(1, 0.5f);
        r.Pivot = new Vector2(1, 0.5f);
        r.AnchoredPosition = new Vector2(-Pad, 0);
        r.SizeDelta = new Vector2(width, height);
    }

    /// <summary>A switch named <paramref name="name"/>: a grey track that lights green while on, with a sliding knob.</summary>
    public static SceneObject Switch(string name, float width, float height)
    {
        var track = new RoundedRect { Color = GameColors.SwitchOff, Radius = height / 2 };
        var on = new RoundedRect
        {
            Color = GameColors.Afford,
            Radius = height / 2,
            RaycastTarget = false,
        };
        var toggle = new Toggle
        {
            TargetGraphic = track,
            Checkmark = on,
            Transition = Kit.ButtonTint(),
        };
        var o = new SceneObject(name) { Components = { track, toggle, new SwitchKnob() } };
        o.Rect.SizeDelta = new Vector2(width, height);
        var fill = new SceneObject("On") { Components = { on } };
        o.Children.Add(fill);
        fill.Rect.StretchToParent();
        var knob = Kit.Shape("Knob", GameColors.Text, height * 0.375f);
        o.Children.Add(knob);
        knob.Rect.AnchorMin = knob.Rect.AnchorMax = new Vector2(0, 0.5f);
        knob.Rect.Pivot = new Vector2(0.5f, 0.5f);
        knob.Rect.SizeDelta = new Vector2(height * 0.75f);
        return o;
    }

    static SceneObject RowSwitch()
    {
        var o = Switch("Toggle", 128, 64);
        RightMiddle(o, 128, 64);
        o.SetActive(false);
        return o;
    }

    static SceneObject SliderControl()
    {
        var track = new RoundedRect { Color = GameColors.Raised, Radius = 10 };
        var slider = new Slider { TargetGraphic = track, Transition = Kit.ButtonTint() };
        var o = new SceneObject("Slider") { Components = { track, slider, new ReadingSlider() } };
        // The slider takes what the description leaves of the row, so on a narrow row it never runs over the text.
        var r = o.Rect;
        r.AnchorMin = new Vector2(0.62f, 0.5f);
        r.AnchorMax = new Vector2(1, 0.5f);
        r.Pivot = new Vector2(1, 0.5f);
        r.OffsetMin = new Vector2(Pad, -10);
        r.OffsetMax = new Vector2(-Pad, 10);
        var fillArea = new SceneObject("FillArea");
        o.Children.Add(fillArea);
        fillArea.Rect.StretchToParent();
        var fill = Kit.Shape("Fill", GameColors.Essence, 10);
        fillArea.Children.Add(fill);
        fill.Rect.StretchToParent();
        var area = new SceneObject("HandleArea");
        o.Children.Add(area);
        area.Rect.StretchToParent();
        var handle = new SceneObject("Handle")
        {
            Components =
            {
                new RoundedRect { Color = GameColors.Text, Radius = 22 },
            },
        };
        area.Children.Add(handle);
        handle.Rect.SizeDelta = new Vector2(44, 44);
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        o.SetActive(false);
        return o;
    }

    private const string CaretPicture = "UI/DropdownCaret";
    const float CaretSize = 32;

    /// <summary>The height of a row of an open list.</summary>
    const float ListRowHeight = 72;

    /// <summary>The signs of more rows: their size and how far in from the list's end side they stand.</summary>
    const float MoreSignSize = 56,
        MoreSignInset = 14;

    /// <summary>
    /// A sign that more rows lie past the open list's top (up) or foot: the caret, pointing up or down, on a disc of
    /// the list's own colour, at the end of the edge row on the side a line ends (the left, read from the right).
    /// </summary>
    static SceneObject MoreSign(bool up)
    {
        var sign = new SceneObject(up ? "MoreAbove" : "MoreBelow")
        {
            Components =
            {
                new RoundedRect { Color = GameColors.Surface, Radius = MoreSignSize / 2 },
            },
        };
        bool rtl = RtlText.UiIsRtl;
        var r = sign.Rect;
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(rtl ? 0 : 1, up ? 1 : 0);
        r.SizeDelta = new Vector2(MoreSignSize, MoreSignSize);
        // Centred on the edge row.
        float middle = (ListRowHeight - MoreSignSize) / 2;
        r.AnchoredPosition = new Vector2(rtl ? MoreSignInset : -MoreSignInset, up ? -middle : middle);
        var caret = Kit.Icon("Caret", CaretPicture, MoreSignSize - 8, GameColors.Text);
        sign.Children.Add(caret);
        caret.Rect.AnchorMin = caret.Rect.AnchorMax = caret.Rect.Pivot = new Vector2(0.5f, 0.5f);
        if (up)
            caret.Rect.LocalScale = new Vector2(1, -1);
        sign.AddComponent(new RoomBesideSign { up = up });
        return sign;
    }

    /// <summary>How far a list row's name stands in from the row's sides.</summary>
    const float ListTextInset = 24;

    /// <summary>
    /// The width a name needs in a row of an open list with this many rows, as wide as the box: its insets, and in
    /// a list that scrolls the sign of more rows' room at its end, so that a long name beside a sign keeps one line.
    /// </summary>
    internal static float ListRowRoom(float name, int rows, float maxListHeight) =>
        name
        + ListTextInset
        + (rows * ListRowHeight > maxListHeight ? MoreSignInset + MoreSignSize + 8 : ListTextInset);

    static SceneObject DropdownControl()
    {
        var back = new RoundedRect { Color = GameColors.Raised, Radius = GameColors.ChipRadius };
        var dropdown = new Dropdown
        {
            TargetGraphic = back,
            Transition = Kit.ButtonTint(),
            MaxListHeight = 420,
            ItemTemplate = (option, i) =>
            {
                var item = Kit.Surface("Item" + i, GameColors.Raised, 0);
                item.Rect.SizeDelta = new Vector2(0, ListRowHeight);
                var label = Kit.TextObject("Text", option.Text, UI.FontBody, GameColors.Text);
                label.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
                // Every option lines up on the side the interface reads from, whatever way its own text runs: a
                // list of language names would otherwise put each on its own side.
                label.GetComponent<Label>()!.Alignment = RtlText.UiIsRtl ? TextAlignment.Right : TextAlignment.Left;
                item.Children.Add(label);
                label.Rect.StretchToParent();
                label.Rect.OffsetMin = new Vector2(ListTextInset, 0);
                label.Rect.OffsetMax = new Vector2(-ListTextInset, 0);
                return item;
            },
            // A list that scrolls shows a caret at the end of its first row while rows lie above it, and at the end
            // of its last row while rows lie below: the box's own caret, pointing the way there is more to see.
            MoreSign = MoreSign,
            // The row the keys stand on (the chosen one as the list opens) shows in the selection's colour.
            ShowMark = (row, marked) =>
            {
                if (row.GetComponent<RoundedRect>() is { } back)
                    back.Color = marked ? GameColors.Selected : GameColors.Raised;
            },
            // The list opens a little under the box, framed and casting a shadow, so it reads as lying over the
            // rows behind it rather than as part of them. It scrolls when its rows are taller than it: the clip
            // keeps the rest from spilling past it.
            ListGap = 8,
            DecorateList = list =>
            {
                list.AddComponent(new RoundedRect { Color = GameColors.Surface, Radius = GameColors.ChipRadius });
                list.AddComponent(
                    new Shadow { EffectColor = new Color(0, 0, 0, 0.5f), EffectDistance = new Vector2(0, -10) }
                );
                list.AddComponent(
                    new Outline { EffectColor = GameColors.MutedFrame, EffectDistance = new Vector2(2, 2) }
                );
                list.AddComponent(new RectMask());
            },
        };
        var o = new SceneObject("Dropdown") { Components = { back, dropdown } };
        RightMiddle(o, 300, 72);
        var caption = Kit.TextObject("Caption", "", UI.FontBody, GameColors.Text);
        var cl = caption.GetComponent<Label>()!;
        cl.VerticalAlignment = TextVerticalAlignment.Middle;
        cl.Wrap = TextWrap.NoWrap;
        cl.Overflow = TextOverflow.Ellipsis;
        o.Children.Add(caption);
        caption.Rect.StretchToParent();
        caption.Rect.OffsetMin = new Vector2(24, 0);
        caption.Rect.OffsetMax = new Vector2(-(CaretSize + 32), 0);
        dropdown.CaptionText = new LabelText(cl);
        // The caret at the box's end says it opens a list; read from the right, it stands at the left end.
        var caret = Kit.Icon("Caret", CaretPicture, CaretSize, GameColors.TextMuted);
        o.Children.Add(caret);
        Base.Ui.Rows.KitParts.At(caret, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(CaretSize, CaretSize));
        o.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Keeps the names of the rows a sign of more rows stands on clear of it: a name long enough to reach the sign
    /// ("Bahasa Indonesia") gives up the sign's room at its end and takes two lines there, and has its whole row back
    /// once the sign moves off it or goes. Shorter names are left as they stand.
    /// </summary>
    public sealed class RoomBesideSign : Component
    {
        readonly List<RectTransform> narrowed = [];

        /// <summary>Whether the sign stands at the list's top (rows above) or at its foot.</summary>
        public bool up;

        ScrollView? scroll;

        // The rows under the sign are found from where the list is scrolled to, each frame and as soon as the list
        // moves, so the room is made before the frame's layout, in the frame the rows arrive.
        protected override void OnEnable()
        {
            scroll = Object.Parent?.GetComponent<ScrollView>();
            scroll?.OnValueChanged.AddListener(Moved);
            // Shown again as the list moves off its end: the row it now stands on gives room at once.
            OnLateFrame();
        }

        void Moved(Vector2 _) => OnLateFrame();

        protected override void OnLateFrame()
        {
            if (Object.Parent is not { } list || list.FindChild("Content")?.Rect is not { } content)
                return;
            float y = content.AnchoredPosition.Y;
            float margin = (ListRowHeight - MoreSignSize) / 2;
            float from = up ? y + margin : y + list.Rect.SizeDelta.Y - margin - MoreSignSize;
            float to = from + MoreSignSize;
            var under = new List<RectTransform>();
            foreach (var row in content.Object.Children)
            {
                float top = -row.Rect.AnchoredPosition.Y;
                if (top < to && top + row.Rect.SizeDelta.Y > from && row.FindChild("Text")?.Rect is { } text)
                    if (ReachesSign(text, row.Rect.Rect.Width))
                        under.Add(text);
            }
            if (under.SequenceEqual(narrowed))
                return;
            Restore();
            float end = MoreSignInset + MoreSignSize + 8;
            foreach (var text in under)
            {
                if (RtlText.UiIsRtl)
                    text.OffsetMin = text.OffsetMin with { X = end };
                else
                    text.OffsetMax = text.OffsetMax with { X = -end };
                narrowed.Add(text);
            }
        }

        // Whether a row's name, at its whole width, runs into the sign's room at the row's end.
        static bool ReachesSign(RectTransform text, float rowWidth) =>
            text.Object.GetComponent<Label>() is { } label
            && label.GetPreferredValues(label.Text).X > rowWidth - ListTextInset - (MoreSignInset + MoreSignSize + 8);

        protected override void OnDisable()
        {
            scroll?.OnValueChanged.RemoveListener(Moved);
            Restore();
        }

        void Restore()
        {
            foreach (var text in narrowed)
                if (SceneObject.IsAlive(text.Object))
                {
                    text.OffsetMin = text.OffsetMin with { X = ListTextInset };
                    text.OffsetMax = text.OffsetMax with { X = -ListTextInset };
                }
            narrowed.Clear();
        }
    }
}

/// <summary>
/// Slides a switch's knob to the side its toggle stands on: "on" sits at the end of a line in the interface
/// language, so a right-to-left interface shows it on the left.
/// </summary>
public sealed class SwitchKnob : Component
{
    // What the knob was placed for; the height too, as a switch in a layout gets its size after its first frame.
    (bool On, bool Rtl, float Height)? shown;

    /// <summary>Whether the knob of a switch in this state stands at the right end of its track.</summary>
    private static bool KnobAtRight(bool on, bool rtl) => on != rtl;

    protected override void OnLateFrame()
    {
        var toggle = GetComponent<Toggle>();
        var knob = Object.FindChild("Knob");
        if (toggle == null || knob == null)
            return;
        var state = (toggle.IsOn, RtlText.UiIsRtl, Rect.Rect.Height);
        if (shown == state)
            return;
        shown = state;
        var half = state.Height / 2;
        var right = KnobAtRight(state.IsOn, state.UiIsRtl);
        knob.Rect.AnchorMin = knob.Rect.AnchorMax = new Vector2(right ? 1 : 0, 0.5f);
        knob.Rect.AnchoredPosition = new Vector2(right ? -half : half, 0);
    }
}

/// <summary>Makes a sideways slider grow from the start of a line: from the right in a right-to-left language.</summary>
public sealed class ReadingSlider : Component
{
    Action? onDirection;

    protected override void OnEnable()
    {
        onDirection ??= Apply;
        RtlText.OnDirectionChanged -= onDirection;
        RtlText.OnDirectionChanged += onDirection;
        Apply();
    }

    protected override void OnDisable()
    {
        if (onDirection != null)
            RtlText.OnDirectionChanged -= onDirection;
    }

    void Apply()
    {
        var slider = GetComponent<Slider>();
        var wanted = RtlText.UiIsRtl ? SliderDirection.RightToLeft : SliderDirection.LeftToRight;
        if (slider != null && slider.Direction != wanted)
            slider.Direction = wanted;
    }
}
