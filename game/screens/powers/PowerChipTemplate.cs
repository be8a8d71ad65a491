using System.Numerics;
using Base.Ui.Rows;
using Base.Ui.Rtl;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Powers;

/// <summary>
/// The small power cards of strips and narrow lists: a tile with the power's first effect icon that opens the
/// power's popup, and a row card with the name and effects for lists that explain. Neither can choose.
/// </summary>
public static class PowerChipTemplate
{
    public const float ChipSize = 104;
    public const float RowHeight = 170;

    /// <summary>How far a locked power's padlock stands in from its picture's lower outer corner.</summary>
    public const float LockInset = 4;
    const float IconBackLeft = 20;
    const float IconBackSize = 130;

    /// <summary>A square tile: the icons fill it, the name and text stay hidden for the popup it opens.</summary>
    public static SceneObject Chip() => Chip(ChipSize);

    /// <summary>
    /// A square tile of <paramref name="size"/>; with <paramref name="oneMark"/> it shows its lead large and one small
    /// mark beside it at most (the count of the rest, else a stat lead's chevron), and leaves the second effect's
    /// picture to the popup it opens: the fight's tiles are read at a glance, across the fight.
    /// </summary>
    public static SceneObject Chip(float size, bool oneMark = false)
    {
        var chip = PowerCardParts.Pressable("PowerChip", GameColors.Raised, GameColors.ChipRadius);
        chip.AddComponent(
            new LayoutElement
            {
                MinWidth = size,
                PreferredWidth = size,
                MinHeight = size,
                PreferredHeight = size,
            }
        );
        // Up to four effects share the tile, two by two.
        var tile = new SceneObject("Image")
        {
            Components =
            {
                new Image { Color = Color.Clear, RaycastTarget = false },
                new GridLayoutGroup
                {
                    CellSize = new Vector2((size - 20) / 2),
                    Spacing = new Vector2(2),
                    Constraint = GridConstraint.FixedColumnCount,
                    ConstraintCount = 2,
                    ChildAlignment = TextAnchor.MiddleCenter,
                },
            },
        };
        chip.Children.Add(tile);
        tile.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size - 16));
        // The card looks these up; a tile has no room to show them.
        PowerCardParts.Hidden(chip, "Name");
        PowerCardParts.Hidden(chip, "Desc");
        PowerCardParts.Hidden(chip, "Button");
        var blocked = Kit.Icon("Blocked", Kit.LockIcon, 36, GameColors.Danger);
        chip.Children.Add(blocked);
        blocked.Rect.AnchorMin = blocked.Rect.AnchorMax = blocked.Rect.Pivot = new Vector2(1, 0);
        blocked.Rect.AnchoredPosition = new Vector2(-LockInset, LockInset);
        blocked.SetActive(false);
        var display = chip.AddComponent(new PowerDisplay { powerIconTemplate = () => ChipIcon(size) });
        // One symbol fills the tile, whatever the power's count of effects: four glyphs two by two could not be read
        // at the tile's size. A badge counts the effects it leaves for the popup.
        var grid = tile.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = new Vector2(size - 24);
        var raise = Kit.Icon(RaiseBadgeName, "Powers/upgrade", size * 0.34f, Color.White);
        chip.Children.Add(raise);
        raise.Rect.AnchorMin = raise.Rect.AnchorMax = raise.Rect.Pivot = new Vector2(0, 0);
        raise.Rect.AnchoredPosition = new Vector2(LockInset, LockInset);
        raise.SetActive(false);
        var more = MoreBadge(chip, size);
        var second = SecondBadge(chip, size * BadgeShare);
        blocked.SetAsLastSibling();
        display.OnSet += p => ShowLead(p, tile, raise, more);
        chip.AddComponent(
            new BadgeFit
            {
                size = size,
                tile = tile,
                raise = raise,
                badge = second,
                oneMark = oneMark,
            }
        );
        return chip;
    }

    public const string SecondBadgeName = "Second";

    // A dark disc at the tile's lower far corner with the picture of a second effect in it. The lock, which seldom
    // shows, stands over it.
    internal static SceneObject SecondBadge(SceneObject host, float side)
    {
        var badge = new SceneObject(SecondBadgeName)
        {
            Components =
            {
                new RoundedRect { Color = new Color(0.07f, 0.08f, 0.1f, 0.92f), Radius = side / 2 },
                new Outline { EffectColor = GameColors.Outline, EffectDistance = new Vector2(2, 2) },
            },
        };
        host.Children.Add(badge);
        var picture = new SceneObject(IconPictureName)
        {
            Components =
            {
                new Image { PreserveAspect = true, RaycastTarget = false },
            },
        };
        badge.Children.Add(picture);
        Corner(picture.Rect, BadgePictureInset, BadgePictureInset, 1 - 2 * BadgePictureInset);
        // A stat change's chevron, green up or red down, over the picture's lower start corner.
        var way = Kit.Icon(IconRaiseName, "Powers/" + StatChangeIcon, 0, Color.White);
        badge.Children.Add(way);
        way.SetActive(false);
        SetSide(badge, side);
        badge.SetActive(false);
        return badge;
    }

    // The picture fills the disc: its glyph's own dark outline keeps it off the disc's rim, and an inset left the
    // glyph a speck beside a large tile.
    const float BadgePictureInset = 0;

    // The inset the least badge is measured with: a disc this much larger than the least picture still shows its
    // rim round the glyph.
    const float LeastBadgeInset = 0.06f;

    // The width, in the window's pixels, of a badge's rim when its colour says which way the stat goes.
    const float RimPixels = 2.5f;

    /// <summary>
    /// The width, in the window's pixels, of the rim of a tile led by a stat change: green while the stat goes up, red
    /// while it goes down, so that the way reads at a glance across the fight; the chevron in the corner backs it up
    /// by its shape.
    /// </summary>
    public const float WayRimPixels = 3;

    /// <summary>
    /// The least side, in the window's pixels, of a tile's second-effect badge: the picture in the disc is then as
    /// large as a lead's, the least at which a picture means its thing. A tile with no room for that shows no badge
    /// and counts its effect with the rest.
    /// </summary>
    public const float LeastBadgePixels = LeastLeadPixels / (1 - 2 * LeastBadgeInset);

    /// <summary>
    /// The least side, in the window's pixels, of a tile's lead picture beside a badge: a picture means its thing
    /// from this size up.
    /// </summary>
    public const float LeastLeadPixels = 24;

    /// <summary>The least gap, in the window's pixels, between two marks of a tile.</summary>
    public const float MarkGapPixels = 1.25f;

    // The gap between two marks of a tile drawn at this many pixels per unit, in units.
    static float MarkGap(float pixelsPerUnit) => pixelsPerUnit > 0 ? MathF.Max(2, MarkGapPixels / pixelsPerUnit) : 2;

    // How far the badge, the lead and the chevron stand in from a tile's edges: the lock's inset, less on a tile too
    // small to hold the badge and the lead at the badge's least size, or the badge grown to read beside the lead at
    // its least, with the gap between them.
    static float Edge(float size, float pixelsPerUnit, bool narrow = true)
    {
        float least =
            pixelsPerUnit > 0
                ? MathF.Max(2 * LeastBadgePixels, narrow ? ReadBadgePixels + LeastLeadPixels : 0) / pixelsPerUnit
                : 0;
        return Math.Clamp((size - MarkGap(pixelsPerUnit) - least) / 2, 1, LockInset);
    }

    /// <summary>
    /// The side of the second effect's badge on a square tile of <paramref name="size"/> drawn at
    /// <paramref name="pixelsPerUnit"/>: a third of the tile, more on a small screen to keep
    /// <see cref="LeastBadgePixels"/>, but never more than the half of the tile that leaves the lead picture as large
    /// beside it, unless it grows to read.
    /// </summary>
    /// <remarks>
    /// A disc drawn smaller than <see cref="ReadBadgePixels"/> grows toward it as far as the lead beside it keeps
    /// <paramref name="leadLeast"/>: at its least side the ring of dark face round the glyph left a glyph as wide as
    /// it is tall about 15 px.
    /// </remarks>
    public static float BadgeSide(
        float size,
        float pixelsPerUnit,
        float least = LeastBadgePixels,
        float leadLeast = LeastLeadPixels,
        float read = ReadBadgePixels,
        bool narrowEdge = true
    )
    {
        float share = size * BadgeShare;
        if (pixelsPerUnit <= 0)
            return share;
        float edge = Edge(size, pixelsPerUnit, narrowEdge),
            gap = MarkGap(pixelsPerUnit);
        float most = (size - 2 * edge - gap) / 2;
        float side = Math.Clamp(least / pixelsPerUnit, share, MathF.Max(share, most));
        // Only a badge that reads at all grows: a tile too small for it still counts its effect with the rest.
        if (side * pixelsPerUnit < LeastBadgePixels - 0.05f)
            return side;
        float room = size - 2 * edge - gap - leadLeast / pixelsPerUnit;
        return MathF.Max(side, MathF.Min(read / pixelsPerUnit, room));
    }

    /// <summary>
    /// The side, in the window's pixels, a small badge grows to where the tile has room beside its lead: its glyph,
    /// inside the ring of the disc's dark face, then draws about 19 px or more whatever its shape.
    /// </summary>
    public const float ReadBadgePixels = 34;

    // Whether a tile's marks stand closer to its edges to leave its badge room to grow: not beside a stat lead, whose
    // rim they keep inside, nor beside a lead of two glyphs, which the badge would leave too small.
    static bool NarrowsEdge(SceneObject tile, bool stat) =>
        !stat && !TwoGlyphs(tile.Children.FirstOrDefault(c => c.ActiveSelf)?.GetComponent<Image>()?.Sprite);

    /// <summary>
    /// The least side, in the window's pixels, a box that shows a whole power by its lead picture (a season's reward,
    /// a row of the auto-pick order) grows its badge to on a small window; a badge still too small for its picture to
    /// read (<see cref="LeastBadgePixels"/>) gives way to the count.
    /// </summary>
    public const float LeastBoxBadgePixels = 15;

    // The window's pixels a unit of this object takes: the canvas's scale and that of every row it is drawn larger in.
    static float DrawnScale(SceneObject o)
    {
        float scale = o.Rect.CanvasScale;
        for (var at = o.Parent; at != null && at.GetComponent<Engine.Ui.Canvas>() == null; at = at.Parent)
            scale *= at.Rect.LocalScale.X;
        return scale;
    }

    static void SetSide(SceneObject badge, float side)
    {
        badge.Rect.SizeDelta = new Vector2(side);
        if (badge.GetComponent<RoundedRect>() is { } disc)
            disc.Radius = side / 2;
    }

    // Keeps a tile's badge at its least size on screen as the window's scale changes, and the tile's corners laid
    // around it.
    sealed class BadgeFit : Component
    {
        public float size;
        public SceneObject? tile,
            raise,
            badge;

        // The power shown and the effect it leads with, to show again at a new scale, where the badge may find
        // room or lose it.
        public Combat.Powers.Power? power;
        public int lead = -1;

        // The tile shows no second effect's badge, and a stat lead's chevron only where no count shows.
        public bool oneMark;
        public Label? more;
        public float laidAt;

        protected override void OnLateFrame()
        {
            if (tile == null || raise == null || badge == null)
                return;
            float drawn = DrawnScale(Object);
            if (MathF.Abs(drawn - laidAt) < 1e-4f)
                return;
            laidAt = drawn;
            float scale = drawn;
            if (power != null && more != null && ReferenceEquals(Object.GetComponent<PowerDisplay>()?.power, power))
            {
                ShowLead(Object, power, lead);
                return;
            }
            SetSide(badge, BadgeSide(size, scale));
            LayCorners(tile, raise, raise.ActiveSelf, badge.ActiveSelf);
        }
    }

    /// <summary>
    /// The effect a tile shows in its corner beside the lead: of the others, the first that does something of its
    /// own, else the first; -1 for a power of one effect.
    /// </summary>
    public static int SecondEffect(IReadOnlyList<Combat.Powers.PowerEffect> effects, int lead)
    {
        int first = -1;
        for (int i = 0; i < effects.Count; i++)
        {
            if (i == lead)
                continue;
            if (!IsStatChange(effects[i]))
                return i;
            if (first < 0)
                first = i;
        }
        return first;
    }

    /// <summary>
    /// Shows in <paramref name="badge"/> the picture of the power's second effect as FillIcons drew it into
    /// <paramref name="icons"/> (a stat change as its stat's own picture), at the lower far corner of its host, or
    /// hides it; returns whether it shows.
    /// </summary>
    internal static bool ShowSecond(SceneObject badge, SceneObject icons, Combat.Powers.Power p, int lead)
    {
        int second = SecondEffect(p.effects, lead);
        var picture = badge.FindChild(IconPictureName)?.GetComponent<Image>();
        Image? source = null;
        if (second >= 0 && second < icons.Children.Count)
            source = icons.Children[second].FindChild(IconPictureName) is { ActiveSelf: true } drawn
                ? drawn.GetComponent<Image>()
                : icons.Children[second].GetComponent<Image>();
        bool show = picture != null && source is { Sprite: not null };
        badge.SetActive(show);
        // A tile that has no corner for the chevron colours the rim; each power starts plain.
        if (badge.GetComponent<RoundedRect>() is { } disc)
            disc.BorderWidth = 0;
        if (!show)
            return false;
        picture!.Sprite = source!.Sprite;
        picture.Enabled = true;
        picture.Color = source.Color.WithAlpha(1);
        bool rtl = RtlText.UiIsRtl;
        var e = p.effects[second];
        bool stat = IsStatChange(e);
        // A stat change says which way it moves its stat, as a lead's does: its picture draws a little smaller
        // toward the disc's upper far side, the chevron over its lower start corner.
        const float pictureShare = 0.82f,
            wayShare = 0.5f;
        if (stat)
            BadgeGlyph(picture.Rect, rtl ? 0.01f : 1 - pictureShare - 0.01f, 1 - pictureShare - 0.01f, pictureShare);
        else
            BadgeGlyph(picture.Rect, BadgePictureInset, BadgePictureInset, 1 - 2 * BadgePictureInset);
        if (badge.FindChild(IconRaiseName) is { } way)
        {
            way.SetActive(stat);
            if (stat)
            {
                Corner(way.Rect, rtl ? 1 - wayShare : 0, 0, wayShare);
                bool lowers = Lowers(e);
                way.Transform.LocalScale = new Vector2(1, lowers ? -1 : 1);
                if (way.GetComponent<Image>() is { } chevron)
                    chevron.Color = lowers ? GameColors.Danger : GameColors.Health;
            }
        }
        // The disc's own corner on its host, laid the way the host stands now: a card's square mirrors its children
        // itself when it first shows read from the right.
        bool flipped = LaidFromRight(badge.Parent!);
        badge.Rect.AnchorMin = badge.Rect.AnchorMax = badge.Rect.Pivot = new Vector2(flipped ? 0 : 1, 0);
        badge.Rect.AnchoredPosition = new Vector2(flipped ? LockInset : -LockInset, LockInset);
        return true;
    }

    /// <summary>
    /// Whether a mark laid on <paramref name="host"/> now is laid from its right: while the interface reads from the
    /// right, unless the host mirrors its children itself (<see cref="Base.Ui.Mirroring.RtlMirror"/>). Such a host
    /// flips them when it first shows in a right-to-left language and again each time the direction changes, so a
    /// mark is laid for the side the host stands at now and flips with it. A card filled before it first shows
    /// (a window built closed) has not flipped yet.
    /// </summary>
    internal static bool LaidFromRight(SceneObject host) =>
        host.GetComponent<Base.Ui.Mirroring.RtlMirror>() is { } mirror ? mirror.isMirrored : RtlText.UiIsRtl;

    public const string RaiseBadgeName = "Raises";
    public const string MoreBadgeName = "More";

    // "+N" on a small dark pill in one of the tile's upper corners (the tile's corners are laid by LayCorners). It
    // keeps to its own tile on every side: over the top edge it ran into what stands over a row of tiles, the fight's
    // attack bar, and sideways into the gap and the tile beside it. Its letters keep the smallest text size, in a pill
    // no taller than they need, so that it covers little of the symbol it counts for.
    internal static Label MoreBadge(SceneObject chip, float size)
    {
        float h = MathF.Max(size * 0.26f, UI.FontFloor);
        var badge = new SceneObject(MoreBadgeName)
        {
            Components =
            {
                // Its dark rim drawn inside its edge: an outline drawn outside stood past the tile's top.
                new RoundedRect
                {
                    Color = new Color(0.07f, 0.08f, 0.1f, 0.92f),
                    Radius = h / 2,
                    BorderWidth = 2,
                    BorderColor = GameColors.Outline,
                },
            },
        };
        chip.Children.Add(badge);
        badge.Rect.AnchorMin = badge.Rect.AnchorMax = new Vector2(1, 1);
        badge.Rect.Pivot = new Vector2(1, 1);
        badge.Rect.SizeDelta = new Vector2(h * 1.45f, h);
        badge.Rect.AnchoredPosition = Vector2.Zero;
        var text = KitParts.Text(badge, "Text", UI.FontFloor, GameColors.Text, TextAlignment.Center, FontStyle.Bold);
        text.Overflow = TextOverflow.Overflow;
        text.Object.Rect.Stretch();
        badge.SetActive(false);
        return text;
    }

    /// <summary>
    /// The effect a tile shows for its power: the first that does something of its own, else the first. A plain
    /// stat change says little as a pair of chevrons, so it leads only when the power has nothing else.
    /// </summary>
    public static int LeadEffect(IReadOnlyList<Combat.Powers.PowerEffect> effects)
    {
        for (int i = 0; i < effects.Count; i++)
            if (!IsStatChange(effects[i]))
                return i;
        return 0;
    }

    /// <summary>An effect that only multiplies one of the fighter's stats.</summary>
    public static bool IsStatChange(Combat.Powers.PowerEffect e) =>
        e.id is "statMulti" or "statMultiAdd" && e.stat is { Length: > 0 };

    /// <summary>
    /// Whether a stat change takes its stat down: a multiplier under 1 does, an amount added to the stat's multiplier
    /// only when it is under 0.
    /// </summary>
    public static bool Lowers(Combat.Powers.PowerEffect e) =>
        e.id == "statMultiAdd" ? e.multi < Base.Model.HugeNumber.Zero : e.multi < Base.Model.HugeNumber.One;

    /// <summary>
    /// What a tile showing effect <paramref name="index"/> of a power looks like, as a key: two effects with the same
    /// key draw the same picture in the same colour.
    /// </summary>
    public static string Look(Combat.Powers.Power p, int index)
    {
        var e = p.effects[index];
        if (
            index == LeadEffect(p.effects)
            && Combat.Powers.PowerIconNames.OwnPicture(p, Combat.Powers.PowerIconNames.Ships) is { } own
        )
            return own;
        if (IsStatChange(e))
            return "stat " + e.stat + (Lowers(e) ? " down" : " up");
        var picture = p.powerHandler?.IconFor(e)?.Name ?? e.icon ?? e.id;
        return picture + " " + (e.stat ?? e.value?.name ?? "");
    }

    /// <summary>
    /// Leaves on show, of the effect icons <see cref="PowerDisplay.FillIcons"/> put in <paramref name="icons"/>, the
    /// lead effect's alone, at full size, and returns how many effects it leaves out. For any tile that stands for a
    /// whole power: two or three glyphs side by side cannot be read at a tile's size.
    /// </summary>
    public static int ShowLeadOnly(SceneObject icons, Combat.Powers.Power p)
    {
        int lead = LeadEffect(p.effects);
        int shown = 0;
        foreach (var icon in icons.Children)
        {
            if (!icon.ActiveSelf)
                continue;
            icon.SetActive(shown == lead);
            icon.Transform.LocalScale = Vector2.One;
            shown++;
        }
        return Math.Max(0, p.effects.Count - 1);
    }

    /// <summary>Has a tile made here show effect <paramref name="lead"/> of its power in place of the one it chose.</summary>
    public static void ShowLead(SceneObject chip, Combat.Powers.Power p, int lead)
    {
        if (
            chip.FindChild("Image") is { } tile
            && chip.FindChild(RaiseBadgeName) is { } raise
            && chip.FindChild(MoreBadgeName)?.FindChild("Text")?.GetComponent<Label>() is { } more
        )
        {
            // The icons were made one for each effect, in order; the choice before left only its own on show.
            for (int i = 0; i < tile.Children.Count; i++)
                tile.Children[i].SetActive(i < p.effects.Count);
            ShowLead(p, tile, raise, more, lead);
        }
    }

    // Shows the lead effect alone; a stat change as the stat's own picture in its colour with a chevron badge that
    // points the way it goes, and a count of the effects left out.
    static void ShowLead(Combat.Powers.Power p, SceneObject tile, SceneObject raise, Label more, int lead = -1)
    {
        if (lead < 0 || lead >= p.effects.Count)
            lead = LeadEffect(p.effects);
        int shown = 0;
        for (int i = 0; i < tile.Children.Count; i++)
        {
            var icon = tile.Children[i];
            if (!icon.ActiveSelf)
                continue;
            icon.SetActive(shown == lead);
            icon.Transform.LocalScale = Vector2.One;
            // The tile's own badge, at its corner, stands in for the one on the picture.
            ShowRaise(icon, null);
            shown++;
        }
        bool stat = lead < p.effects.Count && IsStatChange(p.effects[lead]) && !HasOwnPicture(p);
        // A tile of one mark keeps the count where it has one, and its rim alone says which way a stat lead goes.
        bool oneMark = tile.Parent?.GetComponent<BadgeFit>() is { oneMark: true };
        bool chevron = stat && !(oneMark && p.effects.Count > 1);
        raise.SetActive(chevron);
        // A second effect's picture takes the lower far corner where the tile has room for it. The pill counts every
        // effect past the lead whether the badge shows or not, up in the upper right: a larger window finds room for
        // more badges, and the count must not change its number or its corner with the window's size. While either
        // badge shows, the lead's picture keeps clear of both.
        Engine.Resources.Sprite? LeadPicture() =>
            tile.Children.FirstOrDefault(c => c.ActiveSelf)?.GetComponent<Image>()?.Sprite;
        var corner = tile.Parent?.FindChild(SecondBadgeName);
        if (corner != null && tile.Parent!.GetComponent<LayoutElement>() is { } cell)
            SetSide(
                corner,
                BadgeSide(
                    cell.PreferredWidth,
                    DrawnScale(tile),
                    leadLeast: !stat && TwoGlyphs(LeadPicture()) ? LeastTwoGlyphPixels : LeastLeadPixels,
                    narrowEdge: NarrowsEdge(tile, stat)
                )
            );
        bool second = corner != null && !oneMark && ShowSecond(corner, tile, p, lead);
        if (oneMark)
            corner?.SetActive(false);
        // The count first: whether its pill shows decides how much room the picture keeps beside the chevron.
        ShowCount(more, p.effects.Count - 1);
        if (stat)
            SizeRaiseMark(
                raise,
                tile.Parent!.GetComponent<LayoutElement>()?.PreferredWidth ?? ChipSize,
                DrawnScale(tile)
            );
        // A stat lead draws its stat's own picture, so that the layout below measures the ink it draws.
        if (stat && lead < tile.Children.Count && tile.Children[lead].GetComponent<Image>() is { } img)
        {
            var e = p.effects[lead];
            var picture = Engine.Resources.Pictures.LoadSprite("StatIcons/" + e.stat);
            if (picture != null)
            {
                img.Sprite = picture;
                img.Enabled = true;
                // The stat's picture in the stat's own colour, as the stat panels draw it; the chevron says the way.
                img.Color = Panels.StatColors.Of(e.stat) ?? Color.White;
            }
            bool lowers = Lowers(e);
            raise.Transform.LocalScale = new Vector2(1, lowers ? -1 : 1);
            if (raise.GetComponent<Image>() is { } badge)
                badge.Color = lowers ? GameColors.Danger : GameColors.Health;
        }
        LayCorners(tile, raise, chevron, second);
        float scale = DrawnScale(tile);
        if (second)
        {
            // Beside a badge the lead grows as far as its ink keeps off the marks round it: a picture of two glyphs
            // reaches in under the count, in the corner its glyphs leave empty.
            GrowBesideMarks(tile, scale, LeadPicture());
            // On a tile with room for both at the badge's reading side the lead stays the larger picture: a badge
            // grown past a lead whose ink found no more room beside it draws as large as the lead. On the smallest
            // tiles the badge keeps as much of its reading side as leaves the lead's drawing its own least. Either
            // way the corners are laid again round the badge.
            float tileSide = tile.Parent!.GetComponent<LayoutElement>()?.PreferredWidth ?? ChipSize;
            float plain = BadgeSide(tileSide, scale, read: 0, narrowEdge: NarrowsEdge(tile, stat));
            bool roomForBoth = scale > 0 && 2 * ReadBadgePixels / scale + MarkGap(scale) <= tileSide;
            for (float grownTo = corner!.Rect.SizeDelta.X; grownTo > plain + 0.05f; )
            {
                float leadSide = tile.Rect.SizeDelta.X;
                var leadInk = InkBounds(LeadPicture(), new Rect(0, 0, leadSide, leadSide));
                bool leadReads = MathF.Max(leadInk.Width, leadInk.Height) * scale >= LeastLeadPixels - 0.05f;
                float next = grownTo;
                if (!leadReads)
                    next = MathF.Max(plain, grownTo - 1 / scale);
                else if (roomForBoth && grownTo > leadSide + 0.05f)
                    next = MathF.Max(plain, leadSide);
                if (next >= grownTo - 0.01f)
                    break;
                grownTo = next;
                SetSide(corner, grownTo);
                LayCorners(tile, raise, stat, true);
                GrowBesideMarks(tile, scale, LeadPicture());
            }
            // The lead stands for the power: where the badge beside it leaves it too small to mean its thing (a
            // picture of two glyphs draws each at about half its side), the badge's own picture is drawn too small to
            // mean its own, or the count has no room beside it, the badge gives way. A speck of a shield or a leaf in
            // a corner says nothing; "+2" says there is more to read.
            float drawn = (tile.GetComponent<GridLayoutGroup>()?.CellSize.X ?? tile.Rect.SizeDelta.X) * scale;
            if (
                scale > 0
                && (
                    drawn < LeastLeadPixels - 0.05f
                    || corner!.Rect.SizeDelta.X * scale < LeastBadgePixels - 0.05f
                    || (more.Text.Length > 0 && !more.Object.Parent!.ActiveSelf)
                    || (!stat && TwoGlyphs(LeadPicture()) && drawn * TwoGlyphMainShare < LeastLeadPixels - 0.05f)
                )
            )
            {
                corner!.SetActive(false);
                second = false;
                LayCorners(tile, raise, stat, false);
            }
        }
        if (second)
            LoneGlyphWhereSmall(corner!, p.effects[SecondEffect(p.effects, lead)], scale);
        // A lead with no badge beside it, one glyph or two, takes the tile as large as the count in its corner leaves
        // it, the whole tile with no count: the count keeps off the picture's ink, not off its whole square.
        else if (!chevron)
            LayLeadBesideTab(tile, scale, LeadPicture());
        else
            LayStatLead(tile, raise, scale, LeadPicture());
        if (tile.Parent?.GetComponent<BadgeFit>() is { } fit)
            (fit.power, fit.lead, fit.more, fit.laidAt) = (p, lead, more, scale);
        // The tile's rim says the way a stat lead goes, as large as the tile itself: the chevron alone was a speck
        // beside the picture. Drawn inside the tile's edge, it keeps off the tiles beside it.
        if (tile.Parent?.GetComponent<RoundedRect>() is { } rim)
        {
            rim.BorderWidth = stat && scale > 0 ? WayRimPixels / scale : 0;
            if (stat)
                rim.BorderColor = Lowers(p.effects[lead]) ? GameColors.Danger : GameColors.Health;
            RimOverMarks(tile.Parent, rim);
        }
    }

    /// <summary>The name of the copy of a tile's way rim drawn over its marks.</summary>
    public const string RimOverName = "RimOver";

    // The count's pill is cut into the tile's corner and so covered the rim there; a copy of the rim drawn after
    // every mark keeps the green or red frame whole, over the pill's outer edges.
    static void RimOverMarks(SceneObject chip, RoundedRect rim)
    {
        var over = chip.FindChild(RimOverName);
        if (rim.BorderWidth <= 0)
        {
            over?.SetActive(false);
            return;
        }
        if (over == null)
        {
            over = new SceneObject(RimOverName)
            {
                Components =
                {
                    new RoundedRect { Color = Color.Clear, RaycastTarget = false },
                },
            };
            chip.Children.Add(over);
            over.Rect.AnchorMin = Vector2.Zero;
            over.Rect.AnchorMax = Vector2.One;
            over.Rect.SizeDelta = Vector2.Zero;
            over.Rect.AnchoredPosition = Vector2.Zero;
        }
        var line = over.GetComponent<RoundedRect>()!;
        line.CornerRadii = rim.CornerRadii;
        line.BorderWidth = rim.BorderWidth;
        line.BorderColor = rim.BorderColor;
        over.SetActive(true);
        if (over.SiblingIndex != chip.Children.Count - 1)
            over.SetAsLastSibling();
    }

    /// <summary>
    /// The box of a two-glyph picture's main glyph, the effect's own, as shares of the picture's side from its upper
    /// left corner; the kind's mark takes the lower right from <see cref="TwoGlyphMarkFrom"/>. The upper right and the
    /// lower left corners are left empty.
    /// </summary>
    public const float TwoGlyphMainShare = 0.67f,
        TwoGlyphMarkFrom = 0.45f;

    /// <summary>
    /// The least side, in the window's pixels, of a two-glyph lead: its main glyph is then drawn at
    /// <see cref="LeastLeadPixels"/> and its mark at about 20 px.
    /// </summary>
    public const float LeastTwoGlyphPixels = LeastLeadPixels / TwoGlyphMainShare + 0.5f;

    /// <summary>
    /// The boxes, in the same space as <paramref name="picture"/> (y up), that a picture drawn of two glyphs draws
    /// them in: the main glyph in its upper left, the kind's mark in its lower right.
    /// </summary>
    public static (Rect Main, Rect Mark) TwoGlyphBoxes(Rect picture)
    {
        float main = picture.Width * TwoGlyphMainShare,
            from = picture.Width * TwoGlyphMarkFrom;
        return (
            new Rect(picture.XMin, picture.YMax - main, main, main),
            new Rect(picture.XMin + from, picture.YMin, picture.Width - from, picture.Width - from)
        );
    }

    /// <summary>The least side, in the window's pixels, of the kind's mark in a picture drawn of two glyphs.</summary>
    public const float LeastMarkPixels = 20;

    /// <summary>
    /// Whether a power picture is drawn of two glyphs: a kind's own drawing of an effect's glyph with the kind's mark
    /// beside it is named for the kind after the glyph's name ("armor-downgrade-buffEnemyNegativeDurationMulti"),
    /// where a glyph alone has a plain name, a glyph's own drawing for a stat is named for the stat alone after it
    /// ("health-normal-damageMax") and a power's own picture starts with "power-".
    /// </summary>
    public static bool TwoGlyphs(Engine.Resources.Sprite? picture) =>
        picture?.Name is { } name
        && !name.StartsWith("power-", StringComparison.Ordinal)
        && NamesAKind(name)
        && Combat.Powers.PowerIconNames.Ships(name);

    // Whether a picture's name holds a kind's id: a word with a capital, other than the stat or the value it may end
    // with.
    internal static bool NamesAKind(string name)
    {
        int dash = name.LastIndexOf('-');
        if (
            dash > 0
            && (
                Combat.CharacterStat.Keys.Contains(name[(dash + 1)..])
                || name[(dash + 1)..]
                    is Combat.Data.Powers.CatalogOptions.ExpGain
                        or Combat.Data.Powers.CatalogOptions.GoldGain
            )
        )
            name = name[..dash];
        return name.Any(char.IsUpper);
    }

    // Lays a tile whose lead shows with no badge beside it: the picture in the tile's lower left corner, as large as
    // the tile allows, and the count cut into the upper right, the corner every tile of a row keeps it in, a gap off
    // the picture's ink. A picture drawn of two glyphs leaves that corner free; one of a glyph alone keeps its ink
    // clear of it by drawing a little smaller. The glyphs keep where the picture draws them whichever way the window
    // reads.
    // Cuts the effects count into the tile's upper right as a tab as narrow as its letters (each unit it gives up
    // lets the picture grow) and gives back its width and height.
    static (float Wide, float High) LayCountTab(SceneObject pill)
    {
        var text = pill.FindChild("Text")?.GetComponent<Label>();
        float h = pill.Rect.SizeDelta.Y;
        float wide = MathF.Max(h, text?.PreferredWidth ?? 0);
        pill.Rect.SizeDelta = new Vector2(wide, h);
        if (pill.GetComponent<RoundedRect>() is { } back)
            back.Radius = h * 0.5f;
        pill.Rect.AnchorMin = pill.Rect.AnchorMax = pill.Rect.Pivot = Vector2.One;
        pill.Rect.AnchoredPosition = Vector2.Zero;
        CornerTab(pill);
        return (wide, h);
    }

    static void LayLeadBesideTab(SceneObject tile, float scale, Engine.Resources.Sprite? picture)
    {
        var chip = tile.Parent!;
        float size = chip.GetComponent<LayoutElement>()?.PreferredWidth ?? ChipSize;
        float gap = MarkGap(scale);
        // The picture's own margin keeps its glyphs off the tile's edge.
        const float edge = 1;
        float side = size - 2 * edge;
        var pill = chip.FindChild(MoreBadgeName);
        if (pill is { ActiveSelf: true })
        {
            var (wide, h) = LayCountTab(pill);
            float across = size - wide - gap - edge,
                up = size - h - gap - edge;
            // The picture keeps its outline off the count where it still draws at the size it reads at, else
            // only its light face, as it did before.
            float least = scale > 0 ? (TwoGlyphs(picture) ? LeastTwoGlyphPixels : LeastLeadPixels) / scale : 0;
            float face = SideClearOf(picture, across, up, false);
            side = MathF.Min(side, MathF.Min(face, MathF.Max(SideClearOf(picture, across, up, true), least)));
        }
        LayPicture(tile, side, Vector2.Zero, new Vector2(edge));
    }

    /// <summary>
    /// The least height, in the window's pixels, of the ink of the chevron that says which way a stat lead moves its
    /// stat: smaller, its two strokes ran into one green speck.
    /// </summary>
    public const float LeastRaiseMarkPixels = 14;

    /// <summary>The share of a tile's side the ink of a stat lead's chevron takes on a tile large enough.</summary>
    public const float RaiseMarkShare = 0.26f;

    // Sizes a stat lead's chevron so that its ink, not its square, stands at least LeastRaiseMarkPixels tall.
    static void SizeRaiseMark(SceneObject raise, float size, float scale)
    {
        var sprite = raise.GetComponent<Image>()?.Sprite;
        var ink = InkBounds(sprite, new Rect(0, 0, 1, 1));
        float share = MathF.Max(0.2f, MathF.Max(ink.Width, ink.Height));
        float want = MathF.Max(size * RaiseMarkShare, scale > 0 ? LeastRaiseMarkPixels / scale : 0);
        raise.Rect.SizeDelta = new Vector2(want / share);
    }

    // Lays a tile led by a stat change with no badge beside it: the chevron's ink in the lower start corner inside
    // the rim, the count cut into the upper right, and the stat's picture as large as its ink keeps a gap off both
    // and inside the rim. Its square was laid as if its ink filled it and shared the tile's height with the chevron's
    // whole square, so the picture drew at about half the tile and left the rest empty.
    static void LayStatLead(SceneObject tile, SceneObject raise, float scale, Engine.Resources.Sprite? picture)
    {
        var chip = tile.Parent!;
        if (picture == null || tile.GetComponent<GridLayoutGroup>() == null)
            return;
        float size = chip.GetComponent<LayoutElement>()?.PreferredWidth ?? ChipSize;
        float gap = MarkGap(scale);
        float rim = scale > 0 ? WayRimPixels / scale : 0;
        float inner = rim;
        bool rtl = RtlText.UiIsRtl;
        // The chevron's ink stands in the corner inside the rim, whatever margin its picture has round it.
        float side = raise.Rect.SizeDelta.X;
        var unit = InkBounds(raise.GetComponent<Image>()?.Sprite, new Rect(0, 0, 1, 1));
        bool turned = raise.Transform.LocalScale.Y < 0;
        float inkX0 = rtl ? 1 - unit.XMax : unit.XMin,
            inkY0 = turned ? 1 - unit.YMax : unit.YMin;
        raise.Rect.AnchorMin = raise.Rect.AnchorMax = new Vector2(rtl ? 1 : 0, 0);
        raise.Rect.Pivot = new Vector2(rtl ? 1 : 0, 0.5f);
        // Its square keeps inside the tile, as every mark does.
        float across = MathF.Max(0, inner - inkX0 * side),
            up = MathF.Max(0, inner - inkY0 * side);
        raise.Rect.AnchoredPosition = new Vector2(rtl ? -across : across, up + side / 2);
        var chevron = new Rect(rtl ? size - across - side : across, up, side, side);
        // The rim: the picture's ink keeps inside it.
        var marks = new List<Rect>(RimBands(size, inner));
        var pill = chip.FindChild(MoreBadgeName);
        if (pill is { ActiveSelf: true })
        {
            var (wide, h) = LayCountTab(pill);
            marks.Add(new Rect(size - wide - gap, size - h - gap, wide + gap, h + gap));
        }
        // Of the largest squares, the one nearest the upper far corner, away from the chevron.
        float least = size / 3;
        var from = new Rect(rtl ? 0 : size - least, size - least, least, least);
        var way = raise.GetComponent<Image>()?.Sprite;
        string key = string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"stat {picture.Name} {size:0.#} {way?.Name} {chevron} {turned} {gap:0.###} {string.Join(";", marks)}"
        );
        Rect found;
        lock (Grown)
            if (!Grown.TryGetValue(key, out found))
            {
                // The picture's ink keeps a gap off the chevron's ink, not off its box: a sword's hilt or a heart's
                // point may reach into the corners the chevron's strokes leave empty.
                var taken = TakenCells.Cleared(size);
                foreach (var m in marks)
                    taken.Add(m);
                foreach (var c in InkPieces(way, chevron, turned))
                    taken.Add(new Rect(c.XMin - gap, c.YMin - gap, c.Width + 2 * gap, c.Height + 2 * gap));
                taken.Sum();
                Grown[key] = found = LargestClear(InkRuns(picture), size, from, taken.InkOn);
            }
        LayPicture(tile, found.Width, Vector2.Zero, new Vector2(found.XMin, found.YMin));
    }

    // A picture's ink as runs along its rows, each run the cells side by side in one row: the same ink in a tenth
    // as many pieces, for a search that reads a whole rectangle at once. The cells come row by row and from left to
    // right in each row, so the runs are read in one pass, counted first and then filled: grouping and sorting the
    // cells left several copies of them behind for each new picture.
    static (float X0, float Y0, float X1, float Y1)[] InkRuns(Engine.Resources.Sprite picture)
    {
        var cells = Ink(picture);
        int count = 0;
        for (int i = 0; i < cells.Length; i++)
            if (!Continues(cells, i))
                count++;
        var runs = new (float X0, float Y0, float X1, float Y1)[count];
        int r = -1;
        for (int i = 0; i < cells.Length; i++)
            if (Continues(cells, i))
                runs[r].X1 = cells[i].X1;
            else
                runs[++r] = cells[i];
        return runs;
    }

    // Whether a cell carries on the run of the one before it, in the same row and touching it.
    static bool Continues(InkGridCells cells, int i) =>
        i > 0 && cells[i - 1].Y0 == cells[i].Y0 && MathF.Abs(cells[i - 1].X1 - cells[i].X0) < 1e-4f;

    // The cells of a tile, half a unit each, that a picture's ink may not reach into, summed so that whether a
    // rectangle reaches into any of them is read in four looks.
    sealed class TakenCells
    {
        const float Cell = 0.5f;
        readonly int n;
        readonly int[,] sum;

        TakenCells(int n)
        {
            this.n = n;
            sum = new int[n + 1, n + 1];
        }

        // One table serves every search, each laid under the lock on the searches' results: a tile's table is some
        // 90 KB, and a new foe's stat leads each made one.
        static TakenCells? kept;

        /// <summary>The table of a tile of <paramref name="size"/>, with no cell taken.</summary>
        public static TakenCells Cleared(float size)
        {
            int n = (int)MathF.Ceiling(size / Cell);
            if (kept is not { } table || table.n != n)
                return kept = new TakenCells(n);
            Array.Clear(table.sum);
            return table;
        }

        public void Add(Rect r)
        {
            int x0 = Math.Max(0, (int)MathF.Floor(r.XMin / Cell)),
                x1 = Math.Min(n, (int)MathF.Ceiling(r.XMax / Cell)),
                y0 = Math.Max(0, (int)MathF.Floor(r.YMin / Cell)),
                y1 = Math.Min(n, (int)MathF.Ceiling(r.YMax / Cell));
            for (int x = x0; x < x1; x++)
            for (int y = y0; y < y1; y++)
                sum[x + 1, y + 1] = 1;
        }

        // Turns the marked cells into sums from the lower left corner.
        public void Sum()
        {
            for (int x = 1; x <= n; x++)
            for (int y = 1; y <= n; y++)
                sum[x, y] += sum[x - 1, y] + sum[x, y - 1] - sum[x - 1, y - 1];
        }

        bool Hits(float xMin, float yMin, float xMax, float yMax)
        {
            int x0 = Math.Clamp((int)MathF.Floor(xMin / Cell), 0, n),
                x1 = Math.Clamp((int)MathF.Ceiling(xMax / Cell), 0, n),
                y0 = Math.Clamp((int)MathF.Floor(yMin / Cell), 0, n),
                y1 = Math.Clamp((int)MathF.Ceiling(yMax / Cell), 0, n);
            if (x1 <= x0 || y1 <= y0)
                return false;
            return sum[x1, y1] - sum[x0, y1] - sum[x1, y0] + sum[x0, y0] > 0;
        }

        // Whether a picture's ink, drawn to fill the square, reaches into a taken cell; ink past the tile's edge does.
        public bool InkOn((float X0, float Y0, float X1, float Y1)[] ink, Rect drawn)
        {
            float size = n * Cell;
            foreach (var (x0, y0, x1, y1) in ink)
            {
                float ax = drawn.XMin + x0 * drawn.Width,
                    bx = drawn.XMin + x1 * drawn.Width,
                    ay = drawn.YMin + y0 * drawn.Height,
                    by = drawn.YMin + y1 * drawn.Height;
                if (ax < 0 || ay < 0 || bx > size || by > size || Hits(ax, ay, bx, by))
                    return true;
            }
            return false;
        }
    }

    // The four bands along a tile's edges, inner deep, and all that lies beyond them.
    static Rect[] RimBands(float size, float inner) =>
        [
            new(-size, -size, 3 * size, size + inner),
            new(-size, size - inner, 3 * size, size + inner),
            new(-size, -size, size + inner, 3 * size),
            new(size - inner, -size, size + inner, 3 * size),
        ];

    // Beside a badge the lead takes the largest square whose ink, not the square itself, keeps a gap off every other
    // mark of the tile, as near its own corner as that square fits: a flat picture (an ingot, a dome) then draws
    // across the room over the badge, where its square stopped at the badge's top or the count's edge.
    static void GrowBesideMarks(SceneObject tile, float scale, Engine.Resources.Sprite? picture)
    {
        var chip = tile.Parent!;
        if (picture == null || tile.GetComponent<GridLayoutGroup>() is not { } grid)
            return;
        float size = chip.GetComponent<LayoutElement>()?.PreferredWidth ?? ChipSize;
        float gap = MarkGap(scale);
        var r = tile.Rect;
        var at = LocalBox(r, new Rect(0, 0, size, size));
        var marks = new List<Rect>();
        foreach (var name in new[] { SecondBadgeName, MoreBadgeName, RaiseBadgeName, "Blocked" })
            if (chip.FindChild(name) is { ActiveSelf: true } mark)
            {
                var box = LocalBox(mark.Rect, new Rect(0, 0, size, size));
                marks.Add(new Rect(box.XMin - gap, box.YMin - gap, box.Width + 2 * gap, box.Height + 2 * gap));
                // The badge's own chevron stands beside the disc.
                if (mark.FindChild(IconRaiseName) is { ActiveSelf: true } way)
                {
                    var beside = LocalBox(way.Rect, box);
                    marks.Add(
                        new Rect(beside.XMin - gap, beside.YMin - gap, beside.Width + 2 * gap, beside.Height + 2 * gap)
                    );
                }
            }
        // A stat lead's rim, the colour of the way it goes, keeps the picture's ink inside it.
        if (chip.FindChild(RaiseBadgeName) is { ActiveSelf: true } && scale > 0)
            marks.AddRange(RimBands(size, WayRimPixels / scale + gap / 2));
        string key = string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{picture.Name} {size:0.#} {at} {string.Join(";", marks)}"
        );
        Rect found;
        lock (Grown)
            if (!Grown.TryGetValue(key, out found))
                Grown[key] = found = LargestClear(Coarse(picture), size, at, marks);
        if (found.Width <= at.Width + 0.25f)
            return;
        grid.CellSize = new Vector2(found.Width);
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        r.SizeDelta = new Vector2(found.Width);
        r.AnchoredPosition = new Vector2(found.XMin, found.YMin);
    }

    static readonly Dictionary<string, Rect> Grown = new();

    // The square inside a tile of this size, no smaller than the one the lead has, whose ink keeps out of every mark:
    // the largest, and of those the nearest to the corner where the lead stood.
    static Rect LargestClear((float X0, float Y0, float X1, float Y1)[] ink, float size, Rect from, List<Rect> marks) =>
        LargestClear(ink, size, from, (cells, drawn) => marks.Exists(m => InkIn(cells, drawn, m)));

    // The same, for any test of whether the ink drawn in a square lies on what it must keep off.
    static Rect LargestClear(
        (float X0, float Y0, float X1, float Y1)[] ink,
        float size,
        Rect from,
        Func<(float X0, float Y0, float X1, float Y1)[], Rect, bool> blocked
    )
    {
        const float step = 1;
        if (ink.Length == 0)
            return from;
        for (float side = size; side > from.Width + 0.25f; side -= step)
        {
            Rect? best = null;
            float nearest = float.MaxValue;
            for (float x = 0; x <= size - side; x += step)
            for (float y = 0; y <= size - side; y += step)
            {
                float d =
                    MathF.Min(MathF.Abs(x - from.XMin), MathF.Abs(x + side - from.XMax))
                    + MathF.Abs(y + side - from.YMax);
                if (d >= nearest)
                    continue;
                var drawn = new Rect(x, y, side, side);
                if (!blocked(ink, drawn))
                    (best, nearest) = (drawn, d);
            }
            if (best is { } clear)
                return clear;
        }
        return from;
    }

    // Whether a cell, given as shares of the picture drawn at drawn, reaches into area.
    static bool CellIn(float x0, float y0, float x1, float y1, Rect drawn, Rect area) =>
        drawn.XMin + x1 * drawn.Width > area.XMin
        && drawn.XMin + x0 * drawn.Width < area.XMax
        && drawn.YMin + y1 * drawn.Height > area.YMin
        && drawn.YMin + y0 * drawn.Height < area.YMax;

    static bool InkIn(InkGridCells ink, Rect drawn, Rect area)
    {
        foreach (var (x0, y0, x1, y1) in ink)
            if (CellIn(x0, y0, x1, y1, drawn, area))
                return true;
        return false;
    }

    static bool InkIn((float X0, float Y0, float X1, float Y1)[] ink, Rect drawn, Rect area)
    {
        foreach (var (x0, y0, x1, y1) in ink)
            if (CellIn(x0, y0, x1, y1, drawn, area))
                return true;
        return false;
    }

    // A picture's ink on a grid of half as many cells each way, each coarse cell inked where any ink reaches into it:
    // a search over many squares reads a quarter of the cells and keeps as clear. A picture read at another size
    // than the grid's has cells that straddle two coarse ones, and inks both.
    static (float X0, float Y0, float X1, float Y1)[] Coarse(Engine.Resources.Sprite picture)
    {
        const float half = 2f / InkGrid;
        static IEnumerable<float> Span(float from, float to)
        {
            for (float i = MathF.Floor(from / half + 1e-3f); i < MathF.Ceiling(to / half - 1e-3f); i++)
                yield return i;
        }
        return Ink(picture)
            .SelectMany(c => Span(c.X0, c.X1).SelectMany(x => Span(c.Y0, c.Y1).Select(y => (x, y))))
            .Distinct()
            .Select(c => (c.Item1 * half, c.Item2 * half, (c.Item1 + 1) * half, (c.Item2 + 1) * half))
            .ToArray();
    }

    // Where a rectangle laid by its anchors, pivot and size stands within its parent's box (y up).
    static Rect LocalBox(RectTransform r, Rect parent)
    {
        var min = new Vector2(parent.XMin + parent.Width * r.AnchorMin.X, parent.YMin + parent.Height * r.AnchorMin.Y);
        var max = new Vector2(parent.XMin + parent.Width * r.AnchorMax.X, parent.YMin + parent.Height * r.AnchorMax.Y);
        var at = min + (max - min) * r.Pivot + r.AnchoredPosition;
        var sized = max - min + r.SizeDelta;
        return new Rect(at.X - sized.X * r.Pivot.X, at.Y - sized.Y * r.Pivot.Y, sized.X, sized.Y);
    }

    static void LayPicture(SceneObject tile, float side, Vector2 corner, Vector2 offset)
    {
        if (tile.GetComponent<GridLayoutGroup>() is { } grid)
            grid.CellSize = new Vector2(side);
        tile.Rect.AnchorMin = tile.Rect.AnchorMax = tile.Rect.Pivot = corner;
        tile.Rect.SizeDelta = new Vector2(side);
        tile.Rect.AnchoredPosition = offset;
    }

    // The cells of a picture's ink, measured once for each picture, each as the shares of the picture's side from its
    // lower left to the cell's near corner and to its far one. Ink is the light face a picture is tinted on: its dark
    // outline is lost on the tile's own dark, under a count as beside it.
    static readonly Dictionary<Engine.Resources.Picture, InkGridCells> InkCells = new();

    // The same with the picture's dark outline counted: what the count's dark tab must not lie on, as the outline
    // drawn under the tab's edge runs into it and the glyph's corner reads as covered.
    static readonly Dictionary<Engine.Resources.Picture, InkGridCells> OutlinedCells = new();

    const int InkGrid = 40;

    internal static InkGridCells Ink(Engine.Resources.Sprite picture) => Ink(picture, false);

    internal static InkGridCells Ink(Engine.Resources.Sprite picture, bool outlined)
    {
        var cache = outlined ? OutlinedCells : InkCells;
        lock (cache)
        {
            if (cache.TryGetValue(picture.Picture, out var known))
                return known;
            // Counted first and then filled: a list grown cell by cell left three times the kept cells behind, and a
            // new foe's powers bring several pictures at once.
            var made = InkGridCells.None;
            try
            {
                var image = picture.Picture.GetBacking(InkGrid / MathF.Max(1, picture.Picture.Width), out _);
                using var bitmap = new SkiaSharp.SKBitmap(
                    new SkiaSharp.SKImageInfo(
                        image.Width,
                        image.Height,
                        SkiaSharp.SKColorType.Rgba8888,
                        SkiaSharp.SKAlphaType.Unpremul
                    )
                );
                if (image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
                {
                    bool Inked(int x, int y) =>
                        bitmap.GetPixel(x, y) is { Alpha: >= 48 } c
                        && (outlined ? c.Alpha >= 128 : Math.Max(c.Red, Math.Max(c.Green, c.Blue)) >= 96);
                    int count = 0;
                    for (int y = 0; y < image.Height; y++)
                    for (int x = 0; x < image.Width; x++)
                        if (Inked(x, y))
                            count++;
                    // Each cell as its column and row: the shares it covers are worked out as it is read.
                    var cells = new int[count];
                    int i = 0;
                    for (int y = 0; y < image.Height; y++)
                    for (int x = 0; x < image.Width; x++)
                        if (Inked(x, y))
                            cells[i++] = InkGridCells.Cell(x, y);
                    made = new InkGridCells(cells, image.Width, image.Height);
                }
            }
            catch (InvalidOperationException) { }
            cache[picture.Picture] = made;
            return made;
        }
    }

    /// <summary>
    /// Whether <paramref name="picture"/>, drawn to fill <paramref name="drawn"/>, puts ink inside
    /// <paramref name="area"/> (both in one space, y up).
    /// </summary>
    public static bool InkWithin(Engine.Resources.Sprite? picture, Rect drawn, Rect area)
    {
        if (picture == null)
            return drawn.Overlaps(area);
        return InkIn(Ink(picture), drawn, area);
    }

    /// <summary>Whether <paramref name="picture"/>'s ink or its dark outline, drawn to fill <paramref name="drawn"/>, lies inside <paramref name="area"/>.</summary>
    public static bool OutlineWithin(Engine.Resources.Sprite? picture, Rect drawn, Rect area)
    {
        if (picture == null)
            return drawn.Overlaps(area);
        return InkIn(Ink(picture, true), drawn, area);
    }

    /// <summary>
    /// The cells of <paramref name="picture"/>'s ink, drawn to fill <paramref name="drawn"/> (y up), turned over about
    /// its middle where <paramref name="turned"/>, as a chevron that points down is.
    /// </summary>
    public static IEnumerable<Rect> InkPieces(Engine.Resources.Sprite? picture, Rect drawn, bool turned = false)
    {
        if (picture == null)
            yield break;
        foreach (var (x0, y0, x1, y1) in Ink(picture))
        {
            float b0 = turned ? 1 - y1 : y0,
                b1 = turned ? 1 - y0 : y1;
            yield return new Rect(
                drawn.XMin + x0 * drawn.Width,
                drawn.YMin + b0 * drawn.Height,
                (x1 - x0) * drawn.Width,
                (b1 - b0) * drawn.Height
            );
        }
    }

    /// <summary>
    /// The box <paramref name="picture"/>, drawn to fill <paramref name="drawn"/>, puts its ink in (y up): where it is
    /// seen to be, however much of its square it leaves empty.
    /// </summary>
    public static Rect InkBounds(Engine.Resources.Sprite? picture, Rect drawn)
    {
        if (picture == null)
            return drawn;
        var cells = Ink(picture);
        if (cells.Length == 0)
            return new Rect(drawn.Center.X, drawn.Center.Y, 0, 0);
        // One walk, not four searches: a tile asks for its pictures' ink boxes each time it is laid.
        float x0 = float.MaxValue,
            y0 = float.MaxValue,
            x1 = float.MinValue,
            y1 = float.MinValue;
        foreach (var c in cells)
        {
            x0 = MathF.Min(x0, c.X0);
            y0 = MathF.Min(y0, c.Y0);
            x1 = MathF.Max(x1, c.X1);
            y1 = MathF.Max(y1, c.Y1);
        }
        return new Rect(
            drawn.XMin + x0 * drawn.Width,
            drawn.YMin + y0 * drawn.Height,
            (x1 - x0) * drawn.Width,
            (y1 - y0) * drawn.Height
        );
    }

    // The largest side a picture drawn from its lower left corner may take while each cell of its ink keeps within
    // the first reach across or the second up: the count stands beyond both, in the upper right.
    static float SideClearOf(Engine.Resources.Sprite? picture, float across, float up, bool outlined)
    {
        if (picture == null)
            return MathF.Max(across, up);
        float side = float.MaxValue;
        foreach (var (_, _, x1, y1) in Ink(picture, outlined))
            side = MathF.Min(side, MathF.Max(across / x1, up / y1));
        return side;
    }

    // The count of a tile's effects is cut into the tile's corner, not laid on it: its outer corner follows the
    // tile's own rounding, its inner one is round, the two along the tile's edges nearly square, with no rim of its
    // own. So it reads as a part of its tile, where the row's count of the powers out of view is a whole tile.
    static void CornerTab(SceneObject pill)
    {
        if (pill.GetComponent<RoundedRect>() is not { } back)
            return;
        float h = pill.Rect.SizeDelta.Y;
        float outer = MathF.Min(GameColors.ChipRadius, h / 2),
            inner = h / 2,
            along = h * 0.2f;
        bool right = pill.Rect.AnchorMin.X > 0.5f,
            top = pill.Rect.AnchorMin.Y > 0.5f;
        // Upper left, upper right, lower right, lower left.
        back.CornerRadii = (right, top) switch
        {
            (false, true) => new Vector4(outer, along, inner, along),
            (true, true) => new Vector4(along, outer, along, inner),
            (true, false) => new Vector4(inner, along, outer, along),
            _ => new Vector4(along, inner, along, outer),
        };
        back.BorderWidth = 0;
    }

    /// <summary>
    /// Lays a tile's corners for its reading direction, each mark in a corner of its own and a gap off the others: the
    /// chevron of a stat change where a line starts (the lower left, the lower right in a right-to-left language), the
    /// second effect's badge and the lock at the other lower corner, the lead picture at an upper corner beside
    /// them, and the "+N" pill in the upper right whichever way the window reads and whatever else shows: a tile always
    /// shows how many effects it has past its lead, in one place. The lead then draws smaller beside the pill, never
    /// smaller than the badge; only a count too wide for that room stays hidden. With no mark beside it the picture
    /// fills the tile.
    /// </summary>
    internal static void LayCorners(SceneObject tile, SceneObject raise, bool stat, bool second = false)
    {
        var chip = tile.Parent!;
        float size = chip.GetComponent<LayoutElement>()?.PreferredWidth ?? ChipSize;
        float scale = DrawnScale(chip);
        float gap = MarkGap(scale);
        float edge = second ? Edge(size, scale, NarrowsEdge(tile, stat)) : LockInset;
        bool rtl = RtlText.UiIsRtl;
        float start = rtl ? 1 : 0;
        // Held at its middle height: a chevron that points down is turned over about it, in its own corner.
        raise.Rect.AnchorMin = raise.Rect.AnchorMax = new Vector2(start, 0);
        raise.Rect.Pivot = new Vector2(start, 0.5f);
        raise.Rect.AnchoredPosition = new Vector2(rtl ? -edge : edge, edge + raise.Rect.SizeDelta.Y / 2);
        if (chip.FindChild("Blocked") is { } blocked)
        {
            blocked.Rect.AnchorMin = blocked.Rect.AnchorMax = blocked.Rect.Pivot = new Vector2(1 - start, 0);
            blocked.Rect.AnchoredPosition = new Vector2(rtl ? LockInset : -LockInset, LockInset);
        }
        var corner = second ? chip.FindChild(SecondBadgeName) : null;
        float badge = corner?.Rect.SizeDelta.X ?? 0;
        float chevron = size * BadgeShare;
        if (corner != null)
            corner.Rect.AnchoredPosition = new Vector2(rtl ? edge : -edge, edge);
        // The badge's own chevron, for a second effect that moves a stat, is a speck inside a disc this small: it
        // stands beside the disc as large as a lead's chevron, in the lower start corner when the lead's leaves it.
        // Where the lead's chevron holds that corner, the disc's rim takes the chevron's colour instead, green for a
        // stat that goes up, red for one that goes down, with the picture drawn inside it.
        var way = corner?.FindChild(IconRaiseName);
        var disc = corner?.GetComponent<RoundedRect>();
        bool moves = way is { ActiveSelf: true } || disc is { BorderWidth: > 0 };
        bool wayBeside = moves && !stat;
        if (moves && way != null && disc != null)
        {
            float rim = stat ? MathF.Max(3, RimPixels / MathF.Max(scale, 1e-3f)) : 0;
            if (stat && way.GetComponent<Image>() is { } mark)
                disc.BorderColor = mark.Color;
            disc.BorderWidth = rim;
            way.SetActive(!stat);
            if (corner!.FindChild(IconPictureName) is { } picture)
            {
                // Inside a coloured rim the glyph keeps a gap of the dark face from it.
                float ring = stat ? (rim + MarkGapPixels / MathF.Max(scale, 1e-3f)) / badge : BadgeRing;
                BadgeGlyph(picture.Rect, BadgePictureInset, BadgePictureInset, 1 - 2 * BadgePictureInset, ring);
            }
        }
        if (wayBeside)
            ChevronBesideBadge(corner!, MathF.Min(chevron, size - 2 * edge - gap - badge) / badge, gap / badge);
        // The pill keeps the upper right, where the lead beside it draws smaller, never smaller than the badge. In the
        // badge's lower start corner it read as a count of something else, and it moved there only on a tile large
        // enough for the badge.
        var pill = chip.FindChild(MoreBadgeName);
        if (pill != null)
        {
            var text = pill.FindChild("Text")?.GetComponent<Label>();
            bool counts = text is { Text.Length: > 0 };
            float wide = MathF.Max(pill.Rect.SizeDelta.Y * 1.45f, text?.PreferredWidth ?? 0);
            bool room = true;
            if (second)
            {
                // Beside the lead, which keeps the badge's side or less where the badge grew past half the tile: a
                // pill as narrow as its letters allow.
                float lead = size - 2 * edge - gap - MathF.Max(stat || wayBeside ? chevron : 0, badge);
                float most = size - edge - gap - MathF.Min(badge, MathF.Min(size - 24, lead));
                wide = MathF.Min(wide, most);
                room &= text == null || text.PreferredWidth <= most;
            }
            pill.Rect.SizeDelta = pill.Rect.SizeDelta with { X = wide };
            // A pill as narrow as its letters squares its ends a little, so that they keep on the dark.
            if (pill.GetComponent<RoundedRect>() is { } back)
                back.Radius = pill.Rect.SizeDelta.Y * (wide < pill.Rect.SizeDelta.Y * 1.45f - 0.05f ? 0.3f : 0.5f);
            // Up, it keeps the upper right whichever way the window reads: the corner a picture of two glyphs
            // leaves free, so that every tile of a row holds its count in one place.
            pill.Rect.AnchorMin = pill.Rect.AnchorMax = pill.Rect.Pivot = Vector2.One;
            pill.SetActive(counts && room);
            CornerTab(pill);
        }
        if (tile.GetComponent<GridLayoutGroup>() is not { } grid)
            return;
        float cell = size - 24;
        if (stat || second)
        {
            // Over the chevron's square (a third of the tile, from its corner) and the badge the picture keeps the
            // rest of the tile's height, less the gap.
            float side = MathF.Min(
                cell,
                size - 2 * edge - gap - MathF.Max(stat || wayBeside ? chevron : 0, second ? badge : 0)
            );
            float top = edge;
            // Where the count is up in the corner the picture would take (a window read from the left), the picture
            // takes the upper start corner over the chevron, or the lower far corner under the count.
            bool swap = !rtl && pill is { ActiveSelf: true };
            if (pill is { ActiveSelf: true })
            {
                // The pill takes the upper corner on the chevron's side: the picture either stays in the upper far
                // corner, beside the pill, or steps down under the pill's lower edge, whichever leaves it larger.
                float beside = MathF.Min(side, size - edge - gap - pill.Rect.SizeDelta.X);
                float depth = pill.Rect.SizeDelta.Y + gap;
                float under = MathF.Min(side, size - depth - edge);
                // Under the pill only where no badge takes the corner below.
                if (under > beside && !second)
                {
                    side = under;
                    top = depth;
                }
                else
                    side = beside;
            }
            grid.CellSize = new Vector2(side);
            tile.Rect.SizeDelta = new Vector2(side);
            if (swap && top > edge)
            {
                tile.Rect.AnchorMin = tile.Rect.AnchorMax = tile.Rect.Pivot = new Vector2(1, 0);
                tile.Rect.AnchoredPosition = new Vector2(-edge, edge);
            }
            else if (swap)
            {
                tile.Rect.AnchorMin = tile.Rect.AnchorMax = tile.Rect.Pivot = new Vector2(0, 1);
                tile.Rect.AnchoredPosition = new Vector2(edge, -edge);
            }
            else
            {
                tile.Rect.AnchorMin = tile.Rect.AnchorMax = tile.Rect.Pivot = new Vector2(1 - start, 1);
                tile.Rect.AnchoredPosition = new Vector2(rtl ? edge : -edge, -top);
            }
        }
        else if (pill is { ActiveSelf: true })
        {
            // The picture leans into the lower far corner, out from under the pill: under its lower edge or beside
            // it, whichever leaves the picture larger, and a gap off it either way. At its full size it reached in
            // under the pill's corner, and the count covered the picture it counts for.
            float under = MathF.Min(cell, size - LockInset - gap - pill.Rect.SizeDelta.Y);
            float beside = MathF.Min(cell, size - LockInset - gap - pill.Rect.SizeDelta.X);
            float side = MathF.Max(under, beside);
            grid.CellSize = new Vector2(side);
            tile.Rect.AnchorMin = tile.Rect.AnchorMax = tile.Rect.Pivot = new Vector2(1 - start, 0);
            tile.Rect.SizeDelta = new Vector2(side);
            tile.Rect.AnchoredPosition = new Vector2(rtl ? LockInset : -LockInset, LockInset);
        }
        else
        {
            grid.CellSize = new Vector2(cell);
            tile.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size - 16));
        }
    }

    /// <summary>Whether the power's tiles show a picture of its own for its lead effect.</summary>
    public static bool HasOwnPicture(Combat.Powers.Power p) =>
        Combat.Powers.PowerIconNames.OwnPicture(p, Combat.Powers.PowerIconNames.Ships) != null;

    /// <summary>Shows the "+N" pill <see cref="MoreBadge"/> made with the count of effects a tile leaves out, or hides it.</summary>
    public static void ShowCount(Label more, int left)
    {
        more.Object.Parent!.SetActive(left > 0);
        // A tile that lays its corners again later reads from the text whether it has a count to show.
        more.Text = left > 0 ? "+" + left.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }

    /// <summary>
    /// Has a card's tile stand for its whole power as the fight's tiles do: each time the card shows a power, the
    /// lead effect's picture alone fills <paramref name="tile"/> with one small mark at most, a "+N" pill at the upper
    /// corner of <paramref name="corner"/> that counts the rest, which the card lists in words beside it, else a stat
    /// lead's chevron. A second effect's disc, a chevron and a count round one picture were four things to read in a
    /// square that the lines beside it already explain.
    /// </summary>
    public static void LeadWithCount(PowerDisplay display, SceneObject tile, SceneObject corner)
    {
        var more = MoreBadge(corner, ChipSize);
        // The card's name starts close beside the tile: the pill keeps within the tile's width, over its corner.
        var pill = more.Object.Parent!.Rect;
        pill.Pivot = pill.Pivot with { X = 1 };
        // Flush in the corner, the pill's own rounding is tighter than the square's, so its edge stood a few pixels
        // out past the square's rounded corner: it stands in by as much as the two roundings part, and a little more.
        float inset = CountPillInset(corner.GetComponent<RoundedRect>()?.Radius ?? 0, pill.SizeDelta.Y);
        pill.AnchoredPosition = new Vector2(-inset, -inset);
        // Read from the right the card mirrors: the pill moves with it to the tile's corner toward the words.
        if (corner.GetComponent<Base.Ui.Mirroring.RtlMirror>() == null)
            corner.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        // The disc stays made and shut, so that a card laid before keeps the same parts.
        var second = SecondBadge(corner, corner.Rect.SizeDelta.X * BadgeShare);
        // The lead draws as large as the count leaves it, clear of the pill by its ink.
        var clear = tile.AddComponent(
            new LeadClearOfBadge
            {
                badge = second,
                pill = more.Object.Parent,
                byInk = true,
            }
        );
        display.OnSet += p =>
        {
            int left = ShowLeadOnly(tile, p);
            // With a count on show the chevron goes: the count is the card's one mark, and the lines say the way.
            if (left > 0)
                foreach (var icon in tile.Children)
                    if (icon.ActiveSelf)
                        ShowRaise(icon, null);
            foreach (var icon in tile.Children)
                if (icon.ActiveSelf)
                    RaiseBesideLargePicture(icon);
            second.SetActive(false);
            // The count first: the lead keeps its ink off the pill where it shows.
            ShowCount(more, left);
            clear.Fit();
        };
    }

    /// <summary>
    /// How far in from each edge of a square rounded by <paramref name="radius"/> a pill <paramref name="height"/>
    /// tall, rounded by half that, stands in the square's corner so that its outline keeps inside the square's, with
    /// <see cref="CountPillGap"/> to spare.
    /// </summary>
    public static float CountPillInset(float radius, float height) =>
        MathF.Max(0, radius - height / 2) * (1 - MathF.Sqrt(0.5f)) + CountPillGap;

    /// <summary>The least gap, in canvas units, between a card's count pill and the outline of its square.</summary>
    public const float CountPillGap = 2;

    // Shows the second effect's badge where it is drawn large enough for its picture to mean its thing; a smaller
    // one gives way, and the count takes in its effect.
    static bool ShowReadable(SceneObject badge, SceneObject icons, Combat.Powers.Power p, float scale)
    {
        bool shows = ShowSecond(badge, icons, p, LeadEffect(p.effects));
        if (shows && scale > 0 && badge.Rect.SizeDelta.X * scale < LeastBadgePixels - 0.05f)
        {
            badge.SetActive(false);
            shows = false;
        }
        if (shows)
            LoneGlyphWhereSmall(badge, p.effects[SecondEffect(p.effects, LeadEffect(p.effects))], scale);
        return shows;
    }

    // A badge's picture drawn of two glyphs draws each at about half the disc: where they would be too small to read,
    // the disc shows the effect's glyph alone, which fills it. The kind's mark is left to the popup.
    static void LoneGlyphWhereSmall(SceneObject badge, Combat.Powers.PowerEffect e, float scale)
    {
        if (
            scale <= 0
            || badge.FindChild(IconPictureName)?.GetComponent<Image>() is not { } picture
            || !TwoGlyphs(picture.Sprite)
            || e.icon is not { Length: > 0 } glyph
        )
            return;
        float drawn = badge.Rect.SizeDelta.X * (1 - 2 * BadgePictureInset) * scale;
        if (drawn * (1 - TwoGlyphMarkFrom) >= LeastMarkPixels - 0.05f)
            return;
        if (Engine.Resources.Pictures.LoadSprite("Powers/" + glyph) is { } lone)
        {
            picture.Sprite = lone;
            if (picture.Object.GetComponent<GlyphRoom>() is { } room)
                BadgeGlyph(picture.Object.Rect, room.x, room.y, room.share, room.ring);
        }
    }

    // The share of the disc's side kept clear round a badge's glyph, so that its dark face shows as a ring and the
    // glyph reads as the disc's, not as a loose piece beside the lead: 3 px on the least disc, a tenth of a larger one.
    const float BadgeRing = 3 / LeastBadgePixels;

    // Where a badge's glyph was given room, to fit again when its picture changes.
    sealed class GlyphRoom : Component
    {
        public float x,
            y,
            share,
            ring;
    }

    // Lays a badge's picture so that its ink, not its square, fills the room from (x, y) of share of the disc, in
    // the room's middle, as far as the disc's round face keeps ring of its side clear all round the ink: a glyph
    // filled to its square's corners reached past the disc, and one filled to the rim lost the disc's ring.
    static void BadgeGlyph(RectTransform r, float x, float y, float share, float ring = BadgeRing)
    {
        var holder = r.Object;
        var room = holder.GetComponent<GlyphRoom>() ?? holder.AddComponent(new GlyphRoom());
        room.x = x;
        room.y = y;
        room.share = share;
        room.ring = ring;
        var sprite = holder.GetComponent<Image>()?.Sprite;
        var ink = InkBounds(sprite, new Rect(0, 0, 1, 1));
        float inkSide = MathF.Max(ink.Width, ink.Height);
        if (sprite == null || inkSide < 0.05f)
        {
            Corner(r, x, y, share);
            return;
        }
        // A room off the disc's middle, beside a chevron in the disc, is drawn halfway back toward the middle: in its
        // own corner the round face left the glyph a speck.
        var middle = Vector2.Lerp(new Vector2(x + share / 2, y + share / 2), new Vector2(0.5f), 0.5f);
        var off = middle - new Vector2(0.5f);
        float reach = MathF.Max(0.05f, 0.5f - ring);
        float side = share / inkSide;
        // The glyph is held by the middle of the least circle round its ink, which a lopsided glyph fills more of
        // the round face from than the middle of its box.
        var (hub, _) = InkCircle(sprite);
        // Each corner of each cell of ink, at this side, lies within the disc's face less its ring.
        if (off.LengthSquared() < reach * reach)
            foreach (var (x0, y0, x1, y1) in Ink(sprite))
            foreach (var (px, py) in new[] { (x0, y0), (x0, y1), (x1, y0), (x1, y1) })
            {
                var v = new Vector2(px, py) - hub;
                float vv = v.LengthSquared();
                if (vv < 1e-8f)
                    continue;
                float dv = Vector2.Dot(off, v);
                float most = (-dv + MathF.Sqrt(dv * dv - vv * (off.LengthSquared() - reach * reach))) / vv;
                side = MathF.Min(side, most);
            }
        Corner(r, middle.X - hub.X * side, middle.Y - hub.Y * side, side);
    }

    static readonly Dictionary<Engine.Resources.Picture, (Vector2 Middle, float Radius)> InkCircles = new();

    // About the least circle round every corner of a picture's ink, in shares of its square: the middle steps
    // toward the farthest corner by less each time, which closes in on the least circle's middle.
    static (Vector2 Middle, float Radius) InkCircle(Engine.Resources.Sprite picture)
    {
        lock (InkCircles)
            if (InkCircles.TryGetValue(picture.Picture, out var known))
                return known;
        var corners = Ink(picture)
            .SelectMany(c =>
                new[]
                {
                    new Vector2(c.X0, c.Y0),
                    new Vector2(c.X0, c.Y1),
                    new Vector2(c.X1, c.Y0),
                    new Vector2(c.X1, c.Y1),
                }
            )
            .Distinct()
            .ToArray();
        var middle = InkBounds(picture, new Rect(0, 0, 1, 1)).Center;
        Vector2 Farthest(Vector2 from)
        {
            var far = from;
            float most = -1;
            foreach (var c in corners)
                if (Vector2.DistanceSquared(c, from) is var d && d > most)
                    (most, far) = (d, c);
            return far;
        }
        if (corners.Length > 0)
            for (int i = 1; i <= 200; i++)
                middle += (Farthest(middle) - middle) / (i + 1);
        var circle = (middle, corners.Length > 0 ? Vector2.Distance(Farthest(middle), middle) : 0);
        lock (InkCircles)
            InkCircles[picture.Picture] = circle;
        return circle;
    }

    // Where a tile's lower start corner is free, the second effect's chevron stands there, beside the disc with a
    // gap, level with its bottom, and the disc's picture takes its whole face. The chevron's side and the gap are
    // shares of the disc's.
    internal static void ChevronBesideBadge(SceneObject badge, float share, float gap)
    {
        if (badge.FindChild(IconRaiseName) is not { ActiveSelf: true } way)
            return;
        if (badge.FindChild(IconPictureName) is { } picture)
            BadgeGlyph(picture.Rect, BadgePictureInset, BadgePictureInset, 1 - 2 * BadgePictureInset);
        Corner(way.Rect, RtlText.UiIsRtl ? 1 + gap : -share - gap, 0, share);
    }

    /// <summary>
    /// Shows <paramref name="p"/>, whose icons were just filled into <paramref name="icons"/>, as <see cref="LeadAndBadge"/>
    /// does, with the badge and the pill made on the first call and kept in <paramref name="box"/> for the next.
    /// </summary>
    public static void ShowAsTile(SceneObject box, SceneObject icons, Combat.Powers.Power p)
    {
        if (icons.GetComponent<TileShow>() is not { show: { } show })
        {
            float side = box.Rect.Rect.Width > 0 ? box.Rect.Rect.Width : ChipSize;
            show = LeadAndBadge(box, icons, side);
            icons.AddComponent(new TileShow { show = show });
        }
        show(p);
    }

    sealed class TileShow : Component
    {
        public Action<Combat.Powers.Power>? show;
    }

    /// <summary>
    /// Has a box that shows a whole power by its lead picture alone (a season's reward, a row of the auto-pick
    /// order) show it as the tiles do: the picture of <paramref name="icons"/>'s lead effect, the second effect's
    /// badge at the lower far corner of <paramref name="box"/> and a "+N" pill for the rest. Returns a call that shows
    /// a power whose icons were just filled in.
    /// </summary>
    /// <remarks>
    /// A box with a frame passes its <paramref name="inset"/>, how far the badge and the pill stand in from its edge,
    /// so that they keep off the frame. One that places the lead picture itself beside the badge passes
    /// <paramref name="placesLead"/>; else the picture draws smaller toward the corner away from the badge.
    /// </remarks>
    public static Action<Combat.Powers.Power> LeadAndBadge(
        SceneObject box,
        SceneObject icons,
        float side,
        float inset = LockInset,
        bool placesLead = false
    )
    {
        var more = MoreBadge(box, side);
        var second = SecondBadge(box, side * BadgeShare);
        var clear = placesLead
            ? null
            : icons.AddComponent(new LeadClearOfBadge { badge = second, pill = more.Object.Parent });
        return p =>
        {
            int left = ShowLeadOnly(icons, p);
            // A small box on a phone's window keeps the badge at its least size on screen, as the tiles do.
            // A box that places its lead itself beside the badge keeps the badge's own side.
            SetSide(
                second,
                BadgeSide(side, box.Rect.CanvasScale, LeastBoxBadgePixels, read: placesLead ? 0 : ReadBadgePixels)
            );
            // Where the badge's picture would draw too small to mean its thing, the badge gives way and the count
            // takes in its effect, as on the fight's tiles.
            bool shows = ShowReadable(second, icons, p, box.Rect.CanvasScale);
            bool rtl = LaidFromRight(box);
            if (shows)
                second.Rect.AnchoredPosition = new Vector2(rtl ? inset : -inset, inset);
            clear?.Fit();
            // Beside the badge the lead keeps the upper start corner, and the pill stands under it; else the pill
            // takes the upper far corner, the upper left read from the right.
            float start = rtl ? 1 : 0;
            var pill = more.Object.Parent!.Rect;
            pill.AnchorMin = pill.AnchorMax = pill.Pivot = shows ? new Vector2(start, 0) : new Vector2(1 - start, 1);
            float over = LockInset - inset;
            pill.AnchoredPosition = shows
                ? new Vector2(rtl ? -inset : inset, inset)
                : new Vector2(rtl ? -over : over, over);
            ShowCount(more, shows ? left - 1 : left);
        };
    }

    /// <summary>The picture of a stat change that has none of its own: a pair of chevrons.</summary>
    public const string StatChangeIcon = "upgrade";

    /// <summary>The badge on an effect's picture that says which way its stat goes.</summary>
    public const string IconRaiseName = "Raises";

    /// <summary>The picture an effect's icon draws while its badge shows, drawn smaller beside the badge.</summary>
    public const string IconPictureName = "Picture";

    /// <summary>The badge's side and the picture's beside it, as shares of the icon's box.</summary>
    public const float BadgeShare = 0.34f,
        PictureShare = 1 - BadgeShare;

    /// <summary>
    /// Shows on <paramref name="icon"/> a chevron pointing the way <paramref name="statChange"/> moves its stat,
    /// green up or red down, in a lower corner of its own: the picture draws smaller toward the opposite upper corner,
    /// so the chevron covers none of it. The corner is the one where a line starts, the right in a right-to-left
    /// language. Hides it, and gives the picture its whole box back, when there is no stat change.
    /// </summary>
    public static void ShowRaise(SceneObject icon, Combat.Powers.PowerEffect? statChange)
    {
        var badge = icon.FindChild(IconRaiseName);
        var own = icon.GetComponent<Image>();
        var picture = icon.FindChild(IconPictureName);
        if (statChange == null)
        {
            badge?.SetActive(false);
            if (picture is { ActiveSelf: true })
            {
                picture.SetActive(false);
                if (own != null && picture.GetComponent<Image>() is { } drawn)
                    own.Color = own.Color.WithAlpha(drawn.Color.A);
            }
            return;
        }
        if (badge == null)
        {
            badge = Kit.Icon(IconRaiseName, "Powers/" + StatChangeIcon, 0, Color.White);
            icon.Children.Add(badge);
        }
        if (own != null)
        {
            if (picture == null)
            {
                picture = new SceneObject(IconPictureName)
                {
                    Components =
                    {
                        new Image { PreserveAspect = true, RaycastTarget = false },
                    },
                };
                icon.Children.Add(picture);
                picture.SetAsFirstSibling();
            }
            var drawn = picture.GetComponent<Image>()!;
            drawn.Sprite = own.Sprite;
            drawn.Enabled = own.Enabled;
            // The icon keeps its picture for whoever reads it, unseen while the smaller one draws it.
            if (!picture.ActiveSelf || own.Color.A > 0)
                drawn.Color = own.Color;
            own.Color = own.Color.WithAlpha(0);
            picture.SetActive(true);
        }
        bool rtl = RtlText.UiIsRtl;
        Corner(badge.Rect, rtl ? 1 - BadgeShare : 0, 0, BadgeShare);
        if (picture != null)
            Corner(picture.Rect, rtl ? 0 : 1 - PictureShare, 1 - PictureShare, PictureShare);
        badge.SetActive(true);
        bool lowers = Lowers(statChange);
        badge.Transform.LocalScale = new Vector2(1, lowers ? -1 : 1);
        if (badge.GetComponent<Image>() is { } image)
            image.Color = lowers ? GameColors.Danger : GameColors.Health;
    }

    /// <summary>
    /// On a card's tile: the stat picture's side as a share of the icon's height, and the chevron's side and the gap
    /// before it as shares of the picture's side. A gap of a few hundredths let a heart's lobe touch the chevron and
    /// an arrow's notch take it in as a third arrow.
    /// </summary>
    public const float CardPictureShare = 0.9f,
        CardChevronShare = 0.4f,
        CardGapShare = 0.1f;

    /// <summary>The least gap, in the window's pixels, between a card's stat picture and its chevron, by their ink.</summary>
    public const float LeastCardGapPixels = 3;

    /// <summary>
    /// Lays a stat change's picture on a card's tile, which has room the small icons of a line lack: the picture
    /// large in the middle of the icon's box and the chevron beside it on the side a line starts, so the tile's middle
    /// is not left empty between two corners. Both draw within the box, whatever its shape; in a narrow box the
    /// picture moves off the middle by what the chevron needs. Leaves an icon without a chevron as it is.
    /// </summary>
    public static void RaiseBesideLargePicture(SceneObject icon) => RaiseBesideLargePicture(icon, 0);

    /// <summary>
    /// Lays the stat change's picture and chevron as <see cref="RaiseBesideLargePicture(SceneObject)"/> does, for the
    /// icon drawn at <paramref name="drawnShare"/> of its laid size (none: as drawn now), so that the chevron keeps its
    /// least height at the size the icon is about to be drawn at.
    /// </summary>
    public static void RaiseBesideLargePicture(SceneObject icon, float drawnShare)
    {
        if (
            icon.FindChild(IconRaiseName) is not { ActiveSelf: true } badge
            || icon.FindChild(IconPictureName) is not { ActiveSelf: true } picture
        )
            return;
        var size = icon.Rect.Rect.Size;
        if (size.X <= 0 || size.Y <= 0)
            size = new Vector2(MathF.Max(size.X, size.Y));
        if (size.X <= 0)
            return;
        // The chevron's side in the box's units: a share of the picture as the box allows it, and on a small window
        // as large as keeps its strokes as tall as on a fight tile, however small the card is drawn. At a share of
        // the picture alone it ran into one green speck of about 8 pixels at 1024x576.
        float side = MathF.Min(size.Y * CardPictureShare, size.X / (1 + CardChevronShare + CardGapShare));
        float pixels = DrawnPixelsPerUnit(icon, size, drawnShare);
        float least = pixels > 0 ? LeastCardGapPixels / pixels : 0;
        float chevron = MathF.Min(size.Y, MathF.Max(side * CardChevronShare, LeastChevronSide(badge, pixels)));
        // Along the line from where it starts: the chevron's strokes and the picture's ink keep the gap between
        // them, not their squares, whose margins would leave the picture smaller by both.
        bool rtl = RtlText.UiIsRtl;
        var way = InkBounds(badge.GetComponent<Image>()?.Sprite, new Rect(0, 0, 1, 1));
        var ink = InkBounds(picture.GetComponent<Image>()?.Sprite, new Rect(0, 0, 1, 1));
        // The narrower margin of either side, so that a window read from the right lays the mirror of one read
        // from the left.
        float wayEnd = chevron * MathF.Max(way.XMax, 1 - way.XMin);
        float inkFrom = MathF.Max(0, MathF.Min(ink.XMin, 1 - ink.XMax));
        // The picture as tall as the box allows and as wide as it keeps its ink, by the gap of its own side, off the
        // strokes and its square inside the box; it keeps to the middle as far as the chevron leaves it room.
        float gapShare = CardGapShare * MathF.Max(ink.Width, ink.Height);
        float wide = (size.X - wayEnd) / MathF.Max(0.5f, 1 - inkFrom + gapShare);
        if (wide * gapShare < least)
            wide = (size.X - wayEnd - least) / MathF.Max(0.5f, 1 - inkFrom);
        side = MathF.Max(0, MathF.Min(size.Y * CardPictureShare, wide));
        float gap = MathF.Max(side * gapShare, least);
        float start = MathF.Max((size.X - side) / 2, wayEnd + gap - side * inkFrom);
        // The chevron stands just before the picture's ink.
        float chevronFrom = MathF.Max(0, start + side * inkFrom - gap - wayEnd);
        // From the box's middle toward the side a line ends, for the picture, and toward where it starts for the
        // chevron.
        float along = rtl ? -1 : 1;
        Place(picture.Rect, size, new Vector2(along * (start + side / 2 - size.X / 2), 0), side);
        Place(badge.Rect, size, new Vector2(along * (chevronFrom + chevron / 2 - size.X / 2), 0), chevron);
    }

    // The window's pixels a unit of the icon's box takes as drawn, with every scale over it and the canvas's, at
    // drawnShare of its laid size (none: as drawn now); none where the box is not laid yet.
    static float DrawnPixelsPerUnit(SceneObject icon, Vector2 size, float drawnShare)
    {
        float laid = icon.Rect.Rect.Height;
        float drawn = icon.Rect.WorldRect.Height * icon.Rect.CanvasScale;
        float now = icon.Transform.LocalScale.X;
        if (drawnShare > 0 && now > 0)
            drawn *= drawnShare / now;
        if (laid <= 0 || drawn <= 0 || MathF.Abs(laid - size.Y) > 0.01f)
            return 0;
        return drawn / laid;
    }

    // The side, in the box's units, at which the chevron's ink stands LeastRaiseMarkPixels tall in the window.
    static float LeastChevronSide(SceneObject badge, float pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0)
            return 0;
        var ink = InkBounds(badge.GetComponent<Image>()?.Sprite, new Rect(0, 0, 1, 1));
        float share = MathF.Max(0.2f, ink.Height);
        return LeastRaiseMarkPixels / pixelsPerUnit / share;
    }

    // A square of side <paramref name="side"/> whose middle is <paramref name="from"/> off the middle of a box of
    // <paramref name="size"/>, as shares of the box, so that it keeps its place while the box keeps its size.
    static void Place(RectTransform r, Vector2 size, Vector2 from, float side)
    {
        var middle = new Vector2(0.5f) + from / size;
        var half = new Vector2(side / 2) / size;
        var min = middle - half;
        var max = middle + half;
        if (Vector2.DistanceSquared(r.AnchorMin, min) < 1e-8f && Vector2.DistanceSquared(r.AnchorMax, max) < 1e-8f)
            return;
        r.AnchorMin = min;
        r.AnchorMax = max;
        r.OffsetMin = r.OffsetMax = Vector2.Zero;
    }

    // A square share of the parent's box from (x, y), in shares of its sides.
    static void Corner(RectTransform r, float x, float y, float share)
    {
        r.AnchorMin = new Vector2(x, y);
        r.AnchorMax = new Vector2(x + share, y + share);
        r.OffsetMin = r.OffsetMax = Vector2.Zero;
    }

    /// <summary>A row card: icons on the left, then the name over the effects in words.</summary>
    public static SceneObject Row() => Row(null);

    /// <summary>The row card with a switch named <paramref name="switchName"/> at its right, when one is named.</summary>
    public static SceneObject Row(string? switchName)
    {
        float right = switchName == null ? 20 : 180;
        var card = PowerCardParts.Pressable("PowerRow", GameColors.Surface, GameColors.CardRadius);
        card.AddComponent(new LayoutElement { MinHeight = RowHeight, PreferredHeight = RowHeight });
        var back = PowerCardParts
            .IconBack(card)
            .At(new Vector2(0, 0.5f), new Vector2(IconBackLeft, 0), new Vector2(IconBackSize, IconBackSize));
        var tile = PowerCardParts
            .IconTile(card, spacing: 4, shareWidth: true)
            .At(new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(RowTileSide, RowTileSide));
        PowerCardParts.Name(card, UI.FontBody, left: 170, right: right, top: 14, bottom: 64);
        PowerCardParts.Effects(card, UI.FontFloor * 0.8f, UI.FontFloor * 0.5f, 170, 12, right, 66);
        PowerCardParts.Hidden(card, "Button");
        if (switchName != null)
        {
            var toggle = PowerCardParts.Switch(switchName);
            card.Children.Add(toggle);
            toggle.At(new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(128, 64));
        }
        // The lock sits in the picture's corner, as on the square tiles, however tall the card is laid out.
        var blocked = Kit.Icon("Blocked", Kit.LockIcon, 40, GameColors.Danger);
        card.Children.Add(blocked);
        blocked.Rect.AnchorMin = blocked.Rect.AnchorMax = new Vector2(0, 0.5f);
        blocked.Rect.Pivot = new Vector2(1, 0);
        blocked.Rect.AnchoredPosition = new Vector2(
            IconBackLeft + IconBackSize - LockInset,
            -IconBackSize / 2 + LockInset
        );
        blocked.SetActive(false);
        // The lead's icon is as tall as the tile, as on the Collection's cards, so that the picture grows into the
        // whole square the badge and the count leave it: the lists' smaller icon kept to the tile's middle band.
        var display = card.AddComponent(
            new PowerDisplay { powerIconTemplate = () => PowerCardParts.EffectIcon(RowTileSide) }
        );
        LeadWithCount(display, tile, back);
        card.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return card;
    }

    /// <summary>The side of a row card's square tile, which its lead's icon fills.</summary>
    const float RowTileSide = 118;

    public static SceneObject ChipIcon() => ChipIcon(ChipSize);

    public static SceneObject ChipIcon(float size) => PowerCardParts.EffectIcon(size - 24);
}
