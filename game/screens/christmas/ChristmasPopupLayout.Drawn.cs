using System.Numerics;
using System.Text.Json.Nodes;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>Fitting piece pictures by the box of their drawn pixels rather than by their whole canvas.</summary>
public sealed partial class ChristmasPopupLayout
{
    /// <summary>The alpha threshold the table was measured with; a table measured otherwise is not trusted.</summary>
    private const int DrawnAlpha = 16;
    private const string DrawnTableResource = "Christmas/drawn_pixels";

    /// <summary>One sprite's measured size, drawn box (bottom-left origin, y up) and base colour.</summary>
    public readonly record struct DrawnBox(
        int width,
        int height,
        int x,
        int y,
        int drawnWidth,
        int drawnHeight,
        byte r = 255,
        byte g = 255,
        byte b = 255,
        byte a = 255
    )
    {
        public Color Color => new(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    private static IReadOnlyDictionary<string, DrawnBox>? drawnTable;

    public static IReadOnlyDictionary<string, DrawnBox> DrawnTable =>
        drawnTable ??= ReadDrawnTable(GameResources.LoadText(DrawnTableResource));

    /// <summary>Replaces the cached table (none reloads the resource on next use), for tests and tools.</summary>
    internal static void UseDrawnTable(IReadOnlyDictionary<string, DrawnBox>? table) => drawnTable = table;

    public static IReadOnlyDictionary<string, DrawnBox> ReadDrawnTable(string? json)
    {
        var table = new Dictionary<string, DrawnBox>();
        if (string.IsNullOrWhiteSpace(json))
            return table;
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(json) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return table;
        }
        if (root == null || Int(root["alpha"]) != DrawnAlpha || root["sprites"] is not JsonObject sprites)
            return table;
        foreach (var (name, node) in sprites)
        {
            if (node is not JsonObject o || o["size"] is not JsonArray size || o["drawn"] is not JsonArray drawn)
                continue;
            if (size.Count != 2 || drawn.Count != 4)
                continue;
            var ints = new int?[]
            {
                Int(size[0]),
                Int(size[1]),
                Int(drawn[0]),
                Int(drawn[1]),
                Int(drawn[2]),
                Int(drawn[3]),
            };
            if (Array.Exists(ints, i => i == null))
                continue;
            byte r = 255,
                g = 255,
                b = 255;
            if (
                o["color"] is JsonArray c
                && c.Count == 3
                && Int(c[0]) is { } cr
                && Int(c[1]) is { } cg
                && Int(c[2]) is { } cb
            )
            {
                r = (byte)(cr & 0xFF);
                g = (byte)(cg & 0xFF);
                b = (byte)(cb & 0xFF);
            }
            table[name] = new DrawnBox(
                ints[0]!.Value,
                ints[1]!.Value,
                ints[2]!.Value,
                ints[3]!.Value,
                ints[4]!.Value,
                ints[5]!.Value,
                r,
                g,
                b
            );
        }
        return table;
    }

    private static int? Int(JsonNode? node)
    {
        if (node is not JsonValue v)
            return null;
        if (v.TryGetValue<int>(out var i))
            return i;
        if (v.TryGetValue<long>(out var l))
            return unchecked((int)l);
        return v.TryGetValue<double>(out var d) && d == Math.Floor(d) && Math.Abs(d) < int.MaxValue ? (int)d : null;
    }

    /// <summary>Skin colours are swatches, not pictures, so only the other pieces have drawn pixels.</summary>
    public static bool HasOwnPixels(string? pieceId) =>
        ChristmasSkins.TryParsePiece(pieceId, out _, out var part) && part != ChristmasSkins.SkinPart;

    /// <summary>The drawn box of a sprite in sprite pixels; the table's entry only while the sprite's size still matches.</summary>
    public static Rect DrawnPixels(Sprite? sprite)
    {
        if (sprite == null)
            return default;
        var w = sprite.Rect.Width;
        var h = sprite.Rect.Height;
        if (
            DrawnTable.TryGetValue(sprite.Name, out var e)
            && e.width == (int)MathF.Round(w, MidpointRounding.ToEven)
            && e.height == (int)MathF.Round(h, MidpointRounding.ToEven)
            && e.drawnWidth > 0
            && e.drawnHeight > 0
        )
            return new Rect(e.x, e.y, e.drawnWidth, e.drawnHeight);
        // Sprites here are whole quads, so their mesh bounds are the canvas.
        return new Rect(0, 0, w, h);
    }

    /// <summary>Fits the picture's drawn box into the area, never above <paramref name="maxUnitsPerPixel"/>.</summary>
    public static void FillDrawn(Image? image, Vector2 area, float maxUnitsPerPixel = float.PositiveInfinity)
    {
        if (image?.Sprite is not { } sprite || area.X <= 0 || area.Y <= 0)
            return;
        var drawn = DrawnPixels(sprite);
        if (drawn.Width <= 0 || drawn.Height <= 0)
            return;
        var upp = MathF.Min(MathF.Min(area.X / drawn.Width, area.Y / drawn.Height), maxUnitsPerPixel);
        PlaceDrawn(image, drawn, upp, Vector2.Zero);
    }

    /// <summary>Sizes the whole sprite at the given scale so that the drawn box's centre lands on <paramref name="drawnCentre"/>.</summary>
    public static void PlaceDrawn(Image image, Rect drawn, float unitsPerPixel, Vector2 drawnCentre)
    {
        if (image.Sprite is not { } sprite)
            return;
        var rect = image.Rect;
        var half = new Vector2(0.5f, 0.5f);
        rect.Pivot = half;
        rect.AnchorMin = half;
        rect.AnchorMax = half;
        var size = sprite.Rect.Size;
        var offset = (size / 2 - (drawn.Min + drawn.Size / 2)) * unitsPerPixel;
        // A picture turned half round about its middle carries its drawn box to the other side of it.
        if (MathF.Abs(rect.LocalRotation) == FingersUp)
            offset = -offset;
        SetIfMoved(rect, size * unitsPerPixel, drawnCentre + offset);
    }

    /// <summary>The largest fit into the area that never draws more than one sprite pixel per screen pixel.</summary>
    public static Vector2 SharpSize(Vector2 spritePixels, Vector2 area, float pixelsPerUnit)
    {
        if (spritePixels.X <= 0 || spritePixels.Y <= 0 || area.X <= 0 || area.Y <= 0)
            return Vector2.Zero;
        var s = MathF.Min(area.X / spritePixels.X, area.Y / spritePixels.Y);
        if (pixelsPerUnit > 0)
            s = MathF.Min(s, 1 / pixelsPerUnit);
        return spritePixels * s;
    }

    internal static void SetIfMoved(Quillmoor.Engine.Scene.RectTransform rect, Vector2 size, Vector2 position)
    {
        if (Vector2.DistanceSquared(rect.SizeDelta, size) >= 1e-10f)
            rect.SizeDelta = size;
        if (Vector2.DistanceSquared(rect.AnchoredPosition, position) >= 1e-10f)
            rect.AnchoredPosition = position;
    }
}
