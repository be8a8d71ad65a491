using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.World;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// Where the floating fight texts may be drawn: inside the fight half and off the cards laid over it (the ad tile,
/// the side column's controls, the stat panels, and for a quick text the buff lines under the figures). The texts live in the world and the cards on the canvas above it,
/// so a text that strayed over a card would pass under it; each frame the room reads the cards' places anew, in
/// world units, and a text is moved out of them.
/// </summary>
public sealed class FightTextRoom : Component
{
    /// <summary>The least gap a text keeps from a card or an edge, in world units.</summary>
    public const float Gap = 0.06f;

    public Camera? camera;

    /// <summary>The fight half of the screen: its edges are the window's, or the tab panel's.</summary>
    public RectTransform? area;

    /// <summary>The least gap a text keeps from the fight's left and right sides and the single cards over it, in screen pixels.</summary>
    public const float SidePixels = 8;

    /// <summary>
    /// The least gap a text keeps from the window's sides behind the fighters in a window taller than wide, in screen
    /// pixels: the figures fill most of the fight's width there, and the strips behind them are all the room beside
    /// them.
    /// </summary>
    public const float UprightSidePixels = 26;

    /// <summary>
    /// The gap a word on its banner keeps under a row over the fighters (their power chips), in screen pixels, beyond
    /// <see cref="Gap"/>: the banner reaches past the glyphs by about that gap, and without it stood a pixel under
    /// the chips ("Stripped!" under the foe's), as if it were one of them. Amounts, on a plate no larger than their
    /// glyphs, keep the lane's whole height: the lane over the hats in a tall window is little more than a heal's line.
    /// </summary>
    public const float CeilingPixels = 4;

    /// <summary>
    /// The room <paramref name="area"/> for a text on a banner: its top lowered by <see cref="CeilingPixels"/>
    /// where a row over the fighters sets it.
    /// </summary>
    public Rect ForABanner(Rect area)
    {
        if (camera is not { PixelsPerUnit: > 0 } eye || area.YMax < underACeiling - 0.001f)
            return area;
        var top = MathF.Max(area.YMin, area.YMax - CeilingPixels / eye.PixelsPerUnit);
        return Quillmoor.Engine.Rect.FromMinMax(area.Min, new System.Numerics.Vector2(area.XMax, top));
    }

    // The lowest bottom of the rows over the fighters that cut the room this frame; none is infinite.
    private float underACeiling = float.PositiveInfinity;

    /// <summary>The fight's least width in screen pixels for which the texts keep that gap from its sides.</summary>
    public const float NarrowestSideGapPixels = 480;

    /// <summary>Single cards over the fight, counted while they show.</summary>
    public readonly List<RectTransform> cards = [];

    /// <summary>Holders whose shown children are each a card (the side column, whose controls open one by one).</summary>
    public readonly List<SceneObject> cardHolders = [];

    /// <summary>
    /// What only a sentence keeps clear of: the fighters' bars above them, and (in holders, each shown child) the
    /// power tiles between the figures. A number's short pop may cross them; a sentence stays long enough to be read,
    /// and would be read cut.
    /// </summary>
    public readonly List<RectTransform> sentenceCards = [];

    public readonly List<SceneObject> sentenceCardHolders = [];

    /// <summary>
    /// What only a quick text keeps clear of: the buff lines under the figures. The knock-out sentence comes as the
    /// hero falls and his buffs go, so the lines under him leave within a moment; it keeps its place over the legs.
    /// </summary>
    public readonly List<RectTransform> quickCards = [];

    /// <summary>What the room ends under: the fighters' bars, under which every fight text keeps.</summary>
    public readonly List<RectTransform> ceilings = [];

    /// <summary>
    /// What the room starts above: the street under the stat panels, a flat band drawn over the fight's foot, under
    /// which a text would be read cut.
    /// </summary>
    public readonly List<RectTransform> floors = [];

    /// <summary>The fighters' figures, whose faces a text keeps off once its pop's first tenth is over.</summary>
    public readonly List<SceneObject> fighters = [];

    /// <summary>
    /// Where a figure's head is drawn while it stands at rest, in world units: from the chin (a mask reaches it, a
    /// third of a unit under the figure's middle) to the top of a tall hat over a unit above it, or higher where the
    /// hat worn draws higher (a plume); a bare head (or one under a cap that keeps under its hair) to where its
    /// picture and its hair are drawn, and as wide as the head with its ears and a wide hat brim. Behind the head,
    /// towards the fight's edge (both fighters face the middle), it reaches as far as a hat's back and tip do. None
    /// while the figure is hidden.
    /// </summary>
    public static Rect? FaceOf(SceneObject figure, bool asDrawn = false)
    {
        if (!figure.ActiveInHierarchy)
            return null;
        var p = RestOf(figure);
        var left = p.X < 0 ? HatBehind : FaceHalfWidth;
        var right = p.X < 0 ? FaceHalfWidth : HatBehind;
        float top = p.Y + HeadTop;
        var hatTop = HighestHat(figure);
        // Bare-headed (a new hero), the head ends where its picture's pixels do: the room kept for a tall hat would
        // leave the numbers over his head no lane under the bars.
        float headTop = BareHeadTopOf(figure, p);
        if (hatTop == null || hatTop <= headTop)
            top = MathF.Min(top, headTop + BareHeadMargin);
        // Asked for the head as drawn (for a plain number upright, where the tiles hang low over the heads), a low
        // hat (a helmet, a cap) ends where its own pixels do: the room kept for a tall one would leave the numbers
        // over it no lane.
        else if (hatTop is { } low && asDrawn)
            top = p.Y + RestingHatTop(figure, low - p.Y) + BareHeadMargin;
        else if (hatTop is { } hat)
            top = MathF.Max(top, hat);
        return Quillmoor.Engine.Rect.FromMinMax(p.X - left, p.Y - ChinBelowMiddle, p.X + right, top);
    }

    // How far over its rest place a low hat's top is drawn between breaths: the lowest seen over the last breath.
    // The breath lifts the head a few hundredths, and the band between the tiles and a helmet is about an amount's
    // height upright: measured at the top of each breath, it pushed the amounts resting there aside once a breath.
    // A top higher than a breath lifts it is a new hat, taken at once.
    private static float RestingHatTop(SceneObject figure, float top)
    {
        double now = Time.Elapsed;
        if (!restingHats.TryGetValue(figure, out var kept))
        {
            restingHats.Add(figure, new System.Runtime.CompilerServices.StrongBox<(float, double)>((top, now)));
            return top;
        }
        var (low, at) = kept.Value;
        if (top <= low || top > low + MostBreathLift || now - at > BreathSeconds)
            kept.Value = (low = top, now);
        return low;
    }

    // Per figure, the lowest top of its low hat lately seen and when. Held weakly, as the bare heads are.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<
        SceneObject,
        System.Runtime.CompilerServices.StrongBox<(float, double)>
    > restingHats = [];

    // How long a breath takes, and the most it lifts a hat's top, in seconds and world units.
    private const double BreathSeconds = 2.5;
    private const float MostBreathLift = 0.1f;

    /// <summary>Whether the window stands taller than wide.</summary>
    public static bool Upright()
    {
        var (width, height) = Base.Ui.Responsive.Orientation.Screen;
        return height > width;
    }

