using System.Numerics;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Christmas;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Seasons;
using Color = Quillmoor.Engine.Color;
using Slot = Quillmoor.Game.Equipment.Items.Equip.EquipType;

namespace Quillmoor.Game.Screens.Halloween;

// The track's reward boxes, their badges and the check and padlock marks, and the rows and columns they sit in.
public sealed partial class HalloweenPanel
{
    private const float IconBox = 120;
    public const float IconInset = 12;
    public const float IconSpacing = 8;
    public const float MarkSize = 52;
    private const float BadgeOverhang = 10;

    /// <summary>The gap between a badge that hangs under its box and the button under the boxes.</summary>
    private const float BadgeClear = 8;
    private const string StarIcon = "Halloween/Star";
    public const string CheckIcon = "UI/Check";
    public const string GemIcon = "Hud/Gem";
    private const string TimeIcon = "Hud/Hourglass";
    private const string BloodIcon = "Hud/Blood";

    public static readonly Color Dim = new(1, 1, 1, 0.55f);

    Sprite? star,
        timeEnergy;

    // The page's own pictures unless the scene sets others, like the marks the base page shares.
    public Sprite? starSprite
    {
        get => star ??= Pictures.LoadSprite(StarIcon);
        set => star = value;
    }

    private Sprite? timeEnergySprite
    {
        get => timeEnergy ??= Pictures.LoadSprite(TimeIcon);
        set => timeEnergy = value;
    }

    /// <summary>The blood drop that stands for an hour of blood.</summary>
    private static Sprite? BloodSprite => Pictures.LoadSprite(BloodIcon);

