using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// The two fighters' names stand centred over their bars and may run past the bars' ends. Where the two together are
/// wider than the room between the bars' middles, a short name keeps its own width and leaves the rest to the other;
/// two long names each take half, and shrink there, so their letters never run into each other. The names change
/// with every new foe, so the widths follow the texts as well as the layout.
/// </summary>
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
        )
            return;
        heroText = hero.Text;
        foeText = foe.Text;
        fittedRoom = room;
        fittedApart = apart;
        var (h, f) = Widths(hero.PreferredWidth, foe.PreferredWidth, room, apart - gap);
        Resize(hero, h);
        Resize(foe, f);
    }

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

    static void Resize(Label l, float width)
    {
        var r = l.Object.Rect;
        if (r.SizeDelta.X != width)
            r.SizeDelta = r.SizeDelta with { X = width };
    }
}