    /// <summary>
    /// The face as a card laid over the fight keeps clear of it: up to a tall hat's top over a bare head too, so that
    /// a card keeps its place when the foe under it changes for one who wears a hat.
    /// </summary>
    public static Rect? HatRoomOf(SceneObject figure)
    {
        if (FaceOf(figure) is not { } face)
            return null;
        float top = MathF.Max(face.YMax, RestOf(figure).Y + HeadTop);
        return face with { Height = top - face.YMin };
    }

    /// <summary>
    /// Everywhere the head passes as the figure lunges: its face at rest drawn out along the lunge, from the short
    /// pull back before the blow to one unit short of the opponent. A text laid clear of it is never run over by a
    /// blow, and stays where it was laid: following a figure that lunges many times a second, it could not be read.
    /// </summary>
    public static Rect? SweptFaceOf(SceneObject figure, bool asDrawn = false) =>
        FaceOf(figure, asDrawn) is { } face ? Swept(face, figure) : null;

    /// <summary>
    /// Where the head passes as the figure falls, from the blow that knocks it out until a fighter stands there
    /// again; none while it stands. The figure tips over backwards about its back heel while its feet are swept
    /// forward, so its head sweeps down from where it stood to lie on the street across the fighter's place; behind
    /// him it reaches about as far past the heel as the head stood over it.
    /// </summary>
    public static Rect? FallOf(SceneObject figure)
    {
        // Thrown back, a bare head's hair swings as high as a hat would.
        if (!Falling(figure) || HatRoomOf(figure) is not { } face)
            return null;
        var p = RestOf(figure);
        float behind = face.YMax - p.Y + FallBehindHead;
        float feet = p.Y - FeetBelowMiddle;
        // The feet swept forward carry the head on past where it stood: it goes down across the fighter's place,
        // so the head's whole way down is followed, turn by turn, in front of him too.
        // The head drawn reaches under the chin as far as a lean brings it down.
        float chin = face.YMin - p.Y - LeanDrop;
        float forward = FaceHalfWidth;
        for (float turned = 0; turned <= Equipment.Figure.FigureClips.FallAngle; turned += FallSampleStep)
        for (int corner = 0; corner < 4; corner++)
        {
            var at = new System.Numerics.Vector2(
                corner % 2 == 0 ? -HatBehind : FaceHalfWidth,
                corner < 2 ? chin : face.YMax - p.Y
            );
            forward = MathF.Max(forward, Equipment.Figure.FigureClips.FallenPoint(at, turned).X + ReachMargin);
        }
        // As the blow throws him back, the hat's tip swings up over where it stood before the head goes down.
        float crown = face.YMax + FallRise;
        var fall =
            p.X < 0
                ? Quillmoor.Engine.Rect.FromMinMax(p.X - behind, feet, p.X + forward, crown)
                : Quillmoor.Engine.Rect.FromMinMax(p.X - forward, feet, p.X + behind, crown);
        // A blow's lunge that the knock-out cut short carries the falling figure on its way back.
        float away = figure.Transform.Position.X - p.X;
        return Quillmoor.Engine.Rect.FromMinMax(
            fall.XMin + MathF.Min(0, away),
            fall.YMin,
            fall.XMax + MathF.Max(0, away),
            fall.YMax
        );
    }

    /// <summary>
    /// Where the head of a figure that has fallen lies on the street, once its fall has ended and until it gets up;
    /// none while it stands or is still on its way down.
    /// </summary>
    public static Rect? LyingFaceOf(SceneObject figure)
    {
        if (
            !Falling(figure)
            || figure.GetComponent<Combat.CharacterAnimation>() is not { } a
            || !LiesStill(a)
            || FaceOf(figure) is not { } face
        )
            return null;
        var p = RestOf(figure);
        float side = p.X < 0 ? 1 : -1;
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        for (int corner = 0; corner < 4; corner++)
        {
            var at = new System.Numerics.Vector2(
                corner % 2 == 0 ? -HatBehind : FaceHalfWidth,
                corner < 2 ? face.YMin - p.Y - LeanDrop : face.YMax - p.Y
            );
            var lies = Equipment.Figure.FigureClips.FallenPoint(at, Equipment.Figure.FigureClips.FallAngle);
            var world = new System.Numerics.Vector2(p.X + side * lies.X, p.Y + lies.Y);
            min = System.Numerics.Vector2.Min(min, world);
            max = System.Numerics.Vector2.Max(max, world);
        }
        return Quillmoor
            .Engine.Rect.FromMinMax(min.X, min.Y, max.X, max.Y)
            .Inset(-ReachMargin, -ReachMargin, -ReachMargin, -ReachMargin);
    }

    // Whether the fall has brought the figure down to the street: its clip's fall is over, or as long has passed.
    private static bool LiesStill(Combat.CharacterAnimation a) =>
        Time.Elapsed - a.fellAt >= FallTime
        || a.animator is { State.Name: Equipment.Figure.FigureClips.Die } animator
            && animator.StateTime >= Equipment.Figure.FigureClips.FallDuration;

    /// <summary>
    /// As <see cref="AddFaces"/>, but a figure that lies still after its fall counts where it lies, head and body
    /// along the street, not the whole way down and back up: the second choice of a sentence that finds no room off
    /// the whole way. Over his chest or his legs the sentence would read as laid on him.
    /// </summary>
    public int AddFacesAsTheyLie(Rect[] into, int n)
    {
        foreach (var figure in fighters)
        {
            if (LyingFaceOf(figure) is not null)
            {
                if (n < into.Length)
                    into[n++] = DrawnFigureOf(figure);
            }
            else
                n = AddFaceOf(figure, into, n);
        }
        return n;
    }

    /// <summary>How far behind the figure's middle a fallen head reaches past the height it stood at.</summary>
    public const float FallBehindHead = 0.8f;

    /// <summary>
    /// How far over the standing head's top a falling figure's hat reaches as it is thrown back: a hair, for his legs
    /// give as he tips over, so the head and hat sink from the first frame of the fall and never rise past where they
    /// stood.
    /// </summary>
    public const float FallRise = 0.02f;

    // The turn, in degrees, between two looks at where the falling head goes.
    private const float FallSampleStep = 4;

    // From the blow that knocks the fighter out until the fall's clip would have ended, also where a foe who comes
    // next starts his first blow out of the last one's fall, and for as long as the fallen one lies there.
    private static bool Falling(SceneObject figure) =>
        Combat.CharacterAnimation.Animated
        && figure.GetComponent<Combat.CharacterAnimation>() is { } a
        && (
            a.animator?.State?.Name == Equipment.Figure.FigureClips.Die
            || a.character is { } c && c.health <= Base.Model.HugeNumber.Zero
            || Time.Elapsed - a.fellAt < FallTime
        );

    // Whether the figure falls or lies and has not stood up since, past the first tenth of a second after the blow.
    // In that tenth the blow that felled him, or his own under way, is still on its way in. One who stood up with
    // health back fights on while his fall plays out: the blows go on over it and after it. A pop laid in their way
    // as if he lay would be run over by the first of them as it comes to be read.
    private static bool DownForAWhile(SceneObject figure)
    {
        if (!Falling(figure))
            return false;
        if (figure.GetComponent<Combat.CharacterAnimation>() is not { } a)
            return true;
        if (Time.Elapsed - a.fellAt < DamageText.ReadableAfter)
            return false;
        return !(a.stoodAt > a.fellAt && a.character is { } c && c.health > Base.Model.HugeNumber.Zero);
    }

