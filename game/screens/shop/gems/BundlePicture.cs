using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Commerce;

namespace Quillmoor.Game.Screens.Shop.Gems;

/// <summary>
/// The picture of one bundle: its drawing with the gems on a ribbon across the foot, and beside it a chip for each
/// factor it puts on damage, experience, gold and, for the larger two, time energy.
/// </summary>
public static class BundlePicture
{
    public const float Height = 210;
    private const float ArtSize = 200;

    /// <summary>The gem before the ribbon's number, and the gap between them.</summary>
    public const float RibbonGlyph = 34,
        RibbonGap = 6;

    private static string ArtPath(string pack) =>
        pack switch
        {
            "hero" => "Shop/BundleHero",
            "superhero" => "Shop/BundleSuperhero",
            _ => "Shop/BundleStarter",
        };

    public static string TitleKey(string pack) =>
        pack switch
        {
            "hero" => "heroPack",
            "superhero" => "superheroPack",
            _ => "starterPack",
        };

    /// <summary>Where the chips begin beside the art.</summary>
    public const float ChipsStart = ArtSize + 12;

    public static SceneObject Build(string pack)
    {
        var root = new SceneObject("PackPicture")
        {
            Components =
            {
                new LayoutElement
                {
                    MinHeight = Height,
                    PreferredHeight = Height,
                    FlexibleWidth = 1,
                },
            },
        };
        var art = new SceneObject("Art")
        {
            Components =
            {
                new Image
                {
                    Sprite = Quillmoor.Engine.Resources.Pictures.LoadSprite(ArtPath(pack)),
                    PreserveAspect = true,
                    RaycastTarget = false,
                },
            },
        };
        root.Children.Add(art);
        art.At(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(ArtSize, ArtSize));

        var ribbon = Kit.Shape("GemRibbon", GameColors.Gem, GameColors.ChipRadius);
        root.Children.Add(ribbon);
        ribbon.At(new Vector2(0, 0), new Vector2(10, 0), new Vector2(ArtSize - 20, 52));
        // The number says what it counts: a gem stands before it, white on the gem's own purple.
        ribbon.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = RibbonGap,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = false,
                ChildForceExpandHeight = false,
                ChildAlignment = TextAnchor.MiddleCenter,
            }
        );
        var glyph = Kit.Icon("GemGlyph", "Hud/Gem", RibbonGlyph, GameColors.Text);
        glyph.AddComponent(
            new LayoutElement
            {
                MinWidth = RibbonGlyph,
                PreferredWidth = RibbonGlyph,
                MinHeight = RibbonGlyph,
                PreferredHeight = RibbonGlyph,
            }
        );
        ribbon.Children.Add(glyph);
        var gems = Kit.TextObject("GemCount", "", UI.FontHeader, GameColors.Text, TextAlignment.Center);
        var gemLabel = gems.GetComponent<Label>()!;
        gemLabel.Style = FontStyle.Bold;
        gemLabel.VerticalAlignment = TextVerticalAlignment.Middle;
        gemLabel.Wrap = TextWrap.NoWrap;
        ribbon.Children.Add(gems);
        gems.Rect.SizeDelta = Vector2.Zero;

        var grid = FactorGrid(out var damage, out var exp, out var gold, out var time);
        grid.GetComponent<FactorRows>()!.fillHeight = true;
        root.Children.Add(grid);
        grid.Rect.AnchorMin = new Vector2(0, 0);
        grid.Rect.AnchorMax = new Vector2(1, 1);
        grid.Rect.OffsetMin = new Vector2(ChipsStart, 12);
        grid.Rect.OffsetMax = new Vector2(0, -12);
        // A right-to-left language shows the art on the right and the chips, from the right, beside it.
        root.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        root.AddComponent(
            new PackPicture
            {
                pack = pack,
                gemCount = gemLabel,
                damage = damage,
                exp = exp,
                gold = gold,
                timeEnergy = time,
                timeEnergyBadge = time.Object.Parent,
            }
        );
        return root;
    }

    /// <summary>
    /// The bundle's factor chips alone, for a card that shows its gems itself: a block as tall as its rows of chips
    /// need at the width it is given.
    /// </summary>
    public static SceneObject FactorChips(string pack)
    {
        var grid = FactorGrid(out var damage, out var exp, out var gold, out var time);
        grid.GetComponent<GridLayoutGroup>()!.ChildAlignment = TextAnchor.UpperCenter;
        grid.AddComponent(new LayoutElement { FlexibleWidth = 1 });
        grid.AddComponent(
            new PackPicture
            {
                pack = pack,
                damage = damage,
                exp = exp,
                gold = gold,
                timeEnergy = time,
                timeEnergyBadge = time.Object.Parent,
            }
        );
        return grid;
    }

    static SceneObject FactorGrid(out Label damage, out Label exp, out Label gold, out Label time)
    {
        var grid = new SceneObject("Factors")
        {
            Components =
            {
                new GridLayoutGroup
                {
                    CellSize = new Vector2(ChipWidth, ChipHeight),
                    Spacing = new Vector2(ChipGap, RowGap),
                    // The chips stand in the middle of the room beside the art, not against its start.
                    ChildAlignment = TextAnchor.MiddleCenter,
                },
                new Base.Ui.Mirroring.RtlMirror(),
                new FactorRows(),
            },
        };
        // Each factor names the multiplier it raises beside its figure, in the words of the bundle's factor line:
        // the flame alone could be Min damage as well as Max, and "Experience" alone would read as a gift of it.
        damage = Chip(grid, "Damage", DamagePicture, DamageTint, Factor(IAPHandler.DamageValue));
        exp = Chip(grid, "Exp", "UI/CurrencySpark", GameColors.Essence, Factor(IAPHandler.ExpValue));
        gold = Chip(grid, "Gold", "Hud/Coin", GameColors.Gold, Factor(IAPHandler.GoldValue));
        time = Chip(grid, "TimeEnergy", "Hud/Hourglass", GameColors.Time, Factor(IAPHandler.TimeEnergyValue));
        return grid;
    }

    static string Factor(string value) => Txt.Get("values." + value);

    // The damage factor raises the most a hit can deal, so it wears that stat's flame, as the statistics draw the
    // same multiplier; Strength keeps its sword.
    public const string DamagePicture = "StatIcons/damageMax";
    public static Color DamageTint => Panels.StatColors.Of("damageMax") ?? GameColors.Danger;

    /// <summary>The widest a chip grows where the row has room to spare.</summary>
    public const float ChipWidth = 320;

    /// <summary>A chip's least height: four of them, one under another, fit the picture's height.</summary>
    public const float ChipHeight = 42;

    /// <summary>A chip's height where its rows leave the room: two rows fill the picture's height.</summary>
    public const float TallChipHeight = 80;

    /// <summary>A chip's height where its stat's name takes two lines.</summary>
    public const float TwoLineChipHeight = 72;
    public const float ChipGap = 12;
    public const float RowGap = 6;

    /// <summary>The narrowest a chip gets: its picture, a factor such as "x1.5" and a margin.</summary>
    public const float MinChipWidth = 150;

    const float IconSize = 30,
        TallIconSize = 40,
        ChipPadding = 12,
        ChipSpacing = 8;

    /// <summary>The size of a stat's name on its chip: at the smallest windows still about 12 pixels.</summary>
    public const float WordSize = 28;

    static Label Chip(SceneObject grid, string name, string icon, Color tint, string word)
    {
        var chip = Kit.Shape(name, GameColors.Backdrop, GameColors.ChipRadius);
        grid.Children.Add(chip);
        chip.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = ChipSpacing,
                Padding = new RectOffset((int)ChipPadding, (int)ChipPadding, 0, 0),
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = false,
                ChildForceExpandHeight = false,
                ChildAlignment = TextAnchor.MiddleLeft,
            }
        );
        var i = Kit.Icon("Icon", icon, IconSize, tint);
        i.AddComponent(
            new LayoutElement
            {
                MinWidth = IconSize,
                PreferredWidth = IconSize,
                MinHeight = IconSize,
                PreferredHeight = IconSize,
            }
        );
        chip.Children.Add(i);
        var text = Kit.TextObject("Value", "", UI.FontBody, GameColors.Text);
        var label = text.GetComponent<Label>()!;
        label.Style = FontStyle.Bold;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        label.Wrap = TextWrap.NoWrap;
        chip.Children.Add(text);
        var words = Kit.TextObject("Word", word, WordSize, GameColors.Text);
        var wordLabel = words.GetComponent<Label>()!;
        wordLabel.VerticalAlignment = TextVerticalAlignment.Middle;
        wordLabel.Wrap = TextWrap.NoWrap;
        // A long name gives up a little of its size before it is cut: never below the game's least text size.
        wordLabel.AutoSize = true;
        wordLabel.FontSizeMin = UI.FontFloor;
        wordLabel.FontSizeMax = WordSize;
        wordLabel.Overflow = TextOverflow.Ellipsis;
        // The name takes the room its figure leaves: the figure is never squeezed into it.
        words.AddComponent(
            new LayoutElement
            {
                FlexibleWidth = 1,
                MinWidth = 0,
                PreferredWidth = 0,
                // As tall as the chip, for a name that takes two lines.
                FlexibleHeight = 1,
            }
        );
        chip.Children.Add(words);
        // A right-to-left language reads the picture first, at the chip's right, and its count and name beside it.
        chip.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return label;
    }

    /// <summary>
    /// How wide a chip must be to show its picture, its factor and its stat's name whole: at the tall chip's sizes,
    /// so that a chip that grows in height never outgrows its width.
    /// </summary>
    public static float Need(SceneObject chip) => Need(chip, TallChipHeight);

    /// <summary>How wide a chip of this height must be to show its picture, factor and name whole.</summary>
    public static float Need(SceneObject chip, float height)
    {
        var (icon, figure) = Sizes(height);
        float Words(string child, float size)
        {
            if (chip.FindChild(child)?.GetComponent<Label>() is not { } l)
                return 0;
            return l.GetPreferredValues(l.Text).X * size / MathF.Max(1, l.FontSize);
        }
        return 2 * ChipPadding + icon + 2 * ChipSpacing + Words("Value", figure) + Words("Word", WordSize);
    }

    /// <summary>
    /// The height of each chip where they stand one under another in a picture's height: four of them take the
    /// least height, three a little more.
    /// </summary>
    public static float OneColumnHeight(int count) =>
        Math.Clamp((Height - 24 - (count - 1) * RowGap) / Math.Max(1, count), ChipHeight, TallChipHeight);

    // The picture's side and the figure's size on a chip of this height.
    static (float Icon, float Figure) Sizes(float height)
    {
        float t = Math.Clamp((height - ChipHeight) / (TallChipHeight - ChipHeight), 0, 1);
        return (IconSize + t * (TallIconSize - IconSize), UI.FontBody + t * (UI.FontHeader - UI.FontBody));
    }

    /// <summary>Sizes a chip's picture and figure to its height: larger where two rows take the picture's height.</summary>
    public static void Fit(SceneObject chip, float height)
    {
        var (icon, figure) = Sizes(height);
        if (chip.FindChild("Icon")?.GetComponent<LayoutElement>() is { } e)
        {
            e.MinWidth = e.PreferredWidth = icon;
            e.MinHeight = e.PreferredHeight = icon;
        }
        if (chip.FindChild("Value")?.GetComponent<Label>() is { } value)
            value.FontSize = figure;
    }

    /// <summary>
    /// Lays the factor chips out in rows of even length: all in one row, narrowed down to their least width, where
    /// they fit, else in as few rows as they need with no chip left alone on the last while the rows above have room.
    /// </summary>
    public sealed class FactorRows : Component
    {
        private float width = -1;
        private int shown = -1;
        private float need = -1;
        private float tall = -1;

        /// <summary>Whether the chips share out the grid's own height (the picture's), rather than set it.</summary>
        public bool fillHeight;

        protected override void OnLateFrame() => Fit();

        public void Fit()
        {
            if (Object.GetComponent<GridLayoutGroup>() is not { } grid)
                return;
            float w = Object.Rect.Rect.Width;
            var chips = Object.Children.Where(c => c.ActiveSelf).ToList();
            int count = chips.Count;
            float n = chips.Count == 0 ? 0 : chips.Max(Need);
            float h = Object.Rect.Rect.Height;
            if (count == 0 || w <= 0 || (w == width && count == shown && n == need && (!fillHeight || h == tall)))
                return;
            width = w;
            shown = count;
            need = n;
            tall = h;
            var (columns, cell) = Columns(w, count, n);
            int rows = (count + columns - 1) / columns;
            // A block that sets its own height gives a chip too narrow for its stat's name a second line for it.
            bool twoLines = !fillHeight && cell + 0.5f < n;
            float height =
                fillHeight && h > 0 ? (h - (rows - 1) * RowGap) / rows
                : twoLines ? TwoLineChipHeight
                : ChipHeight;
            height = Math.Clamp(height, ChipHeight, TallChipHeight);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = columns;
            grid.CellSize = new Vector2(cell, height);
            foreach (var chip in chips)
            {
                BundlePicture.Fit(chip, height);
                if (chip.FindChild("Word")?.GetComponent<Label>() is { } word)
                    word.Wrap = twoLines ? TextWrap.Normal : TextWrap.NoWrap;
            }
        }

        /// <summary>
        /// How many chips a row holds in a grid of the given width, and how wide each is, when the widest chip
        /// needs <paramref name="need"/> for its words.
        /// </summary>
        public static (int Columns, float Cell) Columns(float width, int count, float need = MinChipWidth)
        {
            float least = MathF.Max(need, MinChipWidth);
            int fit = Math.Max(1, (int)MathF.Floor((width + ChipGap) / (least + ChipGap)));
            int rows = (count + fit - 1) / fit;
            int columns = (count + rows - 1) / rows;
            float cell = MathF.Min(MathF.Max(ChipWidth, least), (width - (columns - 1) * ChipGap) / columns);
            return (columns, MathF.Max(cell, MathF.Min(least, width)));
        }
    }

    /// <summary>The bundle's name, as its title text gives it.</summary>
    public static string Title(string pack) => Txt.Get(TitleKey(pack));
}
