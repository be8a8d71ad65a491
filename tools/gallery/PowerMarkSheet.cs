using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Powers;
using SkiaSharp;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Every stat glyph with a kind's corner mark that an effect line opens with, beside the plain stat, at the lines'
/// 24 px and blown up four times, read from the left and from the right: a mark that is lost at 24 px shows here.
/// </summary>
internal static class PowerMarkSheet
{
    public static string Write(string dir, string contentDir)
    {
        PlatformServices.Current = HeadlessPlatform.Create(resources: new FolderFileSource(contentDir));
        PowerEffect.powerEffects.Clear();
        var table = PowerEffectTypes.Create();
        _ = new PowerHandler(null, table, catalogJson: """{ "powers": [] }""");
        var marks = Directory
            .GetFiles(Path.Combine(contentDir, PowerIconNames.MarkFolder), "*.svg")
            .Select(Path.GetFileNameWithoutExtension)
            .Order(StringComparer.Ordinal)
            .ToList();
        string[] stats = ["str", "vit", "agi", "dex", "damageMax", "attackSpeed", "maxHealth"];
        stats = [.. stats.Where(Game.Root.Stats.StatIcons.HasStat)];
        StatIconAtlas.Register();
        var atlas = Engine.Text.SpriteAtlas.Find(Game.Root.Stats.StatIcons.SpriteAssetName)!;
        const int small = 24,
            zoom = 4,
            pad = 8,
            label = 260;
        int cell = small * zoom + pad;
        // Per stat: the plain glyph, then each mark read from the left and from the right, at 24 px and blown up.
        int columns = 1 + 2 * stats.Length;
        int width = label + columns * (cell + small + pad) + pad,
            height = pad + (marks.Count + 1) * (cell + pad);
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x1f, 0x20, 0x25));
        using var font = new SKFont(SKTypeface.Default, 14);
        using var text = new SKPaint { Color = IconTile.LabelColor, IsAntialias = true };
        using var row = new SKPaint { Color = new SKColor(40, 42, 52) };
        for (int r = 0; r <= marks.Count; r++)
        {
            float y = pad + r * (cell + pad);
            string mark = r == 0 ? "" : marks[r - 1]!;
            canvas.DrawText(r == 0 ? "(plain stat)" : mark, pad, y + cell / 2f, SKTextAlign.Left, font, text);
            for (int s = 0; s < stats.Length; s++)
            for (int side = 0; side < 2; side++)
            {
                if (r == 0 && side == 1)
                    continue;
                string tag =
                    r == 0
                        ? Game.Root.Stats.StatIcons.StatTag(stats[s])
                        : StatIconAtlas.MarkedStatTag(stats[s], mark, fromRight: side == 1);
                int at = tag.IndexOf("name=\"", StringComparison.Ordinal);
                if (at < 0)
                    continue;
                int index = atlas.IndexOf(tag[(at + 6)..tag.IndexOf('"', at + 6)]);
                float x = label + (s * 2 + side) * (cell + small + pad);
                canvas.DrawRect(new SKRect(x, y, x + small + pad + cell, y + cell), row);
                // At its own size, as a line draws it, then its pixels blown up.
                using var one = SKSurface.Create(new SKImageInfo(small, small));
                one.Canvas.Clear(new SKColor(40, 42, 52));
                atlas.Draw(index, one.Canvas, new SKRect(0, 0, small, small), SKColors.White);
                using var image = one.Snapshot();
                canvas.DrawImage(
                    image,
                    SKRect.Create(x + 2, y + (cell - small) / 2f, small, small),
                    new SKSamplingOptions(SKFilterMode.Nearest)
                );
                canvas.DrawImage(
                    image,
                    new SKRect(x + small + pad, y, x + small + pad + small * zoom, y + small * zoom),
                    new SKSamplingOptions(SKFilterMode.Nearest)
                );
            }
        }
        var file = Path.Combine(dir, "power-marks.png");
        IconTile.Save(surface, file);
        return file;
    }
}
