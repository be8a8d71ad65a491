using Quillmoor.Engine.Text;
using Quillmoor.Game.Root.Stats;
using Quillmoor.Game.Screens.Panels;
using SkiaSharp;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// The inline icon sheet "StatIcons" that texts name with sprite tags: each stat's icon in its stat colour, and
/// the marker buffs' icons in the colour of the text around them.
/// </summary>
public static class StatIconAtlas
{
    // One paint for every draw, so that drawing an icon makes nothing.
    static readonly SKPaint Paint = new() { IsAntialias = true };
    static readonly Dictionary<SKColor, SKColorFilter> Filters = [];

    public static void Register()
    {
        if (SpriteAtlas.Find(StatIcons.SpriteAssetName) != null)
            return;
        var atlas = new SpriteAtlas(StatIcons.SpriteAssetName);
        // Each icon's picture path is made once here: the icons are drawn with their texts, every frame a text moves.
        foreach (var key in StatIcons.StatKeys)
        {
            var name = key;
            var path = "StatIcons/" + name;
            atlas.Add(
                name,
                (canvas, rect, tint) =>
                    Draw(canvas, rect, StatIcons.HasStat(name) ? StatIcons.Load(path) : null, StatTint(name, tint))
            );
        }
        foreach (var label in StatIcons.MarkerBuffs.Append(StatIcons.FallbackBuff))
        {
            var path = "BuffIcons/" + StatIcons.BuffSpriteName(label);
            atlas.Add(label, (canvas, rect, tint) => Draw(canvas, rect, StatIcons.Load(path), tint));
        }
        // The currencies' icons are the top bar's pictures in the colour their tags give, as in the offline earnings.
        foreach (var currency in StatIcons.CurrencyIcons)
        {
            var path = StatIcons.CurrencyPicture(currency)!;
            atlas.Add(currency, (canvas, rect, tint) => Draw(canvas, rect, StatIcons.Load(path), tint));
        }
        SpriteAtlas.Register(atlas);
    }

    /// <summary>
    /// The least size, in window pixels, at which a buff chip draws its pictures: a stat's sword or a stunned head
    /// still reads there.
    /// </summary>
    public const float ChipPicturePixels = 15;

    /// <summary>
    /// The most a chip's pictures grow over the letters' size: a quarter, which the line's own height takes, so that
    /// the chip grows no taller.
    /// </summary>
    public const float ChipMostScale = 1.25f;

    /// <summary>
    /// How much larger than the letters a chip draws its pictures where the letters are
    /// <paramref name="letterPixels"/> tall: enough for <see cref="ChipPicturePixels"/>, in twentieths, and never
    /// more than <see cref="ChipMostScale"/>.
    /// </summary>
    public static float ChipScale(float letterPixels) =>
        letterPixels <= 0
            ? 1
            : Math.Clamp(MathF.Ceiling(ChipPicturePixels / letterPixels * 20 - 0.01f) / 20, 1, ChipMostScale);

    /// <summary>
    /// A buff line's text with its pictures drawn <paramref name="scale"/> times the letters' size, from a sheet of
    /// the same pictures made for that size. With <paramref name="roomy"/> a picture's cell widens with it; without,
    /// the cell keeps its width and the picture reaches a little into the spaces either side, so that two buffs
    /// that share a line take no more of it than before.
    /// </summary>
    public static string OnChip(string text, float scale, bool roomy)
    {
        if (scale <= 1)
            return text;
        Register();
        var name = "BuffChipIcons" + (int)MathF.Round(scale * 100) + (roomy ? "w" : "");
        if (SpriteAtlas.Find(name) == null)
            RegisterChipSheet(SpriteAtlas.Find(StatIcons.SpriteAssetName)!, name, scale, roomy);
        return text.Replace(
            "<sprite=\"" + StatIcons.SpriteAssetName + "\"",
            "<sprite=\"" + name + "\"",
            StringComparison.Ordinal
        );
    }