    /// <summary>How long a fall lasts, from the blow to lying still.</summary>
    public const float FallTime = 1f;

    /// <summary>
    /// Where a figure stands between blows, in world units: the place its lunges leave and come back to.
    /// </summary>
    public static System.Numerics.Vector2 RestOf(SceneObject figure) =>
        figure.GetComponent<Combat.CharacterAnimation>() is { } a
            ? new(a.startPos.X, a.startPos.Y)
            : figure.Transform.Position;

    /// <summary>
    /// How far from its rest place along x a figure's lunges carry it, leftmost and rightmost: forwards to one unit
    /// short of the opponent at rest at most (a blow stops where the two heads meet, never nearer), and back by the
    /// pull before the blow, a tenth of the way; nothing while animations are off.
    /// </summary>
    public static (float Min, float Max) ReachOf(SceneObject figure)
    {
        if (
            !Combat.CharacterAnimation.Animated
            || figure.GetComponent<Combat.CharacterAnimation>() is not { enemy: { } foe }
            || foe.Object.GetComponent<Combat.CharacterAnimation>() is not { } opponent
        )
            return (0, 0);
        float own = RestOf(figure).X;
        // While the hero lies knocked out nobody strikes: the foe only walks back from the blow that felled him, and
        // the hero's head goes where his fall takes it.
        if (own < 0 ? DownForAWhile(figure) : opponent.startPos.X < 0 && DownForAWhile(opponent.Object))
        {
            // The blow that felled him may still be on its way in: it goes on to its end before the walk back.
            float away = figure.Transform.Position.X - own;
            float to = figure.GetComponent<Combat.CharacterAnimation>() is { lungeEnd: { } end } a
                ? end.X - a.startPos.X
                : away;
            return (MathF.Min(0, MathF.Min(away, to)) - ReachMargin, MathF.Max(0, MathF.Max(away, to)) + ReachMargin);
        }
        float target = opponent.startPos.X > own ? opponent.startPos.X - 1 : opponent.startPos.X + 1;
        float way = target - own;
        float dip = -LungeDip * way;
        return (MathF.Min(0, MathF.Min(dip, way)) - ReachMargin, MathF.Max(0, MathF.Max(dip, way)) + ReachMargin);
    }

    /// <summary>
    /// Under the chin, where the head goes as the figure leans into its blow at the far half of the lunge; none
    /// while the figure does not lunge.
    /// </summary>
    public static Rect? LeanOf(SceneObject figure)
    {
        if (FaceOf(figure) is not { } face)
            return null;
        var (min, max) = ReachOf(figure);
        if (max - min <= 2 * ReachMargin)
            return null;
        bool right = max > -min;
        return right
            ? Quillmoor.Engine.Rect.FromMinMax(face.XMin + max / 2, face.YMin - LeanDrop, face.XMax + max, face.YMin)
            : Quillmoor.Engine.Rect.FromMinMax(face.XMin + min, face.YMin - LeanDrop, face.XMax + min / 2, face.YMin);
    }

    /// <summary>How far under its chin at rest the head goes as the figure leans into a blow.</summary>
    public const float LeanDrop = 0.35f;

    /// <summary>How far back a lunge's easing pulls the figure before it goes forward, as a share of the way.</summary>
    public const float LungeDip = 0.1f;

    // The lean of the blow's and the flinch's clips, past the root's own path.
    private const float ReachMargin = 0.08f;

    private static Rect Swept(Rect box, SceneObject figure)
    {
        var (min, max) = ReachOf(figure);
        return Quillmoor.Engine.Rect.FromMinMax(box.XMin + min, box.YMin, box.XMax + max, box.YMax);
    }

    /// <summary>
    /// Where a figure and the texts about it are drawn, in world units: from its feet to the highest lane a number
    /// pops in over its head, and as wide as the outer lanes with a quick text's box at their ends, also while the
    /// figure is hidden between two foes. A card laid over the fight outside it hides neither the fighter nor what
    /// happens to him.
    /// </summary>
    public static Rect FighterZone(SceneObject figure)
    {
        var p = RestOf(figure);
        float reach = 0,
            highest = 0;
        foreach (var lane in DamageText.NumberLanes)
        {
            reach = MathF.Max(reach, MathF.Abs(lane.X));
            highest = MathF.Max(highest, lane.Y);
        }
        // The spot is half a unit over the figure's middle; a text hangs a quarter of its box over the spot and
        // drifts up while it is read.
        float top = p.Y + 0.5f + highest + DamageText.QuickBox.Y * 0.25f + DamageText.LaneRise;
        // A text that finds its lane on a face or a figure rests over the hat instead: two lines of them.
        if (HatRoomOf(figure) is { } face)
            top = MathF.Max(top, face.YMax + 2 * (DamageText.QuickBox.Y + Gap));
        float half = reach + DamageText.QuickBox.X / 2;
        return Swept(Quillmoor.Engine.Rect.FromMinMax(p.X - half, p.Y - FeetBelowMiddle, p.X + half, top), figure);
    }

    /// <summary>
    /// The figure alone, from its feet to the top of its zone and as wide as its hat's back on either side, also
    /// while it is down or hidden: the part of its zone that nothing may cover for longer than a pop's first tenth.
    /// </summary>
    public static Rect FigureBox(SceneObject figure)
    {
        var zone = FighterZone(figure);
        float x = RestOf(figure).X;
        return Swept(Quillmoor.Engine.Rect.FromMinMax(x - HatBehind, zone.YMin, x + HatBehind, zone.YMax), figure);
    }

    /// <summary>
    /// Where a fighter who stands is drawn, in world units: from his boots to the top of his head, as wide as the
    /// hand he holds forward or his hat's back, and along the way he walks back from a blow; none while he is hidden,
    /// falling or down. A sentence about the other fighter laid across his legs or hand reads as his own words.
    /// </summary>
    public static Rect? StandingFigureOf(SceneObject figure)
    {
        if (Falling(figure) || FaceOf(figure) is not { } face)
            return null;
        var p = RestOf(figure);
        return Swept(
            Quillmoor.Engine.Rect.FromMinMax(
                p.X - FigureHalfWidth,
                p.Y - FeetBelowMiddle,
                p.X + FigureHalfWidth,
                face.YMax
            ),
            figure
        );
    }

    /// <summary>
    /// Where the figure is drawn, in world units: as it stands, from its boots to its face's top; as it lies after a
    /// fall, along the street under its lying head and across its place; on its way down, all of its zone.
    /// </summary>
    public static Rect DrawnFigureOf(SceneObject figure)
    {
        if (StandingFigureOf(figure) is { } standing)
            return standing;
        var box = FigureBox(figure);
        if (LyingFaceOf(figure) is not { } head)
            return box;
        var p = RestOf(figure);
        return Quillmoor.Engine.Rect.FromMinMax(
            MathF.Min(head.XMin, p.X - FigureHalfWidth),
            box.YMin,
            MathF.Max(head.XMax, p.X + FigureHalfWidth),
            head.YMax
        );
    }

