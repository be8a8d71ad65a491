using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Screens.Panels;
using SkiaSharp;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Every effect kind's picture, as cards, lists and the fight's tiles show it, at 24 px and at tile size in the
/// colour of a stat it works on, so that two kinds that look alike stand side by side.
/// </summary>
internal static class PowerIconSheet
{
    // The sizes drawn, each at its own size and smoothly, as the game draws them: 24 px for lists, 48 px and 72 px
    // for cards and tiles. The list's column shows what an effect line opens with, which is the kind's picture or,
    // for a kind's drawing of a stat, that stat's glyph alone.
    private static readonly int[] Sizes = [24, 48, 72];

    public static string Write(string dir, string contentDir)
    {
        PlatformServices.Current = Engine.Platform.Headless.HeadlessPlatform.Create(
            resources: new FolderFileSource(contentDir)
        );
        PowerEffect.powerEffects.Clear();
        var table = PowerEffectTypes.Create();
        var registry = new PowerHandler(null, table, catalogJson: """{ "powers": [] }""");
        // One row for each kind and picture: a kind whose stat picks a picture of its own shows up once for each
        // stat the shipped powers give it.
        var rows = table
            .Values.Concat(ShippedEffects(contentDir, table))
            .Where(e => e.id != PowerEffectTypes.MinionEffectId)
            .Select(e => (Kind: e.id!, Picture: registry.IconFor(e)?.Name ?? "", e.stat, Effect: (PowerEffect?)e))
            .DistinctBy(r => (r.Kind, r.Picture))
            .OrderBy(r => r.Picture, StringComparer.Ordinal)
            .ThenBy(r => r.Kind, StringComparer.Ordinal)
            .ToList();
        // A catalogue power's own picture, under the power's name, after the kinds' pictures it stands in for.
        rows.AddRange(
            Directory
                .GetFiles(Path.Combine(contentDir, "Powers"), "power-*.svg")
                .Select(Path.GetFileNameWithoutExtension)
                .Order(StringComparer.Ordinal)
                .Select(n =>
                    (Kind: n!["power-".Length..], Picture: n!, stat: (string?)null, Effect: (PowerEffect?)null)
                )
        );
        const int cell = 96,
            label = 330,
            columns = 3;
        int block = label + Sizes.Length * cell;
        int lines = (rows.Count + columns - 1) / columns;
        using var surface = IconTile.GridSheet(columns, block, lines, cell);
        var canvas = surface.Canvas;
        using var font = new SKFont(SKTypeface.Default, 13);
        using var text = new SKPaint { Color = IconTile.LabelColor, IsAntialias = true };
        using var dim = new SKPaint { Color = new SKColor(150, 150, 160), IsAntialias = true };
        using var tile = new SKPaint { Color = IconTile.GridTileColor, IsAntialias = true };
        for (int i = 0; i < rows.Count; i++)
        {
            var (kind, name, stat, effect) = rows[i];
            float x0 = 12 + i / lines * (block + 12),
                y = 12 + i % lines * cell;
            Label(canvas, kind, x0, y + cell / 2f - 6, label - 8, font, text);
            Label(canvas, name, x0, y + cell / 2f + 10, label - 8, font, dim);
            var picture = name.Length > 0 ? Pictures.Load("Powers/" + name) : null;
            var tint = StatColors.Of(stat) ?? Engine.Color.White;
            for (int c = 0; c < Sizes.Length && picture != null; c++)
            {
                float x = x0 + label + c * cell;
                int size = Sizes[c];
                if (c == 0 && effect != null && DrawLineBullet(canvas, effect, x, y, cell - 8, tile, size))
                    continue;
                IconTile.Draw(
                    canvas,
                    c == 0 && effect != null ? LinePicture(effect) ?? picture : picture,
                    x,
                    y,
                    cell - 8,
                    10,
                    tile,
                    size,
                    size,
                    IconTile.Of(tint),
                    SKFilterMode.Linear
                );
            }
        }
        var file = Path.Combine(dir, "power-icons.png");
        IconTile.Save(surface, file);
        return file;
    }

    // The bullet an effect's line opens with, drawn from the same sheet of inline pictures the line's text uses, on
    // a tile; false where the line has none.
    private static bool DrawLineBullet(
        SKCanvas canvas,
        PowerEffect effect,
        float x,
        float y,
        float side,
        SKPaint tile,
        int size
    )
    {
        var tag = Game.Screens.Powers.PowerDisplay.EffectMark(effect);
        int at = tag.IndexOf("name=\"", StringComparison.Ordinal);
        if (at < 0)
            return false;
        string name = tag[(at + 6)..tag.IndexOf('"', at + 6)];
        var atlas = Engine.Text.SpriteAtlas.Find(Game.Root.Stats.StatIcons.SpriteAssetName);
        if (atlas == null || atlas.IndexOf(name) < 0)
            return false;
        canvas.DrawRoundRect(new SKRect(x, y, x + side, y + side), 10, 10, tile);
        float cx = x + side / 2f,
            cy = y + side / 2f;
        atlas.Draw(
            atlas.IndexOf(name),
            canvas,
            new SKRect(cx - size / 2f, cy - size / 2f, cx + size / 2f, cy + size / 2f),
            SKColors.White
        );
        return true;
    }

    // The picture an effect's line opens with, where it is not the kind's own.
    private static Picture? LinePicture(PowerEffect effect) =>
        Game.Screens.Powers.PowerDisplay.EffectMarkPicture(effect) switch
        {
            { Stat: { } stat } => Pictures.Load("StatIcons/" + stat),
            { Picture: { } name } => Pictures.Load("Powers/" + name),
            _ => null,
        };

    // A long kind name shrinks to its column rather than running under the pictures.
    private static void Label(SKCanvas canvas, string line, float x, float y, float width, SKFont font, SKPaint paint)
    {
        float wide = font.MeasureText(line);
        if (wide <= width)
        {
            canvas.DrawText(line, x, y, SKTextAlign.Left, font, paint);
            return;
        }
        using var small = new SKFont(font.Typeface, font.Size * width / wide);
        canvas.DrawText(line, x, y, SKTextAlign.Left, small, paint);
    }

    private static IEnumerable<PowerEffect> ShippedEffects(string contentDir, Dictionary<string, PowerEffect> table)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(
            File.ReadAllText(Path.Combine(contentDir, "Data/powers.json"))
        );
        foreach (var effect in json!["powers"]!.AsArray().SelectMany(p => p!["effects"]!.AsArray()))
        {
            if (effect!["effect"]?.GetValue<string>() is not { } kind || !table.TryGetValue(kind, out var parent))
                continue;
            var e = new PowerEffect(kind);
            e.ApplyParent(parent);
            if (effect["stat"]?.GetValue<string>() is { } stat)
                e.stat = stat;
            yield return e;
        }
    }
}