    SceneObject TrackRow(string name, Color? color)
    {
        var row = color is { } c ? Kit.Surface(name, c) : new SceneObject(name);
        row.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = CellSpacing,
                Padding = new RectOffset(
                    (int)RowPadLeft,
                    (int)RowPadRight,
                    color == null ? 0 : (int)RowPadVertical,
                    color == null ? 0 : (int)RowPadVertical
                ),
                ChildAlignment = TextAnchor.MiddleCenter,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = false,
                ChildForceExpandHeight = true,
            }
        );
        row.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        // The points column leads the row: on the right in a right-to-left language.
        row.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return Own(row);
    }

    // The points column is fixed; the free and pass columns start from nothing and share the rest equally.
    static void Column(SceneObject o, bool points)
    {
        var le = o.GetComponent<LayoutElement>() ?? o.AddComponent(new LayoutElement());
        le.MinWidth = points ? PointsColumn : 0;
        le.PreferredWidth = points ? PointsColumn : 0;
        le.FlexibleWidth = points ? 0 : 1;
    }

    static SceneObject Stack(string name, float spacing)
    {
        var o = new SceneObject(name);
        Group<VerticalLayoutGroup>(o, spacing, TextAnchor.MiddleCenter);
        return o;
    }

    static SceneObject BoxLine()
    {
        var o = new SceneObject("Line");
        Group<HorizontalLayoutGroup>(o, IconSpacing, TextAnchor.MiddleCenter);
        return o;
    }

    /// <summary>Lays <paramref name="o"/>'s children along it at their own sizes, a spacing apart, held at one anchor.</summary>
    static T Group<T>(SceneObject o, float spacing, TextAnchor align)
        where T : HorizontalOrVerticalLayoutGroup, new() =>
        o.AddComponent(
            new T
            {
                Spacing = spacing,
                ChildAlignment = align,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = false,
                ChildForceExpandHeight = false,
            }
        );

    static SceneObject Icon(Sprite? sprite, Color tint, float size)
    {
        var o = new SceneObject("Icon")
        {
            Components =
            {
                new Image
                {
                    Sprite = sprite,
                    Color = tint,
                    PreserveAspect = true,
                    RaycastTarget = false,
                },
            },
        };
        o.Rect.SizeDelta = new Vector2(size, size);
        o.AddComponent(
            new LayoutElement
            {
                MinWidth = size,
                PreferredWidth = size,
                MinHeight = size,
                PreferredHeight = size,
            }
        );
        return o;
    }

    /// <summary>Builders of a cell's boxes in order; with a sale shown, the parts it would not bring are dimmed.</summary>
    public List<Action<SceneObject>> RewardBoxes(Season.Reward reward, Season.Reward? sold)
    {
        var boxes = new List<Action<SceneObject>>();
        void Add(Action<SceneObject> make, bool granted) =>
            boxes.Add(line =>
            {
                var box = new SceneObject("Box");
                line.Children.Add(box);
                make(box);
                if (sold != null && !granted)
                    DimBox(box);
            });
        foreach (var id in reward.skins)
            if (SplitSkin(id, out var set, out var slot))
                Add(box => SkinBox(box, set, slot), sold?.skins.Contains(id) == true);
        if (reward.power.Length > 0)
            Add(box => PowerBox(box, reward.power), sold?.power == reward.power);
        if (Season.HourCurrency(reward) is { Length: > 0 } hour)
            Add(
                box =>
                    SpriteBox(
                        box,
                        hour == "blood" ? "Blood" : "Hourglass",
                        hour == "blood" ? BloodSprite : timeEnergySprite,
                        // An hour of time energy is the currency itself: its hourglass in the top bar's red.
                        hour == "blood"
                            ? SeasonUi.Red
                            : Base.Ui.Theme.GameColors.Time,
                        Txt.Get("season.hourBadge")
                    ),
                sold != null && Season.HourCurrency(sold) == hour
            );
        if (reward.gems > 0)
            Add(
                box => SpriteBox(box, "Gem", gemSprite, SeasonUi.GemPurple, Format.Number(reward.gems)),
                sold is { gems: > 0 }
            );
        return boxes;
    }

    static void Box(SceneObject box, string name)
    {
        box.Name = name;
        box.AddComponent(new RoundedRect { Color = SeasonUi.BoxColor, Radius = 14 });
        box.AddComponent(
            new LayoutElement
            {
                MinWidth = IconBox,
                PreferredWidth = IconBox,
                MinHeight = IconBox,
                PreferredHeight = IconBox,
            }
        );
    }

    static Image BoxImage(SceneObject box, Sprite? sprite, Color color)
    {
        var o = new SceneObject("Image");
        var image = o.AddComponent(
            new Image
            {
                Sprite = sprite,
                Color = color,
                PreserveAspect = true,
                RaycastTarget = false,
            }
        );
        box.Children.Add(o);
        SeasonUi.Stretch(o.Rect, IconInset);
        return image;
    }

    internal static void SkinBox(SceneObject box, string set, Slot slot)
    {
        Box(box, "Skin_" + set + "_" + slot.ToString().ToLowerInvariant());
        var sprite = Skins.Sprite(set, Skins.Parts(slot)[0]);
        var material = Skins.Material(set);
        box.GetComponent<RoundedRect>()!.Color = SeasonUi.BoxColor;
        var image = BoxImage(box, sprite, SeasonUi.SkinSample);
        image.Material = material;
        FitDrawn(image);
        // Every piece stands on the dark box, as on the winter tiles; one as dark as the box gets a light rim.
        ItemContrast.Stand(image, SeasonUi.BoxColor, ChristmasPopupLayout.RimWidth(IconInset));
    }

    // Scales the piece by what it draws rather than by its canvas, centred in the box's inner square.
    static void FitDrawn(Image image)
    {
        if (image.Sprite is not { } sprite)
            return;
        var drawn = DrawnArea.Of(sprite);
        if (drawn.Width <= 0 || drawn.Height <= 0)
            return;
        var inner = IconBox - 2 * IconInset;
        var scale = MathF.Min(inner / drawn.Width, inner / drawn.Height);
        ChristmasPopupLayout.PlaceDrawn(image, drawn, scale, Vector2.Zero);
    }

    internal static void PowerBox(SceneObject box, string powerId)
    {
        Box(box, "Power_" + powerId);
        var back = box.GetComponent<RoundedRect>()!;
        back.BorderColor = Color.White;
        back.BorderWidth = SeasonUi.BorderWidth;
        if (Main.instance?.powerHandler?.Get(powerId) is not { } power)
            return;
        var icons = new SceneObject("Icons");
        icons.AddComponent(
            new HorizontalLayoutGroup
            {
                ChildAlignment = TextAnchor.MiddleCenter,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = true,
            }
        );
        box.Children.Add(icons);
        SeasonUi.Stretch(icons.Rect, IconInset);
        PowerDisplay.FillIcons(icons, power, PowerIcon);
        // Like the fight's power tiles: the leading effect's picture fills the box, the second effect's stands on a
        // badge in its corner and a count stands for the rest. Badge and count keep inside the frame.
        PowerChipTemplate.LeadAndBadge(box, icons, IconBox, PowerMarkInset, placesLead: true)(power);
        LeadBesideBadge(box, icons);
    }

    // How far the power box's marks stand in from its edge: inside the frame, with a little dark between.
    const float PowerMarkInset = SeasonUi.BorderWidth + 3;

    // A box is large: beside the badge in its lower far corner the lead picture takes all the room the badge leaves,
    // its drawn part (not the empty margin of its picture) reaching from the upper start corner, inside the frame, to
    // a gap off the badge's disc, and off the count below it.
    static void LeadBesideBadge(SceneObject box, SceneObject icons, bool underMark = false)
    {
        var badge = box.FindChild(PowerChipTemplate.SecondBadgeName);
        var lead = icons.Children.FirstOrDefault(c => c.ActiveSelf);
        const float gap = 3;
        float from = PowerMarkInset;
        var pill = box.FindChild(PowerChipTemplate.MoreBadgeName);
        if (badge is not { ActiveSelf: true } && pill is { ActiveSelf: true })
        {
            // No badge reads at this size, and the count stands for every effect beside the lead: it takes the
            // upper far corner inside the frame, and the picture steps down under it, its whole width clear of it.
            // Under the cell's check or padlock, which holds the upper left corner in either direction, the count
            // keeps to the right one, where it still reads.
            bool fromRight = Base.Ui.Rtl.RtlText.UiIsRtl && !underMark;
            var corner = pill.Rect;
            corner.AnchorMin = corner.AnchorMax = corner.Pivot = new Vector2(fromRight ? 0 : 1, 1);
            corner.AnchoredPosition = new Vector2(fromRight ? from : -from, -from);
            float under = IconBox - 2 * from - corner.SizeDelta.Y - gap;
            var place = icons.Rect;
            place.AnchorMin = place.AnchorMax = place.Pivot = new Vector2(0.5f, 0);
            place.SizeDelta = new Vector2(MathF.Min(under, IconBox - 2 * IconInset));
            place.AnchoredPosition = new Vector2(0, from);
            return;
        }
        if (badge is not { ActiveSelf: true } || lead?.GetComponent<Image>() is not { Sprite: { } sprite })
            return;
        // The badge's chevron stands beside the disc, off its picture, as on the fight's tiles; with a count in the
        // lower start corner, the count narrows to its letters to make room between them, and the chevron, where
        // even then it would be too small to read, stays on the disc.
        const float wayGap = 0.12f;
        float wayShare = 0.7f;
        float disc = badge.Rect.SizeDelta.X;
        bool counts = pill is { ActiveSelf: true };
        bool way = badge.FindChild(PowerChipTemplate.IconRaiseName) is { ActiveSelf: true };
        if (way && counts && pill!.FindChild("Text")?.GetComponent<Label>() is { } count)
        {
            float high = pill.Rect.SizeDelta.Y;
            float wide = MathF.Max(count.PreferredWidth, MathF.Min(pill.Rect.SizeDelta.X, high));
            float room = IconBox - 2 * PowerMarkInset - (1 + wayGap) * disc - gap - wide;
            if (room >= LeastWayShare * disc)
            {
                wayShare = MathF.Min(wayShare, room / disc);
                pill.Rect.SizeDelta = new Vector2(wide, high);
                if (pill.GetComponent<RoundedRect>() is { } back)
                    back.Radius = high * 0.3f;
                counts = false;
            }
        }
        way &= !counts;
        if (way)
            PowerChipTemplate.ChevronBesideBadge(badge, wayShare, wayGap);
        // The chevron's side, where it starts along and where its top stands, from the upper start corner.
        float waySide = wayShare * disc;
        float wayFrom = IconBox - PowerMarkInset - (1 + wayGap) * badge.Rect.SizeDelta.X - waySide;
        float wayTop = IconBox - PowerMarkInset - waySide;
        // The disc's centre and radius, from the upper start corner along and down.
        float radius = badge.Rect.SizeDelta.X / 2;
        float centre = IconBox - PowerMarkInset - radius;
        float beforePill = pill is { ActiveSelf: true }
            ? IconBox - PowerMarkInset - pill.Rect.SizeDelta.Y - gap - from
            : IconBox - 2 * from;
        var drawn = DrawnArea.Of(sprite);
        var whole = sprite.Rect;
        float side = MathF.Max(whole.Width, whole.Height);
        // The drawn part's share of the square the picture keeps its aspect in, and where it starts in it.
        float w = drawn.Width / side,
            h = drawn.Height / side;
        float left = (drawn.XMin + (side - whole.Width) / 2) / side,
            top = (side - (side - whole.Height) / 2 - drawn.YMax) / side;
        if (w <= 0 || h <= 0)
            return;
        float across = IconBox - 2 * from;
        bool rtl = Base.Ui.Rtl.RtlText.UiIsRtl;
        // The picture's outline row by row, from its start side: it keeps a gap off the badge's disc and off the
        // cell's mark over the box's upper left corner where it draws, not where its box's empty corners lie.
        const int bands = 32;
        var rows = DrawnArea.Rows(sprite, bands);
        // Whether the picture, its drawn part from (x, y) along and down from the upper start corner, keeps a gap
        // off a rounded square from (x0, y0) to (x1, y1) in the same terms.
        bool Off(float square, float x, float y, float x0, float y0, float x1, float y1, float round, float gap)
        {
            float band = square * h / bands;
            for (int i = 0; i < bands; i++)
            {
                var (a, b) = rows[i];
                if (a >= b)
                    continue;
                float near = x + square * w * (rtl ? 1 - b : a),
                    far = x + square * w * (rtl ? 1 - a : b),
                    high = y + band * i,
                    low = high + band;
                // How far the row's strip stands from the square's core, which the round corners reach out from.
                float ex = MathF.Max(0, MathF.Max(x0 + round - far, near - (x1 - round))),
                    ey = MathF.Max(0, MathF.Max(y0 + round - low, high - (y1 - round)));
                if (ex * ex + ey * ey < (round + gap) * (round + gap))
                    return false;
            }
            return true;
        }
        float markFrom = rtl ? IconBox - MarkOver : -MarkOut;
        // The drawn part keeps inside the frame and off the count and the chevron by its box, off the disc and the
        // mark by its outline.
        bool Clear(float square, float x, float y)
        {
            float right = x + square * w,
                bottom = y + square * h;
            if (right > IconBox - from || bottom > MathF.Min(IconBox - from, from + beforePill))
                return false;
            if (way && right > wayFrom - gap && bottom > wayTop - gap)
                return false;
            return Off(square, x, y, centre - radius, centre - radius, centre + radius, centre + radius, radius, gap)
                && (
                    !underMark
                    || Off(square, x, y, markFrom, -MarkOut, markFrom + MarkSize, MarkOver, MarkRound, MarkGap)
                );
        }
        float Largest(float x, float y)
        {
            float fits = 0,
                fails = across / MathF.Min(w, h) + 1;
            for (int i = 0; i < 24; i++)
            {
                float mid = (fits + fails) / 2;
                if (Clear(mid, x, y))
                    fits = mid;
                else
                    fails = mid;
            }
            return fits;
        }
        // From the upper start corner; under a mark, the picture may step along or down from it, where it then
        // draws larger.
        float square = Largest(from, from),
            along = from,
            down = from;
        if (underMark)
            for (float x = from; x <= MarkOver + MarkGap + from; x += 1)
            for (float y = from; y <= MarkOver + MarkGap + from; y += 1)
                if (Largest(x, y) is var larger && larger > square + 1e-3f)
                    (square, along, down) = (larger, x, y);
        float start = rtl ? 1 : 0;
        var r = icons.Rect;
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(start, 1);
        r.SizeDelta = new Vector2(square);
        float ax = along - (rtl ? 1 - left - w : left) * square;
        r.AnchoredPosition = new Vector2(rtl ? -ax : ax, -(down - top * square));
    }

    // The least side of the badge's chevron beside it, a share of the disc's.
    const float LeastWayShare = 0.5f;

    // How far the cell's check or padlock mark reaches in over its first box's upper left corner, and its corners'
    // round.
    const float MarkOver = MarkSize - MarkOut,
        MarkOut = 14,
        MarkRound = 12,
        MarkGap = 2;

    static SceneObject PowerIcon() =>
        new("EffectIcon")
        {
            Components =
            {
                new Image { PreserveAspect = true, RaycastTarget = false },
            },
        };

    static void SpriteBox(SceneObject box, string name, Sprite? sprite, Color color, string badge)
    {
        Box(box, name);
        BoxImage(box, sprite, color);
        if (badge.Length == 0)
            return;
        var b = Kit.Surface("Badge", SeasonUi.Gold, 10);
        b.AddComponent(
            new HorizontalLayoutGroup
            {
                Padding = new RectOffset(10, 10, 2, 2),
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = false,
                ChildForceExpandHeight = false,
            }
        );
        b.AddComponent(
            new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize }
        );
        b.AddComponent(new LayoutElement { IgnoreLayout = true });
        var text = Kit.Text(badge, BodySize, RowColor, TextAlignment.Center);
        text.Wrap = TextWrap.NoWrap;
        text.Style = FontStyle.Bold;
        b.Children.Add(new SceneObject("Text") { Components = { text } });
        box.Children.Add(b);
        b.Rect.AnchorMin = b.Rect.AnchorMax = b.Rect.Pivot = new Vector2(1, 0);
        b.Rect.AnchoredPosition = new Vector2(BadgeOverhang, -BadgeOverhang);
    }

    /// <summary>Dims a box a sale would not bring, its badge included.</summary>
    static void DimBox(SceneObject box) => DimLayer(box, 1 - PartAlpha(false), 0, BadgeOverhang);

    static SceneObject Spacer() => new("Spacer") { Components = { new LayoutElement { FlexibleWidth = 1 } } };

    /// <summary>A layer of the row's colour over a part, so it reads as not there yet; it takes no taps.</summary>
    static void DimLayer(SceneObject over, float alpha, float overhang, float badge = 0)
    {
        var dim = Kit.Shape("Dim", new Color(RowColor.R, RowColor.G, RowColor.B, alpha), 14);
        dim.AddComponent(new LayoutElement { IgnoreLayout = true });
        over.Children.Add(dim);
        SeasonUi.Stretch(dim.Rect, -overhang);
        if (badge > 0)
        {
            dim.Rect.OffsetMin -= new Vector2(0, badge);
            dim.Rect.OffsetMax += new Vector2(badge, 0);
        }
    }

    static void Mark(SceneObject icons, Sprite? sprite, Color back, Color picture)
    {
        // It stands over the first box's upper left corner: a power's picture, which starts in that corner, moves
        // out from under it.
        if (
            icons.Children.FirstOrDefault()?.Children.FirstOrDefault() is { } first
            && first.Name.StartsWith("Power_", StringComparison.Ordinal)
            && first.FindChild("Icons") is { } lead
        )
            LeadBesideBadge(first, lead, underMark: true);
        var mark = Kit.Shape("Mark", back, MarkRound);
        mark.AddComponent(new LayoutElement { IgnoreLayout = true });
        icons.Children.Add(mark);
        mark.Rect.AnchorMin = mark.Rect.AnchorMax = mark.Rect.Pivot = new Vector2(0, 1);
        mark.Rect.SizeDelta = new Vector2(MarkSize, MarkSize);
        mark.Rect.AnchoredPosition = new Vector2(-MarkOut, MarkOut);
        var image = Icon(sprite, picture, MarkSize);
        image.Name = "Image";
        mark.Children.Add(image);
        SeasonUi.Stretch(image.Rect, 9);
    }

    /// <summary>Cuts a piece id at its last underscore; the slot must be named exactly, in lower case.</summary>
    public static bool SplitSkin(string id, out string set, out Slot slot)
    {
        set = "";
        slot = Slot.hat;
        var cut = id.LastIndexOf('_');
        if (cut <= 0)
            return false;
        Slot? named = id[(cut + 1)..] switch
        {
            "hat" => Slot.hat,
            "mask" => Slot.mask,
            "armor" => Slot.armor,
            "gloves" => Slot.gloves,
            "boots" => Slot.boots,
            "weapon" => Slot.weapon,
            _ => null,
        };
        if (named is not { } s)
            return false;
        set = id[..cut];
        slot = s;
        return true;
    }

    /// <summary>A piece id as the player reads it; empty for an id that names no slot.</summary>
    public static string SkinName(string id) => SplitSkin(id, out var set, out var slot) ? SkinName(set, slot) : "";
}
