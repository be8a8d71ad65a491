using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// Decides which of the two fighters is drawn in front. A blow reaches to where the two heads meet, close enough
/// for either figure's shield or weapon to lie over the other's face; each frame the order is weighed by how
/// much of each face (its eyes, mask, ear and beard as drawn) the other figure's pixels would cover, and the figure
/// whose face would lose more is drawn in front. While that leaves both faces clear, the one who stands nearer his
/// own place (the one struck) is drawn in front, and between blows the last order stays. An order is only given up
/// for one that uncovers clearly more, so that it does not flicker frame to frame.
/// </summary>
public sealed class FigureDepth : Component
{
    public CharacterAnimation? hero;
    public CharacterAnimation? foe;

    /// <summary>The two sorting orders the figures take, the back one first.</summary>
    public int backOrder = 10;
    public int frontOrder = 20;

    /// <summary>The share of a face the figure in front may cover and the face still count as clear.</summary>
    public const float Clear = 0.01f;

    /// <summary>How much more of a face an order must uncover before the figures change places.</summary>
    public const float Hysteresis = 0.01f;

    private SpriteRenderer[] heroParts = [];
    private SpriteRenderer[] foeParts = [];
    private SpriteRenderer[] heroFace = [];
    private SpriteRenderer[] foeFace = [];
    private SpriteRenderer[] heroHead = [];
    private SpriteRenderer[] foeHead = [];
    private bool heroInFront;

    // The struck one, by where the two stand: the one who left his place is the one who swings.
    private bool struckHeroInFront;

    protected override void OnStart()
    {
        heroParts = hero?.characterSprites?.Renderers.ToArray() ?? [];
        foeParts = foe?.characterSprites?.Renderers.ToArray() ?? [];
        heroFace = FaceParts(hero?.characterSprites);
        foeFace = FaceParts(foe?.characterSprites);
        heroHead = HeadParts(hero?.characterSprites);
        foeHead = HeadParts(foe?.characterSprites);
        Apply();
    }

    private static SpriteRenderer[] FaceParts(CharacterSprites? s) =>
        s == null ? [] : new[] { s.eyes, s.mask, s.ear, s.beard }.OfType<SpriteRenderer>().ToArray();

    // What counts as the face inside the box of its features: the head's cheek and chin, the hair, and the goggles
    // or brim worn over the eyes; an arm or weapon held before it does not.
    private static SpriteRenderer[] HeadParts(CharacterSprites? s) =>
        s == null
            ? []
            : new[] { s.body, s.hair, s.eyes, s.ear, s.beard, s.beardslot, s.mask, s.hat }
                .OfType<SpriteRenderer>()
                .ToArray();

    protected override void OnLateFrame()
    {
        if (hero == null || foe == null)
            return;
        float heroOut = Away(hero),
            foeOut = Away(foe);
        // Only a figure that has left his place gives way; two figures at rest keep the order they had.
        if (heroOut > foeOut + Margin)
            struckHeroInFront = false;
        else if (foeOut > heroOut + Margin)
            struckHeroInFront = true;
        // What each order hides: the face of the one drawn behind.
        float heroHidden = Covered(heroFace, heroHead, foeParts),
            foeHidden = Covered(foeFace, foeHead, heroParts);
        float Cost(bool heroFront) => heroFront ? foeHidden : heroHidden;
        if (Cost(struckHeroInFront) <= Clear)
            Set(struckHeroInFront);
        else if (Cost(heroInFront) > Cost(!heroInFront) + Hysteresis)
            Set(!heroInFront);
    }

    // A hundredth of a unit: a figure back at its place is not in a lunge.
    private const float Margin = 0.01f;

    private static float Away(CharacterAnimation figure) =>
        MathF.Abs(figure.Transform.LocalPosition.X - figure.startPos.X);

    // Points across a face's box, each way.
    private const int Grid = 12;

    /// <summary>
    /// The share of a face's drawn points (the head's pixels across the box of its features) that the other
    /// figure's pixels lie on, were that figure drawn in front.
    /// </summary>
    public static float Covered(
        IReadOnlyList<SpriteRenderer> features,
        IReadOnlyList<SpriteRenderer> head,
        IReadOnlyList<SpriteRenderer> other
    )
    {
        // Kept free of allocations: it runs every frame of the fight.
        Quillmoor.Engine.Rect box = default;
        bool any = false;
        for (int i = 0; i < features.Count; i++)
            if (Visible(features[i]))
            {
                var b = Box(features[i]);
                box = any ? Union(box, b) : b;
                any = true;
            }
        if (!any)
            return 0;
        bool near = false;
        for (int i = 0; i < other.Count && !near; i++)
            near = Visible(other[i]) && Box(other[i]).Overlaps(box);
        if (!near)
            return 0;
        int points = 0,
            hidden = 0;
        for (int y = 0; y < Grid; y++)
        for (int x = 0; x < Grid; x++)
        {
            var at = new Vector2(box.XMin + (x + 0.5f) / Grid * box.Width, box.YMin + (y + 0.5f) / Grid * box.Height);
            if (!AnyOpaque(head, at))
                continue;
            points++;
            if (AnyOpaque(other, at))
                hidden++;
        }
        return points == 0 ? 0 : (float)hidden / points;
    }

    private static bool AnyOpaque(IReadOnlyList<SpriteRenderer> parts, Vector2 at)
    {
        for (int i = 0; i < parts.Count; i++)
            if (Visible(parts[i]) && Opaque(parts[i], at))
                return true;
        return false;
    }

    private static bool Visible(SpriteRenderer r) =>
        r.Enabled && r.Object.ActiveInHierarchy && r.Sprite != null && r.Color.A > 0.05f;

    private static bool Opaque(SpriteRenderer r, Vector2 world)
    {
        var local = r.Transform.InverseTransformPoint(world);
        var b = r.LocalBounds;
        if (!b.Contains(local) || b.Width <= 0 || b.Height <= 0)
            return false;
        float u = (local.X - b.XMin) / b.Width;
        if (r.FlipX)
            u = 1 - u;
        return r.Sprite!.GetAlpha(new Vector2(u, (local.Y - b.YMin) / b.Height)) > 0.5f;
    }

    private static Quillmoor.Engine.Rect Box(SpriteRenderer r)
    {
        var b = r.LocalBounds;
        var t = r.Transform;
        Vector2 a = t.TransformPoint(new(b.XMin, b.YMin)),
            c = t.TransformPoint(new(b.XMax, b.YMin)),
            d = t.TransformPoint(new(b.XMin, b.YMax)),
            e = t.TransformPoint(new(b.XMax, b.YMax));
        return Quillmoor.Engine.Rect.FromMinMax(
            Vector2.Min(Vector2.Min(a, c), Vector2.Min(d, e)),
            Vector2.Max(Vector2.Max(a, c), Vector2.Max(d, e))
        );
    }

    private static Quillmoor.Engine.Rect Union(Quillmoor.Engine.Rect a, Quillmoor.Engine.Rect b) =>
        Quillmoor.Engine.Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private void Set(bool front)
    {
        if (front == heroInFront)
            return;
        heroInFront = front;
        Apply();
    }

    private void Apply()
    {
        foreach (var r in heroParts)
            r.SortingOrder = heroInFront ? frontOrder : backOrder;
        foreach (var r in foeParts)
            r.SortingOrder = heroInFront ? backOrder : frontOrder;
    }
}