    /// <summary>
    /// The part of a fighter's side of the fight where a quick text <paramref name="width"/> wide stands: from the
    /// middle out to where the text, beside his back (or beside wherever his fall draws him), keeps no more than a
    /// hand's width off him. Beyond that, in a wide window, lies a strip of backdrop up to the window's side that
    /// belongs to nobody: an amount sent there to find room stood by the edge, far from him, and read as a stray. In
    /// a window taller than wide the figures fill the fight's width and the strips behind them already keep their
    /// own gap from the window's sides: there the side is left as it is, and so it is wherever the window's side
    /// comes nearer than that. <paramref name="nearHisBack"/> (from 0 to 1) keeps a text that far off his back as
    /// he stands rather than off the sweep of his blows, or part of the way.
    /// </summary>
    public Rect ByTheFighter(Rect side, float x, float width, float nearHisBack = 0)
    {
        if (Upright())
            return side;
        bool left = x < 0;
        float reach = width + BesideGap;
        foreach (var figure in fighters)
        {
            if (!figure.ActiveInHierarchy || RestOf(figure).X < 0 != left)
                continue;
            var p = RestOf(figure);
            // Where a card stands in the strip behind a standing fighter (the ad tile behind the hero), that strip
            // is the card's column, and a text out there reads as the card's: near his back, his back is where his
            // hat's back and shoulders are at his place, rather than the box his blows sweep, which reaches as far
            // behind him as his hand does in front.
            var drawn = DrawnFigureOf(figure);
            if (nearHisBack > 0 && StandingFigureOf(figure) is not null && CardBehind(figure, p, left))
            {
                float near = Math.Clamp(nearHisBack, 0, 1);
                drawn = Quillmoor.Engine.Rect.FromMinMax(
                    drawn.XMin + (p.X - BackHalfWidth - drawn.XMin) * near,
                    drawn.YMin,
                    drawn.XMax + (p.X + BackHalfWidth - drawn.XMax) * near,
                    drawn.YMax
                );
            }
            if (left)
            {
                float edge = MathF.Min(drawn.XMin, p.X - BackHalfWidth) - reach;
                if (edge > side.XMin && edge < side.XMax)
                    side = Quillmoor.Engine.Rect.FromMinMax(new(edge, side.YMin), side.Max);
            }
            else
            {
                float edge = MathF.Max(drawn.XMax, p.X + BackHalfWidth) + reach;
                if (edge < side.XMax && edge > side.XMin)
                    side = Quillmoor.Engine.Rect.FromMinMax(side.Min, new(edge, side.YMax));
            }
        }
        return side;
    }

    // Whether a card laid over the fight (not a speck such as a badge) stands behind the fighter at p, level with
    // his figure.
    private bool CardBehind(SceneObject figure, System.Numerics.Vector2 p, bool left)
    {
        Refresh();
        float back = left ? p.X - BackHalfWidth : p.X + BackHalfWidth;
        float feet = p.Y - FeetBelowMiddle;
        float top = FaceOf(figure) is { } face ? face.YMax : p.Y + HeadTop;
        for (int i = 0; i < sharedCount; i++)
        {
            var c = cardRects[i];
            if (
                c.Width > BesideGap
                && c.Height > BesideGap
                && c.YMax > feet
                && c.YMin < top
                && (left ? c.XMin < back : c.XMax > back)
            )
                return true;
        }
        return false;
    }

    /// <summary>The most a quick text beside a fighter's back stands off him, in world units, with the room's gap.</summary>
    public const float BesideGap = 0.3f;

    /// <summary>How far from its middle a standing figure is drawn on either side: a fist or weapon held forward.</summary>
    public const float FigureHalfWidth = 0.85f;

    /// <summary>
    /// How far behind its middle a standing figure is drawn: the back of his hat and shoulders, nearer than the hand
    /// he holds forward. A text may rest that close behind him, in the strip between him and the fight's edge.
    /// </summary>
    public const float BackHalfWidth = 0.75f;

    /// <summary>
    /// Writes where the fighters who stand on the other side from <paramref name="x"/> are drawn into
    /// <paramref name="into"/> from <paramref name="n"/> on; answers the new count.
    /// </summary>
    public int AddStandingOpponents(float x, Rect[] into, int n)
    {
        foreach (var figure in fighters)
            if (n < into.Length && RestOf(figure).X < 0 != x < 0 && StandingFigureOf(figure) is { } standing)
                into[n++] = standing;
        return n;
    }

    /// <summary>
    /// Writes, over the head of each fighter who stands on the other side from <paramref name="x"/>, the part of the
    /// fight that lies nearer his head than the head of the fighter on <paramref name="x"/>'s side, even as his lunge
    /// brings him in, from his chin up past the fight's top, into <paramref name="into"/> from <paramref name="n"/>
    /// on; answers the new count. A text that stands there reads as his. In a window taller than wide the column
    /// starts halfway to his face at rest instead: the figures fill the fight's width there, and halfway to his
    /// lunge's reach leaves the lane over the other fighter's head, beside the ad card, narrower than an amount. Over
    /// the heads his lunge passes under that lane, and an amount there stands nearer that fighter's head than his.
    /// </summary>
    public int AddOpponentHeadColumns(float x, Rect[] into, int n)
    {
        bool upright = Upright();
        bool left = x < 0;
        float? own = null;
        foreach (var figure in fighters)
            if (figure.ActiveInHierarchy && RestOf(figure).X < 0 == left)
                own = RestOf(figure).X;
        if (own == null)
            return n;
        foreach (var figure in fighters)
            if (n < into.Length && RestOf(figure).X < 0 != left && !Falling(figure) && FaceOf(figure) is { } face)
            {
                var (min, max) = ReachOf(figure);
                float nearest = upright ? (left ? face.XMin : face.XMax) : RestOf(figure).X + (left ? min : max);
                float between = (own.Value + nearest) / 2;
                float feet = RestOf(figure).Y - FeetBelowMiddle;
                into[n++] = left
                    ? Quillmoor.Engine.Rect.FromMinMax(between, feet, face.XMax, face.YMax + ColumnHeight)
                    : Quillmoor.Engine.Rect.FromMinMax(face.XMin, feet, between, face.YMax + ColumnHeight);
            }
        return n;
    }

    // How far over a head its column reaches: past any fight's top.
    private const float ColumnHeight = 100f;

    /// <summary>
    /// Writes where the fighters who stand are drawn at rest, from their boots to the top of their heads and as wide as
    /// a hand held forward, into <paramref name="into"/> from <paramref name="n"/> on; answers the new count. Their
    /// lunges are left out: drawn out along them, the figures would leave a text no room on its own side. Over a bare
    /// head they end at his hair, so that the lane over it is open to a number; but where that lane fits under the
    /// bars and one over a tall hat would not, they reach as high as the hat, and a number rests beside him, as by a
    /// foe who wears one, rather than in that lane, from which, sent aside to grow, it would glide back across his
    /// legs. <paramref name="toTheHair"/> ends every head where it is drawn, a low hat where its pixels do: the
    /// lane over it is what a plain number has upright, under the tiles that hang low there.
    /// </summary>
    public int AddStandingFigures(Rect[] into, int n, bool toTheHair = false)
    {
        foreach (var figure in fighters)
            if (n < into.Length && !Falling(figure) && FaceOf(figure, toTheHair) is { } face)
            {
                var p = RestOf(figure);
                float top = face.YMax;
                if (
                    !toTheHair
                    && HatRoomOf(figure) is { } hat
                    && hat.YMax > top
                    && !RoomOverHat(hat.YMax)
                    && RoomOverHat(top)
                )
                    top = hat.YMax;
                into[n++] = Quillmoor.Engine.Rect.FromMinMax(
                    p.X - (p.X < 0 ? BackHalfWidth : FigureHalfWidth),
                    p.Y - FeetBelowMiddle,
                    p.X + (p.X < 0 ? FigureHalfWidth : BackHalfWidth),
                    top
                );
            }
        return n;
    }