    // Each of the sheet's pictures, drawn larger about its cell's middle.
    static void RegisterChipSheet(SpriteAtlas icons, string name, float scale, bool roomy)
    {
        var chip = new SpriteAtlas(name);
        for (int i = 0; i < icons.Count; i++)
        {
            int index = i;
            float aspect = icons.AspectOf(i);
            chip.Add(
                icons.NameOf(i),
                (canvas, rect, tint) =>
                {
                    float h = rect.Height * scale / 2,
                        w = h * aspect;
                    icons.Draw(
                        index,
                        canvas,
                        new SKRect(rect.MidX - w, rect.MidY - h, rect.MidX + w, rect.MidY + h),
                        tint
                    );
                },
                roomy ? aspect * scale : aspect
            );
        }
        SpriteAtlas.Register(chip);
    }

    /// <summary>
    /// The tag of a power effect's own picture, drawn in <paramref name="tint"/> (the text's colour when none);
    /// empty when the game ships no such picture. Each picture and colour is added to the sheet once.
    /// </summary>
    public static string EffectTag(string? icon, Quillmoor.Engine.Color? tint)
    {
        if (string.IsNullOrEmpty(icon))
            return "";
        Register();
        var atlas = SpriteAtlas.Find(StatIcons.SpriteAssetName)!;
        var (path, name) = EffectNames.TryGetValue((icon, tint), out var named) ? named : EffectNamed(icon, tint);
        if (atlas.IndexOf(name) < 0)
        {
            if (StatIcons.Load(path) == null)
                return "";
            SKColor? fixedTint = tint is { } t
                ? new SKColor((byte)(t.R * 255), (byte)(t.G * 255), (byte)(t.B * 255))
                : null;
            atlas.Add(
                name,
                (canvas, rect, text) =>
                {
                    var picture = StatIcons.Load(path);
                    var inked = InkFitted(rect, picture);
                    Draw(canvas, inked, picture, fixedTint is { } f ? f.WithAlpha(text.Alpha) : text);
                    DrawSecondColour(canvas, inked, picture, text.Alpha);
                }
            );
        }
        return StatIcons.Tag(name);
    }

    /// <summary>
    /// The tag of a stat's glyph in the stat's colour with a kind's mark (under PowerMarks, in its own colours) in the
    /// lower corner toward the words: a buff of the stat on a hit, on a hit taken or on a revive, each told from the
    /// plain stat at a line's size. Read from the right the two change corners, as the line's bullet stands at its
    /// right with the words to its left; neither picture is turned, so a glyph that points a way keeps pointing it.
    /// The stat's tag alone where the mark does not ship.
    /// </summary>
    // A picture's path and its name on the sheet, joined once for each picture and colour: every tile of a new foe
    // asks for the marks of its effects' lines.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<
        (string Icon, Quillmoor.Engine.Color? Tint),
        (string Path, string Name)
    > EffectNames = new();

