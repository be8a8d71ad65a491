/*
 * Draws a contact sheet of the event's icons, one labelled row per name, and saves it as a single
 * image. Write installs a headless platform over the given content, then loads each picture by
 * name and draws it in every column. The platform set here stays current after it returns.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Resources;
using SkiaSharp;

namespace Quillmoor.Tools.Gallery;

/// <summary>The winter event's icons at the sizes the screens use, white and tinted, on the panel's dark tiles.</summary>
internal static class ChristmasIconSheet
{
    /// <summary>
    /// Each entry is both the row's label and the picture's name under Christmas/Icons/, and the
    /// order here is the order of the rows.
    /// </summary>
    public static readonly string[] Names =
    [
        "gift_box",
        "gift_box_small",
        "gift_box_base",
        "gift_box_lid",
        "gift_glow",
        "rarity_tile",
        "rarity_frame",
        "swap",
        "hint_page",
        "none",
        "quest_kill",
        "quest_travel",
        "quest_level",
        "quest_boss",
        "quest_blood",
        "quest_upgrade",
        "quest_pick",
        "quest_daily",
    ];

    // The sizes a quest chip, a popup row and a reveal show them at.
    private static readonly int[] Sizes = [24, 48, 96];

    public static void Write(string file, IFileSource content)
    {
        PlatformServices.Current = Engine.Platform.Headless.HeadlessPlatform.Create(resources: content);
        const int cell = 116;
        int columns = Sizes.Length + 1;
        // The 180 on the left holds the names; with three sizes and 18 names the sheet is 644 by
        // 2100.
        int w = 180 + columns * cell,
            h = 12 + Names.Length * cell;
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x23, 0x26, 0x2E));
        using var font = new SKFont(SKTypeface.Default, 14);
        using var text = new SKPaint { Color = new SKColor(230, 230, 236), IsAntialias = true };
        using var tile = new SKPaint { Color = new SKColor(0x2F, 0x5D, 0x46), IsAntialias = true };
        for (int i = 0; i < Names.Length; i++)
        {
            float y = 12 + i * cell;
            canvas.DrawText(Names[i], 12, y + cell / 2f, SKTextAlign.Left, font, text);
            var picture = Pictures.Load("Christmas/Icons/" + Names[i]);
            // A picture that fails to load leaves a marked row, so the other icons are still
            // drawn.
            if (picture == null)
            {
                canvas.DrawText("missing", 180, y + cell / 2f, SKTextAlign.Left, font, text);
                continue;
            }
            for (int c = 0; c < columns; c++)
            {
                float x = 180 + c * cell;
                // The extra last column repeats 96, the only one tinted; it fits the 104 wide tile
                // with 4 to spare each side.
                int size = c < Sizes.Length ? Sizes[c] : 96;
                SKColor? tint = c == Sizes.Length ? new SKColor(254, 211, 48) : null;
                IconTile.Draw(canvas, picture, x, y, cell - 12, 12, tile, size, size, tint);
            }
        }
        IconTile.Save(surface, file);
    }
}