    // Whether a lane of quick texts fits between the given top and the room's ceiling.
    private bool RoomOverHat(float top)
    {
        Refresh();
        return hasRoom && room.YMax - top >= DamageText.QuickBox.Y + 2 * Gap;
    }

    /// <summary>
    /// How long a figure that has been knocked out has still to fall before it lies still on the street; nothing
    /// while it stands, once it lies, or with the animations off.
    /// </summary>
    public static float FallLeftOf(SceneObject figure)
    {
        if (!Falling(figure) || figure.GetComponent<Combat.CharacterAnimation>() is not { } a || LiesStill(a))
            return 0;
        float left = FallTime - (float)(Time.Elapsed - a.fellAt);
        if (a.animator is { State.Name: Equipment.Figure.FigureClips.Die } animator)
            left = MathF.Min(left, Equipment.Figure.FigureClips.FallDuration - animator.StateTime);
        return MathF.Max(0, left);
    }

    /// <summary>How far a figure's shadowed feet reach under its middle.</summary>
    public const float FeetBelowMiddle = 1.3f;

    const string HatPart = "hat";

    // Where the hat's own pixels end at the top, in the world; none without a hat on show.
    private static float? HatTop(SceneObject hat)
    {
        if (
            !hat.ActiveInHierarchy
            || hat.GetComponent<SpriteRenderer>() is not { Enabled: true, Sprite: { } sprite } r
            || r.Color.A <= 0.05f
        )
            return null;
        var b = r.LocalBounds;
        float y = b.YMin + DrawnTop(sprite) * b.Height;
        return MathF.Max(
            r.Transform.TransformPoint(new System.Numerics.Vector2(b.XMin, y)).Y,
            r.Transform.TransformPoint(new System.Numerics.Vector2(b.XMax, y)).Y
        );
    }

    // A hat's picture is a fixed canvas that a small cap leaves mostly empty: the height its pixels reach, as a share
    // of the canvas from the bottom, is read once for each picture.
    private static readonly Dictionary<Engine.Resources.Sprite, float> drawnTops = [];

    private static float DrawnTop(Engine.Resources.Sprite sprite)
    {
        if (drawnTops.TryGetValue(sprite, out var known))
            return known;
        const int Steps = 48;
        float top = 0;
        for (int y = Steps - 1; y >= 0 && top == 0; y--)
        for (int x = 0; x < Steps; x++)
            if (sprite.GetAlpha(new System.Numerics.Vector2((x + 0.5f) / Steps, (y + 0.5f) / Steps)) > 0.2f)
            {
                top = (y + 1f) / Steps;
                break;
            }
        drawnTops[sprite] = top;
        return top;
    }

    // The top of the highest hat on show under the figure, looked for without making anything.
    private static float? HighestHat(SceneObject parent) => HighestPart(parent, HatParts);

    static readonly string[] HatParts = [HatPart];

    // Where a bare head's pictures end, over the place the figure stands: as last seen standing while it falls, for
    // the fall tips the pictures over and the head's place at rest stays where it was.
    private static float BareHeadTopOf(SceneObject figure, System.Numerics.Vector2 rest)
    {
        if (Falling(figure) && standingHeads.TryGetValue(figure, out var seen))
            return rest.Y + seen.Value;
        float top = MathF.Max(BareHeadTop, (HighestPart(figure, HeadParts) ?? float.MinValue) - rest.Y);
        // The box of a figure seen before takes the new height: asked several times a frame, the head's place makes
        // no garbage.
        if (!Falling(figure))
        {
            if (standingHeads.TryGetValue(figure, out var kept))
                kept.Value = top;
            else
                standingHeads.Add(figure, new System.Runtime.CompilerServices.StrongBox<float>(top));
        }
        return rest.Y + top;
    }

    // Per figure, how far over its rest place its bare head was last drawn while it stood. Held weakly: a figure
    // that is let go (a game closed, a save reloaded) takes its entry, and the scene behind it, with it.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<
        SceneObject,
        System.Runtime.CompilerServices.StrongBox<float>
    > standingHeads = [];

    // The pictures a bare head is drawn with: the head (with the torso) and the hair over it.
    static readonly string[] HeadParts = ["body", "hair"];

    /// <summary>How far over the figure's middle a bare head's top is drawn at rest.</summary>
    public const float BareHeadTop = 0.75f;

    /// <summary>How far over the drawn top of a bare head its box reaches: the breath lifts it a little.</summary>
    public const float BareHeadMargin = 0.04f;

    // The top of the highest of the named parts on show under the figure, where its pixels end.
    private static float? HighestPart(SceneObject parent, string[] parts)
    {
        float? highest = null;
        foreach (var child in parent.Children)
        {
            if (!child.ActiveSelf)
                continue;
            var top = Array.IndexOf(parts, child.Name) >= 0 ? HatTop(child) : HighestPart(child, parts);
            if (top is { } t && (highest == null || t > highest))
                highest = t;
        }
        return highest;
    }

    /// <summary>Writes where the faces of the fighters shown pass, at rest, lunging and falling, into <paramref name="into"/> from <paramref name="n"/> on; answers the new count.</summary>
    public int AddFaces(Rect[] into, int n, bool asDrawn = false)
    {
        foreach (var figure in fighters)
            n = AddFaceOf(figure, into, n, asDrawn);
        return n;
    }

    // Writes where one fighter's face passes, at rest, lunging and falling.
    private static int AddFaceOf(SceneObject figure, Rect[] into, int n, bool asDrawn = false)
    {
        if (n < into.Length && SweptFaceOf(figure, asDrawn) is { } face)
            into[n++] = face;
        if (n < into.Length && LeanOf(figure) is { } lean)
            into[n++] = lean;
        if (n < into.Length && FallOf(figure) is { } fall)
            into[n++] = fall;
        return n;
    }

    public const float FaceHalfWidth = 0.66f;

    /// <summary>How far a hat reaches behind the figure's middle: its canvas starts three quarters of a unit back.</summary>
    public const float HatBehind = 0.78f;
    public const float ChinBelowMiddle = 0.3f;
    public const float HeadTop = 1.15f;

    // Room for the cards over a busy fight: controls, panels, bars, a dozen power tiles, the buff lines and the
    // windows open over it.
    private const int MaxCards = 40;
    private readonly Rect[] cardRects = new Rect[MaxCards];
    private int cardCount,
        sharedCount,
        sentenceCount,
        windowsFrom;

    // When each window open over the fight was first counted, in unscaled seconds; the windows' cards are laid out
    // in that order, the latest last.
    private readonly List<(Base.Shell.Common.IModalWindow Window, double At)> windowSeen = [];
    private readonly double[] windowSeenAt = new double[MaxCards];
    private Rect room;
    private bool hasRoom;

    // The top of the room under the fighters' bars alone, the rows of power tiles under them left out.
    private float underTheBars;