    static (string Path, string Name) EffectNamed(string icon, Quillmoor.Engine.Color? tint)
    {
        var named = (
            "Powers/" + icon,
            tint is { } c ? $"fx-{icon}-{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}" : "fx-" + icon
        );
        if (EffectNames.Count >= MaxNames)
            EffectNames.Clear();
        EffectNames[(icon, tint)] = named;
        return named;
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<
        (string Stat, string Mark, bool FromRight),
        string
    > MarkedNames = new();

    static string MarkedName(string stat, string mark, bool fromRight)
    {
        if (MarkedNames.TryGetValue((stat, mark, fromRight), out var name))
            return name;
        name = "sm-" + stat + "-" + mark + (fromRight ? "-r" : "");
        if (MarkedNames.Count >= MaxNames)
            MarkedNames.Clear();
        MarkedNames[(stat, mark, fromRight)] = name;
        return name;
    }

    const int MaxNames = 4096;

    public static string MarkedStatTag(string stat, string mark) =>
        MarkedStatTag(stat, mark, Base.Ui.Rtl.RtlText.UiIsRtl);

    /// <summary>The marked stat's tag laid for a line read from the right, or from the left.</summary>
    public static string MarkedStatTag(string stat, string mark, bool fromRight)
    {
        if (!StatIcons.HasStat(stat))
            return "";
        Register();
        var atlas = SpriteAtlas.Find(StatIcons.SpriteAssetName)!;
        var name = MarkedName(stat, mark, fromRight);
        if (atlas.IndexOf(name) < 0)
        {
            var markPath = Combat.Powers.PowerIconNames.MarkFolder + "/" + mark;
            if (StatIcons.Load(markPath) == null)
                return StatIcons.StatTag(stat);
            var statPath = "StatIcons/" + stat;
            atlas.Add(
                name,
                (canvas, rect, text) =>
                {
                    // The glyph keeps nearly the whole square from the upper corner away from the words; the mark,
                    // ringed in a dark rim of its own, stands over the lower corner toward them, where the rim parts
                    // it from the glyph it overlaps.
                    float w = rect.Width,
                        g = w * StatGlyphShare,
                        m = w * CornerMarkShare;
                    var glyph = fromRight
                        ? new SKRect(rect.Right - g, rect.Top, rect.Right, rect.Top + g)
                        : new SKRect(rect.Left, rect.Top, rect.Left + g, rect.Top + g);
                    var picture = StatIcons.Load(statPath);
                    Draw(canvas, InkFitted(glyph, picture), picture, StatTint(stat, text));
                    var corner = fromRight
                        ? new SKRect(rect.Left, rect.Bottom - m, rect.Left + m, rect.Bottom)
                        : new SKRect(rect.Right - m, rect.Bottom - m, rect.Right, rect.Bottom);
                    var markPicture = StatIcons.Load(markPath);
                    DrawRim(canvas, corner, markPicture, w * MarkRimShare, text.Alpha);
                    DrawOwnColours(canvas, corner, markPicture, text.Alpha);
                }
            );
        }
        return StatIcons.Tag(name);
    }

    /// <summary>The share of a marked bullet's square its stat's glyph is fitted in, from the upper corner.</summary>
    public const float StatGlyphShare = 0.92f;

    /// <summary>The share of a marked bullet's square the kind's corner mark takes, at the lower corner.</summary>
    public const float CornerMarkShare = 0.58f;

    /// <summary>
    /// The width of the dark rim round a corner mark, as a share of the bullet's square (at least a pixel): about
    /// 1.2 px on a 24 px bullet, which keeps a white or red mark apart from a glyph of any colour under it.
    /// </summary>
    public const float MarkRimShare = 0.045f;

    /// <summary>The colour of a corner mark's rim: the near-black of the pictures' own outlines.</summary>
    public static readonly SKColor MarkRim = new(0x1c, 0x1b, 0x22);

    // The mark's silhouette in the rim's colour, moved the rim's width each way round it.
    static void DrawRim(
        SKCanvas canvas,
        SKRect rect,
        Quillmoor.Engine.Resources.Picture? picture,
        float rim,
        byte alpha
    )
    {
        if (picture == null || picture.IsDisposed)
            return;
        var tint = MarkRim.WithAlpha(alpha);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4;
            var at = rect;
            at.Offset(rim * MathF.Cos(angle), rim * MathF.Sin(angle));
            Draw(canvas, at, picture, tint);
        }
    }

    static readonly SKPaint OwnPaint = new() { IsAntialias = true };

