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
        var gems = Kit.TextObject("GemCount", "", UI.FontHeader, GameColors.Text, TextAlignment.Center);
        var gemLabel = gems.GetComponent<Label>()!;
        gemLabel.Style = FontStyle.Bold;
        gemLabel.VerticalAlignment = TextVerticalAlignment.Middle;
        gemLabel.Wrap = TextWrap.NoWrap;
        ribbon.Children.Add(gems);
        gems.Rect.StretchToParent();

        var grid = new SceneObject("Factors")
        {
            Components =
            {
                new GridLayoutGroup
                {
                    CellSize = new Vector2(ChipWidth, ChipHeight),
                    Spacing = new Vector2(12, 12),
                    ChildAlignment = TextAnchor.MiddleLeft,
                },
                new Base.Ui.Mirroring.RtlMirror(),
            },
        };
        root.Children.Add(grid);
        grid.Rect.AnchorMin = new Vector2(0, 0);
        grid.Rect.AnchorMax = new Vector2(1, 1);
        grid.Rect.OffsetMin = new Vector2(ArtSize + 24, 12);
        grid.Rect.OffsetMax = new Vector2(0, -12);
        var damage = Chip(grid, "Damage", "UI/StatSword", GameColors.Danger);
        var exp = Chip(grid, "Exp", "UI/CurrencySpark", GameColors.Essence);
        var gold = Chip(grid, "Gold", "Hud/Coin", GameColors.Gold);
        var time = Chip(grid, "TimeEnergy", "Hud/Hourglass", GameColors.Time);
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

    const float ChipWidth = 176;
    const float ChipHeight = 80;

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
        text.At(new Vector2(0, 0.5f), new Vector2(68, 0), new Vector2(ChipWidth - 68 - 8, ChipHeight));
        // A right-to-left language reads the picture first, at the chip's right, and its count beside it.
        chip.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return label;
    }

    /// <summary>The bundle's name, as its title text gives it.</summary>
    public static string Title(string pack) => Txt.Get(TitleKey(pack));
}