    /// <summary>
    /// The top of the room in the world as the fighters' bars alone end it: the rows of power tiles under the bars
    /// end the room across the whole fight, though beside a short row the backdrop under the bars holds nothing.
    /// A sentence that stands there keeps off the tiles themselves, which are among its cards.
    /// </summary>
    public float TopUnderTheBars
    {
        get
        {
            Refresh();
            return underTheBars;
        }
    }
    private long readAt = -1;

    // The camera's place and turn when the room was last read.
    private (System.Numerics.Matrix3x2, float) readPose;

    /// <summary>
    /// The smallest font size a fight text is drawn at to find a place, in world units: the least the game's own
    /// texts are drawn at on the canvas over the fight, at its present scale; none until the camera and the fight half
    /// are known.
    /// </summary>
    public float? SmallestFont()
    {
        if (camera == null || area == null || camera.PixelsPerUnit <= 0)
            return null;
        float scale = area.Object.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        return MathF.Max(Base.Ui.Theme.UI.FontFloor, Quillmoor.Engine.Text.Label.LeastFontSize)
            * scale
            / camera.PixelsPerUnit;
    }

    /// <summary>
    /// The least size a fight text's letters are drawn at in any window, in world units: the game's least text size,
    /// or <see cref="LegiblePixels"/> where that is smaller; none until the camera and the fight half are known.
    /// </summary>
    public float? LegibleFont() =>
        SmallestFont() is { } least ? MathF.Min(least, LegiblePixels / camera!.PixelsPerUnit) : null;

    /// <summary>
    /// The size small type keeps, in world units: the least font size of the canvas over the fight, at its present
    /// scale (12 px from the smallest usual window up); none until the camera and the fight half are known.
    /// </summary>
    public float? SmallTypeFont()
    {
        if (camera == null || area == null || camera.PixelsPerUnit <= 0)
            return null;
        float scale = area.Object.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        return Quillmoor.Engine.Text.Label.LeastFontSize * scale / camera.PixelsPerUnit;
    }

    /// <summary>Letters fewer pixels tall than this are hard to read on any screen.</summary>
    public const float LegiblePixels = 8;

    /// <summary>The room in world units, with the cards a sentence or a quick text keeps off; false until the camera
    /// and the fight half are known.</summary>
    public bool TryGetRoom(bool sentence, out Rect worldRoom, out ReadOnlySpan<Rect> worldCards)
    {
        Refresh();
        worldRoom = room;
        worldCards = cardRects.AsSpan(0, sentence ? sentenceCount : sharedCount);
        return hasRoom;
    }

    /// <summary>
    /// The room with the cards a sentence keeps off, of the windows only those that were open over the fight by
    /// <paramref name="openedBy"/> (unscaled seconds): a window opened over a sentence already being read hides it
    /// while it is open, and the sentence keeps its place under it rather than jump round it and back.
    /// </summary>
    public bool TryGetSentenceRoom(double openedBy, out Rect worldRoom, out ReadOnlySpan<Rect> worldCards)
    {
        Refresh();
        worldRoom = room;
        int count = windowsFrom;
        while (count < sentenceCount && windowSeenAt[count] <= openedBy)
            count++;
        worldCards = cardRects.AsSpan(0, count);
        return hasRoom;
    }

    /// <summary>The room with every card a quick text keeps off: those of a sentence and the buff lines.</summary>
    public bool TryGetQuickRoom(out Rect worldRoom, out ReadOnlySpan<Rect> worldCards)
    {
        Refresh();
        worldRoom = room;
        worldCards = cardRects.AsSpan(0, cardCount);
        return hasRoom;
    }

    private void Refresh()
    {
        // The cards stand on the screen and the texts in the world: a shake that moves the camera later in the
        // frame than the room was first read would leave a text placed by the old pose against a card's edge, so the
        // room is read again whenever the camera has moved since.
        var pose = camera is { } eye ? (eye.Transform.LocalToWorld, eye.PixelsPerUnit) : default;
        if (readAt == Time.FrameCount && pose == readPose)
            return;
        readAt = Time.FrameCount;
        readPose = pose;
        cardCount = sharedCount = sentenceCount = 0;
        hasRoom = camera != null && area != null && area.Object.ActiveInHierarchy && camera.PixelsPerUnit > 0;
        if (!hasRoom)
            return;
        room = ToWorld(area!);
        // However small the fight is drawn, a text keeps a few pixels from the window's sides and from the side of a
        // card beside it (the ad tile), where its rim would be drawn against the edge. A fight narrower than a
        // phone's width needs all of its own width for the lanes beside the fighters, so there the sides stay as
        // they are: a text pushed in from the edge would land on a figure.
        float side = MathF.Max(0, SidePixels / camera!.PixelsPerUnit - Gap);
        if (room.Width > 4 * side && room.Width * camera.PixelsPerUnit >= NarrowestSideGapPixels)
        {
            // In a window taller than wide the figures fill most of the fight's width, and the strips behind them
            // run to the window's sides: a text there keeps a fingertip's width off them, or a fighter's amounts
            // stand in a column along the edge, away from him (behind the hero, under the ad tile), rather than
            // rise over his head.
            float behind = Upright() ? MathF.Max(side, UprightSidePixels / camera.PixelsPerUnit - Gap) : side;
            room = room.Inset(behind, behind, 0, 0);
        }
        // Nothing of the fight's texts belongs above the fighters' bars: up there stand the level box and the
        // controls across the top, and a text moved there would be read under them.
        underTheBars = room.YMax;
        underACeiling = float.PositiveInfinity;
        foreach (var ceiling in ceilings)
            if (
                ceiling.Object.ActiveInHierarchy
                && !HoldsNothing(ceiling.Object)
                && ToWorld(ceiling) is { Width: > 0 } c
                && c.YMin > room.YMin
            )
            {
                room = Quillmoor.Engine.Rect.FromMinMax(
                    room.Min,
                    new System.Numerics.Vector2(room.XMax, Math.Min(room.YMax, c.YMin))
                );
                if (!sentenceCardHolders.Contains(ceiling.Object))
                    underTheBars = Math.Min(underTheBars, c.YMin);
                underACeiling = Math.Min(underACeiling, c.YMin);
            }
        foreach (var floor in floors)
            if (floor.Object.ActiveInHierarchy && ToWorld(floor) is { Width: > 0 } f && f.YMax < room.YMax)
                room = Quillmoor.Engine.Rect.FromMinMax(
                    new System.Numerics.Vector2(room.XMin, Math.Max(room.YMin, f.YMax)),
                    room.Max
                );
        foreach (var card in cards)
            if (card.Object.ActiveInHierarchy)
                AddCard(card, side);
        AddHeld(cardHolders);
        sharedCount = cardCount;
        foreach (var card in sentenceCards)
            if (card.Object.ActiveInHierarchy)
                AddCard(card);
        AddHeld(sentenceCardHolders);
        AddWindows();
        sentenceCount = cardCount;
        foreach (var card in quickCards)
            if (card.Object.ActiveInHierarchy && Drawn(card))
                AddCard(card);
    }