    static void DrawOwnColours(SKCanvas canvas, SKRect rect, Quillmoor.Engine.Resources.Picture? picture, byte alpha)
    {
        if (picture == null || picture.IsDisposed)
            return;
        var image = picture.GetBacking(Math.Max(1, rect.Width / Math.Max(1, picture.Width)), out _);
        OwnPaint.Color = SKColors.Black.WithAlpha(alpha);
        canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear), OwnPaint);
    }

    /// <summary>
    /// The share of a bullet's square its picture's ink takes along its longer side, in the square's middle: every
    /// bullet draws as large and stands as far from its words, whatever margin its picture leaves round its ink.
    /// </summary>
    public const float BulletInkShare = 0.85f;

    static readonly Dictionary<Quillmoor.Engine.Resources.Picture, SKRect> InkBoxes = [];

    // The square to draw a picture in so that its ink takes BulletInkShare of rect, in rect's middle.
    static SKRect InkFitted(SKRect rect, Quillmoor.Engine.Resources.Picture? picture)
    {
        if (picture == null || picture.IsDisposed || InkBox(picture) is not { Width: > 0, Height: > 0 } ink)
            return rect;
        float side = rect.Width * BulletInkShare / MathF.Max(ink.Width, ink.Height);
        float x = rect.MidX - side * ink.MidX,
            y = rect.MidY - side * ink.MidY;
        return new SKRect(x, y, x + side, y + side);
    }

    // The box of a picture's ink, its outline with it, as shares of its square from the upper left.
    static SKRect InkBox(Quillmoor.Engine.Resources.Picture picture)
    {
        lock (InkBoxes)
            if (InkBoxes.TryGetValue(picture, out var known))
                return known;
        const int Side = 96;
        var image = picture.GetBacking(Side / (float)Math.Max(1, picture.Width), out _);
        using var bitmap = SKBitmap.FromImage(image);
        int x0 = bitmap.Width,
            y0 = bitmap.Height,
            x1 = 0,
            y1 = 0;
        for (int y = 0; y < bitmap.Height; y++)
        for (int x = 0; x < bitmap.Width; x++)
            if (bitmap.GetPixel(x, y).Alpha > 96)
            {
                x0 = Math.Min(x0, x);
                y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x + 1);
                y1 = Math.Max(y1, y + 1);
            }
        float w = Math.Max(1, bitmap.Width),
            h = Math.Max(1, bitmap.Height);
        var box = x1 > x0 ? new SKRect(x0 / w, y0 / h, x1 / w, y1 / h) : SKRect.Empty;
        lock (InkBoxes)
            InkBoxes[picture] = box;
        return box;
    }

    // One paint and one filter for the pictures' second colour.
    static readonly SKPaint SecondPaint = new()
    {
        IsAntialias = true,
        // Only what is red in the picture stays, in its own colour: the white fill and the near-black outline, which
        // the tint has just drawn, and every grey between them go.
        ColorFilter = SKColorFilter.CreateColorMatrix([
            1,
            0,
            0,
            0,
            0,
            0,
            1,
            0,
            0,
            0,
            0,
            0,
            1,
            0,
            0,
            4,
            -4,
            0,
            0,
            -1.2f,
        ]),
    };
    static readonly Dictionary<Quillmoor.Engine.Resources.Picture, bool> SecondColours = [];

    /// <summary>
    /// Whether a power's picture carries a second colour that means something: a drop of blood drawn red, which a
    /// line's bullet keeps over its one-colour silhouette.
    /// </summary>
    public static bool HasSecondColour(Quillmoor.Engine.Resources.Picture? picture)
    {
        if (picture == null || picture.IsDisposed)
            return false;
        lock (SecondColours)
            if (SecondColours.TryGetValue(picture, out bool known))
                return known;
        const int Side = 32;
        var image = picture.GetBacking(Math.Max(1, Side / (float)Math.Max(1, picture.Width)), out _);
        using var bitmap = SKBitmap.FromImage(image);
        bool red = false;
        for (int y = 0; y < bitmap.Height && !red; y++)
        for (int x = 0; x < bitmap.Width && !red; x++)
            red = bitmap.GetPixel(x, y) is { Alpha: > 160 } c && c.Red - c.Green > 100 && c.Red - c.Blue > 100;
        lock (SecondColours)
            SecondColours[picture] = red;
        return red;
    }

    // Over a bullet drawn in one colour, the picture's red in its own colour, inside the outline the tint drew: the
    // drop reads red on a light row and a dark one, ringed in the line's colour.
    static void DrawSecondColour(SKCanvas canvas, SKRect rect, Quillmoor.Engine.Resources.Picture? picture, byte alpha)
    {
        if (!HasSecondColour(picture))
            return;
        var image = picture!.GetBacking(Math.Max(1, rect.Width / Math.Max(1, picture.Width)), out _);
        SecondPaint.Color = SKColors.Black.WithAlpha(alpha);
        canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear), SecondPaint);
    }

    static SKColor StatTint(string stat, SKColor text) =>
        StatColors.Of(stat) is { } c
            ? new SKColor((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), text.Alpha)
            : text;

    static void Draw(SKCanvas canvas, SKRect rect, Quillmoor.Engine.Resources.Picture? picture, SKColor tint)
    {
        if (picture == null || picture.IsDisposed)
            return;
        var image = picture.GetBacking(Math.Max(1, rect.Width / Math.Max(1, picture.Width)), out _);
        if (!Filters.TryGetValue(tint, out var filter))
            Filters[tint] = filter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.SrcIn);
        Paint.ColorFilter = filter;
        canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear), Paint);
    }
}
