/*
 * Keeps a 2-D position under one store key as a single text, so both coordinates are written
 * together; Load reverses what Save writes, and its result tells whether both numbers could be
 * read.
 */
using System.Globalization;
using System.Numerics;

namespace Base.Save;

/// <summary>Saves a 2-D position as "x|y" in invariant float text.</summary>
public static class PositionStore
{
    public static void Save(string key, Vector2 position) =>
        Store.SetItem(
            key,
            position.X.ToString("R", CultureInfo.InvariantCulture)
                + "|"
                + position.Y.ToString("R", CultureInfo.InvariantCulture)
        );

    public static bool Load(string key, out Vector2 position)
    {
        position = Vector2.Zero;
        var text = Store.GetItem(key, "");
        if (text.Length == 0)
            return false;
        var pieces = text.Split('|');
        // Pieces past the second are ignored: "1|2|3" loads as (1, 2), while "5" alone fails.
        if (pieces.Length < 2)
            return false;
        if (!float.TryParse(pieces[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x))
            return false;
        if (!float.TryParse(pieces[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            return false;
        position = new Vector2(x, y);
        return true;
    }
}