    // The windows open over the fight (the tip at a first defeat, a greeting) hide what lies under them: a sentence
    // read for seconds keeps off them. Each counts at its full size from the frame it opens, so that a window still
    // growing in does not push the sentence along with its edge.
    private void AddWindows()
    {
        windowsFrom = cardCount;
        var open = Base.Shell.Common.ModalController.OpenOrder;
        for (int i = windowSeen.Count - 1; i >= 0; i--)
            if (!open.Contains(windowSeen[i].Window))
                windowSeen.RemoveAt(i);
        for (int w = 0; w < open.Count; w++)
        {
            var window = open[w];
            if (window.closing || window.Component.IsDestroyed || !window.Component.Object.ActiveInHierarchy)
                continue;
            double seenAt = SeenAt(window);
            // A window over (nearly) the whole fight hides all of it: there is nothing to keep off.
            if (
                window.Component.Object.Rect is { } rect
                && cardCount < MaxCards
                && ToWorld(FullSize(rect)) is { Width: > 0, Height: > 0 } r
                && Covered(room, r) < MostOfTheFight
            )
            {
                // The latest opened last: a sentence leaves out the windows opened after it was read.
                int at = cardCount++;
                while (at > windowsFrom && windowSeenAt[at - 1] > seenAt)
                {
                    cardRects[at] = cardRects[at - 1];
                    windowSeenAt[at] = windowSeenAt[at - 1];
                    at--;
                }
                cardRects[at] = r;
                windowSeenAt[at] = seenAt;
            }
        }
    }

    /// <summary>
    /// Where in the sentence's cards the windows open over the fight start: the cards before this index are the
    /// fight's own, those from it on the windows'.
    /// </summary>
    public int WindowsFrom
    {
        get
        {
            Refresh();
            return windowsFrom;
        }
    }

    /// <summary>
    /// Adds to <paramref name="into"/> from <paramref name="n"/> on where the words and controls of the windows
    /// counted over the fight lie, in the world; answers the count it reaches. A text under such a window's bare
    /// margins and backdrop hides nothing of it.
    /// </summary>
    public int AddWindowWords(Span<Rect> into, int n) => AddWindowWords(into, n, pictures: false);

    /// <summary>
    /// As <see cref="AddWindowWords(Span{Rect}, int)"/>, with the windows' pictures (icons and art, not the frames
    /// and backings their parts are laid on) too where <paramref name="pictures"/> is set.
    /// </summary>
    public int AddWindowWords(Span<Rect> into, int n, bool pictures)
    {
        Refresh();
        if (!hasRoom)
            return n;
        // Walked by index: the windows are kept behind a read-only interface, whose enumerator would be made anew
        // each frame.
        var open = Base.Shell.Common.ModalController.OpenOrder;
        for (int w = 0; w < open.Count; w++)
        {
            var window = open[w];
            if (window.closing || window.Component.IsDestroyed || !window.Component.Object.ActiveInHierarchy)
                continue;
            var root = window.Component.Object;
            if (root.Rect is not { } box)
                continue;
            // A window still growing in holds its words nearer its middle than they will stand: each is counted
            // where it stands once the window is at its full size, as the window itself is.
            var now = ToWorld(box);
            var full = ToWorld(FullSize(box));
            // The controls first: they are few, and a window with many words (a shop's offers) must not leave its
            // scrollbar out of a full buffer.
            windowButtons.Clear();
            root.GetComponentsInChildren(false, windowButtons);
            for (int i = 0; i < windowButtons.Count && n < into.Length; i++)
                if (windowButtons[i].Object.Rect is { } rect && OverTheRoom(Grown(ToWorld(rect), now, full)) is { } r)
                    into[n++] = r;
            windowLabels.Clear();
            root.GetComponentsInChildren(false, windowLabels);
            for (int i = 0; i < windowLabels.Count && n < into.Length; i++)
                if (
                    windowLabels[i] is { Text.Length: > 0, Object.Rect: { } rect }
                    && OverTheRoom(Grown(ToWorld(rect), now, full)) is { } r
                )
                    into[n++] = r;
            if (!pictures)
                continue;
            windowPictures.Clear();
            root.GetComponentsInChildren(false, windowPictures);
            for (int i = 0; i < windowPictures.Count && n < into.Length; i++)
                if (
                    windowPictures[i]
                        is {
                            Sprite: not null,
                            Type: not (
                                Quillmoor.Engine.Ui.Graphics.ImageType.Sliced
                                or Quillmoor.Engine.Ui.Graphics.ImageType.Tiled
                            ),
                            Color.A: > 0.05f,
                            Object.Rect: { } rect,
                        }
                    && OverTheRoom(Grown(ToWorld(rect), now, full)) is { } r
                )
                    into[n++] = r;
        }
        windowLabels.Clear();
        windowButtons.Clear();
        windowPictures.Clear();
        return n;
    }

    private readonly List<Quillmoor.Engine.Ui.Graphics.Image> windowPictures = [];

    // A window's part in the world where it lies over the room; none elsewhere.
    private Rect? OverTheRoom(Rect r) => r is { Width: > 0, Height: > 0 } && r.Overlaps(room) ? r : null;

    // Where a part of a window that now stands in the box now will stand once the window fills the box full.
    private static Rect Grown(Rect part, Rect now, Rect full)
    {
        if (now.Width <= 0 || now.Height <= 0)
            return part;
        var scale = new System.Numerics.Vector2(full.Width / now.Width, full.Height / now.Height);
        return Quillmoor.Engine.Rect.FromMinMax(
            full.Min + (part.Min - now.Min) * scale,
            full.Min + (part.Max - now.Min) * scale
        );
    }

    private readonly List<Quillmoor.Engine.Text.Label> windowLabels = [];

    // Every control a window holds: its buttons, and the toggles, sliders and scrollbars a text over it would hide too.
    private readonly List<Quillmoor.Engine.Ui.Controls.Selectable> windowButtons = [];

    // When the room first counted this window open, from this frame on for one it has not seen before.
    private double SeenAt(Base.Shell.Common.IModalWindow window)
    {
        foreach (var (seen, at) in windowSeen)
            if (ReferenceEquals(seen, window))
                return at;
        windowSeen.Add((window, Time.UnscaledElapsed));
        return Time.UnscaledElapsed;
    }

    /// <summary>The share of the fight a window over it hides from which it counts as a screen of its own.</summary>
    public const float MostOfTheFight = 0.8f;

    // The share of a room that a rectangle covers.
    private static float Covered(Rect room, Rect r)
    {
        float w = MathF.Min(room.XMax, r.XMax) - MathF.Max(room.XMin, r.XMin),
            h = MathF.Min(room.YMax, r.YMax) - MathF.Max(room.YMin, r.YMin);
        return w <= 0 || h <= 0 || room.Width * room.Height <= 0 ? 0 : w * h / (room.Width * room.Height);
    }

