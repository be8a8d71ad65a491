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
        root.Children.Add(grid);
        grid.Rect.AnchorMin = new Vector2(0, 0);
        grid.Rect.AnchorMax = new Vector2(1, 1);
        grid.Rect.OffsetMin = new Vector2(ArtSize + 24, 12);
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
                    Spacing = new Vector2(ChipGap, ChipGap),
                    // The chips stand in the middle of the room beside the art, not against its start.
                    ChildAlignment = TextAnchor.MiddleCenter,
                },
                new Base.Ui.Mirroring.RtlMirror(),
                new FactorRows(),
            },
        };
        damage = Chip(grid, "Damage", DamagePicture, DamageTint);
        exp = Chip(grid, "Exp", "UI/CurrencySpark", GameColors.Essence);
        gold = Chip(grid, "Gold", "Hud/Coin", GameColors.Gold);
        time = Chip(grid, "TimeEnergy", "Hud/Hourglass", GameColors.Time);
        return grid;
    }

    // The damage factor raises the most a hit can deal, so it wears that stat's flame, as the statistics draw the
    // same multiplier; Strength keeps its sword.
    public const string DamagePicture = "StatIcons/damageMax";
    public static Color DamageTint => Panels.StatColors.Of("damageMax") ?? GameColors.Danger;

    public const float ChipWidth = 176;
    public const float ChipHeight = 80;
    public const float ChipGap = 12;

    /// <summary>The narrowest a chip gets: its picture, a factor such as "x1.5" and a margin.</summary>
    public const float MinChipWidth = 150;

    static Label Chip(SceneObject grid, string name, string icon, Color tint)
    {
        var chip = Kit.Shape(name, GameColors.Backdrop, GameColors.ChipRadius);
        grid.Children.Add(chip);
        var i = Kit.Icon("Icon", icon, 40, tint);
        chip.Children.Add(i);
        i.At(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(40, 40));
        var text = Kit.TextObject("Value", "", UI.FontHeader, GameColors.Text);
        var label = text.GetComponent<Label>()!;
        label.Style = FontStyle.Bold;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        label.Wrap = TextWrap.NoWrap;
        chip.Children.Add(text);
        // The factor fills the chip beside its picture, however wide the row lets the chip be.
        text.Rect.AnchorMin = Vector2.Zero;
        text.Rect.AnchorMax = Vector2.One;
        text.Rect.OffsetMin = new Vector2(68, 0);
        text.Rect.OffsetMax = new Vector2(-8, 0);
        // A right-to-left language reads the picture first, at the chip's right, and its count beside it.
        chip.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return label;
    }

    /// <summary>
    /// Lays the factor chips out in rows of even length: all in one row, narrowed down to their least width, where
    /// they fit, else in as few rows as they need with no chip left alone on the last while the rows above have room.
    /// </summary>
    public sealed class FactorRows : Component
    {
        private float width = -1;
        private int shown = -1;

        protected override void OnLateFrame() => Fit();

        public void Fit()
        {
            if (Object.GetComponent<GridLayoutGroup>() is not { } grid)
                return;
            float w = Object.Rect.Rect.Width;
            int count = Object.Children.Count(c => c.ActiveSelf);
            if (count == 0 || w <= 0 || (w == width && count == shown))
                return;
            width = w;
            shown = count;
            var (columns, cell) = Columns(w, count);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = columns;
            grid.CellSize = new Vector2(cell, ChipHeight);
        }

        /// <summary>How many chips a row holds in a grid of the given width, and how wide each is.</summary>
        public static (int Columns, float Cell) Columns(float width, int count)
        {
            int fit = Math.Max(1, (int)MathF.Floor((width + ChipGap) / (MinChipWidth + ChipGap)));
            int rows = (count + fit - 1) / fit;
            int columns = (count + rows - 1) / rows;
            float cell = MathF.Min(ChipWidth, (width - (columns - 1) * ChipGap) / columns);
            return (columns, MathF.Max(cell, MathF.Min(MinChipWidth, width)));
        }
    }

    /// <summary>The bundle's name, as its title text gives it.</summary>
    public static string Title(string pack) => Txt.Get(TitleKey(pack));
}
