/*
 * Lays out each achievement name with its tinted picture at every entry of Sizes and saves the
 * sheet as one PNG. AchievementIcons gives the names and their icons, the table turns an icon into
 * a path and a tint, and IconTile draws the tiles and writes the result. PlatformServices.Current
 * is replaced on the way and not put back.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Goals;
using SkiaSharp;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Every achievement's picture in its tint at the sizes a row and a toast show it, so that two achievements that
/// look alike stand side by side.
/// </summary>
internal static class GoalIconSheet
{
    private static readonly int[] Sizes = [24, 48];

    public static string Write(string dir, string contentDir)
    {
        PlatformServices.Current = Engine.Platform.Headless.HeadlessPlatform.Create(
            resources: new FolderFileSource(contentDir)
        );
        var table = GoalIconTable.Defaults();
        var names = AchievementIcons.Names.ToList();
        const int cell = 72,
            label = 190,
            columns = 3;
        int block = label + Sizes.Length * cell;
        // Rounds up so that a part-filled last row gets its height: 7 names in 3 columns give (7 +
        // 2) / 3 = 3 rows.
        int rows = (names.Count + columns - 1) / columns;
        using var surface = IconTile.GridSheet(columns, block, rows, cell);
        var canvas = surface.Canvas;
        using var font = new SKFont(SKTypeface.Default, 14);
        using var text = new SKPaint { Color = IconTile.LabelColor, IsAntialias = true };
        using var tile = new SKPaint { Color = IconTile.GridTileColor, IsAntialias = true };
        for (int i = 0; i < names.Count; i++)
        {
            float x0 = 12 + i % columns * (block + 12),
                y = 12 + i / columns * cell;
            canvas.DrawText(names[i], x0, y + cell / 2f, SKTextAlign.Left, font, text);
            // A name without a table entry keeps its label and leaves its tiles out.
            if (!table.TryGet(AchievementIcons.IconOf(names[i]), out var path, out var tint))
                continue;
            var picture = Pictures.Load(path);
            for (int c = 0; c < Sizes.Length && picture != null; c++)
            {
                float x = x0 + label + c * cell;
                // The side of 60 leaves a gap of 12 in the 72 cell.
                IconTile.Draw(canvas, picture, x, y, cell - 12, 10, tile, Sizes[c], Sizes[c], IconTile.Of(tint));
            }
        }
        var file = Path.Combine(dir, "goal-icons.png");
        IconTile.Save(surface, file);
        return file;
    }
}