    // Where a window stands once it has grown in: its rectangle with its own scale left out, in the canvas's units.
    private static (Rect Canvas, float Scale) FullSize(RectTransform rect)
    {
        var local = rect.Rect;
        var at = rect.LocalPosition;
        var m = rect.Parent?.LocalToWorld ?? System.Numerics.Matrix3x2.Identity;
        var a = System.Numerics.Vector2.Transform(new(at.X + local.XMin, at.Y + local.YMin), m);
        var b = System.Numerics.Vector2.Transform(new(at.X + local.XMax, at.Y + local.YMax), m);
        var canvas = rect.Object.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>();
        return (
            Quillmoor.Engine.Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b)),
            canvas?.ScaleFactor ?? 1f
        );
    }

    private Rect ToWorld((Rect Canvas, float Scale) at)
    {
        var s = at.Scale;
        var a = camera!.ScreenToWorldPoint(at.Canvas.Min * s);
        var b = camera.ScreenToWorldPoint(at.Canvas.Max * s);
        return Quillmoor.Engine.Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    // A row of tiles with none shown (a new hero and his foe have no powers yet) draws nothing under the bars: the
    // texts may use its room, and over a short figure that is where a lane of numbers has room to pop.
    internal static bool HoldsNothing(SceneObject row)
    {
        if (row.Children.Count == 0)
            return false;
        foreach (var child in row.Children)
            if (child.ActiveSelf)
                return false;
        return true;
    }

    // A card whose backing is switched off (a buff strip with no line) covers nothing.
    private static bool Drawn(RectTransform card) =>
        card.Object.GetComponent<Engine.Ui.Graphics.RoundedRect>() is not { Enabled: false };

    private void AddHeld(List<SceneObject> holders)
    {
        foreach (var holder in holders)
            if (holder.ActiveInHierarchy)
                foreach (var child in holder.Children)
                    if (child.ActiveInHierarchy)
                        AddCard(child.Rect);
    }

    // A card laid over the fight keeps a text off by the room's gap, and a single card (the ad tile, the stat panels)
    // keeps it off its sides by as much more as the window's sides do.
    private void AddCard(RectTransform card, float more = 0)
    {
        if (cardCount == MaxCards)
            return;
        // The gap holds over and under a single card as beside it: a pop that rose onto the ad card's top edge or
        // faded over its foot read as part of it.
        var r = ToWorld(card).Inset(-more, -more, -more, -more);
        if (r.Width > 0 && r.Height > 0)
            cardRects[cardCount++] = r;
    }

    private Rect ToWorld(RectTransform rect)
    {
        var px = LandscapeCamera.ScreenRect(rect);
        var a = camera!.ScreenToWorldPoint(px.Min);
        var b = camera.ScreenToWorldPoint(px.Max);
        return Quillmoor.Engine.Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    /// <summary>
    /// How far to move a text whose glyphs cover <paramref name="box"/> so that it lies off every card and inside
    /// the room, each by <see cref="Gap"/>. Out of a card it takes the shortest way that stays in the room and off
    /// the other cards, or failing that the shortest that stays in the room; a text larger than the room is centred
    /// on it.
    /// </summary>
    public static System.Numerics.Vector2 Shift(Rect box, Rect room, ReadOnlySpan<Rect> cards)
    {
        room = room.Inset(Gap, Gap, Gap, Gap);
        var shift = System.Numerics.Vector2.Zero;
        // A way out of one card may lead into another: a second look settles what the first left.
        for (int pass = 0; pass < 3; pass++)
        {
            bool moved = false;
            foreach (var card in cards)
            {
                var c = Widened(card);
                var b = Moved(box, shift);
                if (!b.Overlaps(c))
                    continue;
                shift += WayOut(b, c, room, cards);
                moved = true;
            }
            if (!moved)
                break;
        }
        var placed = Moved(box, shift);
        shift.X += Into(placed.XMin, placed.XMax, room.XMin, room.XMax);
        shift.Y += Into(placed.YMin, placed.YMax, room.YMin, room.YMax);
        return shift;
    }

    /// <summary>Whether a text covering <paramref name="box"/> lies in the room and off every card, as a shift leaves it.</summary>
    public static bool Fits(Rect box, Rect room, ReadOnlySpan<Rect> cards) =>
        Inside(box, room.Inset(Gap, Gap, Gap, Gap)) && OffAll(box, cards);

    /// <summary>
    /// The shortest move that takes a text covering <paramref name="box"/> to a place in the room and off every card,
    /// looked for on a grid over the room; none when the box fits nowhere. Slower than <see cref="Shift"/>, which
    /// only goes round the cards it meets, so kept for the few frames of a pop at its largest.
    /// </summary>
    public static System.Numerics.Vector2? NearestFit(Rect box, Rect room, ReadOnlySpan<Rect> cards)
    {
        var inner = room.Inset(Gap, Gap, Gap, Gap);
        float spanX = inner.Width - box.Width,
            spanY = inner.Height - box.Height;
        if (spanX < 0 || spanY < 0)
            return null;
        if (Fits(box, room, cards))
            return System.Numerics.Vector2.Zero;
        System.Numerics.Vector2? best = null;
        float bestLength = float.PositiveInfinity;
        for (int i = 0; i <= GridSteps; i++)
        for (int j = 0; j <= GridSteps; j++)
        {
            var way = new System.Numerics.Vector2(
                inner.XMin + spanX * i / GridSteps - box.XMin,
                inner.YMin + spanY * j / GridSteps - box.YMin
            );
            var length = way.LengthSquared();
            if (length < bestLength && Fits(Moved(box, way), room, cards))
            {
                best = way;
                bestLength = length;
            }
        }
        return best;
    }

    // How finely the room is searched for a free place: about a tenth of a unit on a fighter's side.
    private const int GridSteps = 32;

    private static Rect Widened(Rect card) => card.Inset(-Gap, -Gap, -Gap, -Gap);

    // The shortest of the four ways out of the card, by how good a place it leads to: in the room and off every
    // card, then in the room, then anywhere.
    private static System.Numerics.Vector2 WayOut(Rect b, Rect c, Rect room, ReadOnlySpan<Rect> cards)
    {
        ReadOnlySpan<System.Numerics.Vector2> ways =
        [
            new(c.XMax - b.XMin, 0),
            new(c.XMin - b.XMax, 0),
            new(0, c.YMax - b.YMin),
            new(0, c.YMin - b.YMax),
        ];
        System.Numerics.Vector2 best = default;
        int bestRank = -1;
        float bestLength = float.PositiveInfinity;
        foreach (var way in ways)
        {
            var to = Moved(b, way);
            int rank =
                !Inside(to, room) ? 0
                : OffAll(to, cards) ? 2
                : 1;
            float length = way.Length();
            if (rank > bestRank || (rank == bestRank && length < bestLength))
            {
                best = way;
                bestRank = rank;
                bestLength = length;
            }
        }
        return best;
    }

    private static bool OffAll(Rect r, ReadOnlySpan<Rect> cards)
    {
        foreach (var card in cards)
            if (r.Overlaps(Widened(card).Inset(1e-4f, 1e-4f, 1e-4f, 1e-4f)))
                return false;
        return true;
    }

    private static Rect Moved(Rect r, System.Numerics.Vector2 by) => r with { X = r.X + by.X, Y = r.Y + by.Y };

    private static bool Inside(Rect r, Rect room) =>
        r.XMin >= room.XMin - 1e-4f
        && r.XMax <= room.XMax + 1e-4f
        && r.YMin >= room.YMin - 1e-4f
        && r.YMax <= room.YMax + 1e-4f;

    // The shift along one axis that brings [min, max] inside [lo, hi], or centres it there when it is wider.
    private static float Into(float min, float max, float lo, float hi)
    {
        if (max - min >= hi - lo)
            return (lo + hi) / 2 - (min + max) / 2;
        if (min < lo)
            return lo - min;
        if (max > hi)
            return hi - max;
        return 0;
    }
}
