using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Equipment.Figure;
using SkiaSharp;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Every item of the game worn on a plain hero, standing and in the blow, and every item's icon at the sizes slots
/// and shop rows show it: the sheets to look at after a change to the gear's art.
/// </summary>
internal static class GearArtSheet
{
    /// <summary>
    /// Moments of the clips each item is worn in: two of the breath, the blow from the weapon's rise to its way back,
    /// and the flinch at its height.
    /// </summary>
    private static readonly (string Clip, float Time, string Label)[] Poses =
    [
        (FigureClips.Idle, 0, "rest"),
        (FigureClips.Idle, 1.2f, "breath"),
        (FigureClips.Hit, 0.05f, "rising"),
        (FigureClips.Hit, 0.1f, "wind-up"),
        (FigureClips.Hit, 0.15f, "swing"),
        (FigureClips.Hit, 0.2f, "blow"),
        (FigureClips.Hit, 0.6f, "back"),
        (FigureClips.GetHit, 0.08f, "flinch"),
    ];

    /// <summary>The icon sizes of the slot chips and shop rows, smallest first.</summary>
    private static readonly int[] IconSizes = [16, 24, 32, 48, 64];

    public static IEnumerable<string> WriteAll(string dir, string contentDir)
    {
        Directory.CreateDirectory(dir);
        var content = new FolderFileSource(contentDir);
        PlatformServices.Current = Engine.Platform.Headless.HeadlessPlatform.Create(resources: content);
        var lib = FigureLibrary.Load();
        CharacterSprites.Library = lib;
        var clips = FigureClips.Controller.Clips.ToDictionary(c => c.Name, StringComparer.Ordinal);
        var cells = new List<GalleryCell>();
        foreach (var art in FigureArtCatalog.Items)
        {
            var cloth = lib.ClothColors[cells.Count / Poses.Length % lib.ClothColors.Count];
            foreach (var (clip, time, label) in Poses)
                cells.Add(
                    new GalleryCell(
                        $"{art.Id} {label}",
                        r =>
                        {
                            r.LoadFromString("body_00|beard_00|hair_00|eyes_00|ear_00|arm_00|leg_00|E8BE96|C8642D");
                            r.SetItem(art.Slot, FigureArtFiles.Item(art, cloth));
                            clips[clip].Sample(r.Object, time);
                        }
                    )
                );
        }
        var worn = Path.Combine(dir, "gear-worn.png");
        GallerySheet.Write(worn, content, cells, Poses.Length * 2, 120, 2.2f, 2.7f);
        yield return worn;
        var icons = Path.Combine(dir, "gear-icons.png");
        WriteIcons(icons, lib);
        yield return icons;
    }

    /// <summary>
    /// Each icon on its tile, tinted in a cloth colour, at every chip size and once large: the dark tile, or the light
    /// one the gear slots and shop rows give a cloth too dark for the dark tile.
    /// </summary>
    private static void WriteIcons(string file, FigureLibrary lib)
    {
        var items = FigureArtCatalog.Items;
        const int Columns = 3,
            Large = 128;
        int block = IconSizes.Sum(s => s + 20) + Large + 20 + 130;
        int cell = Large + 24;
        int rows = (items.Count + Columns - 1) / Columns;
        using var surface = IconTile.GridSheet(Columns, block, rows, cell);
        var canvas = surface.Canvas;
        using var dark = new SKPaint { Color = new SKColor(0x23, 0x26, 0x2E), IsAntialias = true };
        using var light = new SKPaint { Color = IconTile.Of(Game.Seasons.SeasonUi.LightBoxColor), IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 14);
        using var text = new SKPaint { Color = IconTile.LabelColor, IsAntialias = true };
        for (int i = 0; i < items.Count; i++)
        {
            var picture = Pictures.Load(items[i].IconPath);
            float x = 12 + i % Columns * (block + 12),
                y = 12 + i / Columns * cell;
            canvas.DrawText(items[i].Id, x, y + Large / 2f, SKTextAlign.Left, font, text);
            float at = x + 130;
            var cloth = lib.ClothColors[i % lib.ClothColors.Count];
            var tint = IconTile.Of(cloth);
            var tile = Game.Screens.Shop.EquipPanel.WantsLightTile(cloth) ? light : dark;
            foreach (var size in IconSizes.Append(Large))
            {
                float side = size + 8;
                if (picture != null)
                    IconTile.Draw(canvas, picture, at, y + (Large - side) / 2f + 4, side, 6, tile, size, size, tint);
                at += side + 12;
            }
        }
        IconTile.Save(surface, file);
    }
}
