using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// The two fighters' names stand centred over their bars and may run past the bars' ends. Where the two together are
/// wider than the room between the bars' middles, a short name keeps its own width and leaves the rest to the other;
/// two long names each take half, and shrink there, so their letters never run into each other. The names change
/// with every new foe, so the widths follow the texts as well as the layout.
/// </summary>
/// <remarks>
/// Upright a name may not shrink below a size that still reads in a small window; one too long for its width at
/// that size takes a second line, which grows upward from the line over the bar, into a band the layout keeps
/// free under the level box while such a name shows.
/// </remarks>
public sealed class NamesApart : Component
{
    public Label? hero;
    public Label? foe;

    /// <summary>The widest a name may be, on its own.</summary>
    public float room;

    /// <summary>How far apart the two names' middles stand.</summary>
    public float apart;

    /// <summary>What the two names leave between their letters at least.</summary>
    public float gap;

    /// <summary>Whether a name too long for one line at its least size takes two (upright).</summary>
    public bool twoLines;

    /// <summary>How far a second line reaches over the name's own place.</summary>
    public const float LineRise = 34;

    /// <summary>How far over its own place either name reaches now, with the lines past its first.</summary>
    public float Rise { get; private set; }

    bool fittedTwoLines;

    string? heroText,
        foeText;
    float fittedRoom = -1,
        fittedApart = -1;

    protected override void OnLateFrame() => Refit();

    /// <summary>Gives each name its width again where a text or the room changed.</summary>
    public void Refit()
    {
        if (hero == null || foe == null)
            return;
        if (
            ReferenceEquals(hero.Text, heroText)
            && ReferenceEquals(foe.Text, foeText)
            && fittedRoom == room
            && fittedApart == apart
            && fittedTwoLines == twoLines
        )
            return;
        heroText = hero.Text;
        foeText = foe.Text;
        fittedRoom = room;
        fittedApart = apart;
        fittedTwoLines = twoLines;
        var (h, f) = Widths(hero.PreferredWidth, foe.PreferredWidth, room, apart - gap);
        // Upright a name still too wide for its place at its least size wraps there, rather than shrink further
        // or take the other's room.
        Rise = MathF.Max(Resize(hero, h, Lines(hero, h)), Resize(foe, f, Lines(foe, f)));
    }

    /// <summary>
    /// How many lines a name takes in its width at its least size: one where it fits, two as a rule, and three for
    /// the rare name of long words that two lines of that width do not hold.
    /// </summary>
    int Lines(Label l, float width)
    {
        const float slack = 1.02f;
        if (!twoLines || Least(l) * slack <= width || l.FontSizeMin <= 0)
            return 1;
        // Measured at the full size in a box wider by as much, which breaks the lines where the least size would.
        float k = l.FontSizeMax / l.FontSizeMin;
        float one = l.GetPreferredValues("X").Y;
        float all = l.GetPreferredValues(l.Text, width * k / slack).Y;
        return one > 0 ? Math.Clamp((int)MathF.Round(all / one), 2, 3) : 2;
    }

    /// <summary>How wide a name's one line is at its least size.</summary>
    static float Least(Label l) =>
        l.FontSizeMax > 0 ? l.PreferredWidth * l.FontSizeMin / l.FontSizeMax : l.PreferredWidth;

    /// <summary>
    /// The two names' widths, from the widths they would take at their full size, the widest either may be and
    /// <paramref name="between"/>, the room their two halves share between the middles.
    /// </summary>
    public static (float Hero, float Foe) Widths(float heroWants, float foeWants, float room, float between)
    {
        between = MathF.Max(0, between);
        float h = MathF.Min(heroWants, room),
            f = MathF.Min(foeWants, room);
        if (h / 2 + f / 2 <= between)
            return (room, room);
        // A little slack, so that the name measured exactly still fits its place.
        const float slack = 2;
        if (h <= between)
            return (MathF.Min(room, h + slack), MathF.Min(room, 2 * between - h));
        if (f <= between)
            return (MathF.Min(room, 2 * between - f), MathF.Min(room, f + slack));
        return (between, between);
    }

    /// <summary>The height of a name's place on one line.</summary>
    public const float LineHeight = 56;

    static float Resize(Label l, float width, int lines)
    {
        bool wrap = lines > 1;
        float rise = (lines - 1) * LineRise;
        var r = l.Object.Rect;
        var size = new System.Numerics.Vector2(width, LineHeight + rise);
        if (r.SizeDelta != size)
            r.SizeDelta = size;
        // The foot stays where one line stands, just over the bar; a second line takes the band over it.
        var at = r.AnchoredPosition with
        {
            Y = rise,
        };
        if (r.AnchoredPosition != at)
            r.AnchoredPosition = at;
        l.Wrap = wrap ? TextWrap.Normal : TextWrap.NoWrap;
        l.VerticalAlignment = wrap ? TextVerticalAlignment.Bottom : TextVerticalAlignment.Middle;
        return rise;
    }
}
