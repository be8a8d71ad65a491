using System.Numerics;
using Base.Shell.Camera;
using Base.Shell.Helpers;
using Base.Shell.Options;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Combat;

/// <summary>
/// Binds a figure to its fighter and paces an attack: the blow lands a fifth into the attack time and the attack
/// ends after the rest. With animations off, timers of the same lengths keep the same pace.
/// </summary>
public sealed class CharacterAnimation : Component, IFighterFigure
{
    public const string AnimSetting = "enableAnim";
    private const float BlowShare = 0.2f;

    /// <summary>The game root's settings, where the animation and screen shake switches live.</summary>
    public static Settings? settings;

    public Transform? enemy;
    public Animator? animator;
    public Vector3 startPos;
    public Character? character;
    public CharacterSprites? characterSprites;

    public event Action? OnCharacterChange;

    public CharacterSprites? Sprites => characterSprites;

    // Whether the rest place has been read from where the figure was put.
    private bool created;

    protected override void OnCreate()
    {
        created = true;
        startPos = WorldPosition(Transform);
        standX = startPos.X;
        animator = Object.GetComponent<Animator>();
        characterSprites = Object.GetComponent<CharacterSprites>();
    }

    protected override void OnFrame()
    {
        if (animator != null)
            FigureClips.HoldBreath(animator, !SwitchedOff);
        KeepFallInView();
    }

    // The clips pose the figure after its lunge has moved it: a swing's raised weapon or a glove thrown forward is
    // only where it is drawn once they have. Looked at again then, a blow stops where any part would meet.
    protected override void OnLateFrame() => KeepOffOpponent();

    /// <summary>
    /// The closest two fighters' middles ever come in a blow; figures with pictures keep farther apart, where any of
    /// their parts would meet (<see cref="FiguresApart"/>).
    /// </summary>
    public const float LeastGap = 1f;

    /// <summary>The air a blow leaves between the two figures where it stops, in world units.</summary>
    public const float FigureAir = 0.04f;

    /// <summary>The rows of height the two figures are compared in, from the lowest of their pixels to the highest.</summary>
    public const int Rows = 32;

    // How fast a fallen figure slides to where he lies clear, in units a second.
    private const float FallSlide = 6f;

    /// <summary>
    /// What a fallen figure keeps clear of while he lies, in the fight's world: cards the screen lays over the fight
    /// beside him (the ad card at the hero's back). Each gives none while it is not shown.
    /// </summary>
    public readonly List<Func<Quillmoor.Engine.Rect?>> clearOf = [];

    /// <summary>His shadow on the street, which stays under him as he lies and whole in the window with him.</summary>
    public SpriteRenderer? shadow;

    /// <summary>
    /// The air, in the window's pixels, a fallen figure keeps from what he keeps clear of and from his opponent's
    /// figure.
    /// </summary>
    public const float FallAir = 8;

    // Where the screen's shape puts the figure between blows, and how far from there he lies while fallen.
    private float standX;
    private float fallShift;

    // A figure lies where his fall puts him unless that is too near something: then he is moved along the street,
    // as little as he must, so that all of him stays in the window, none of him lies near a card he keeps clear of
    // and his boots stop short of his opponent. He gets up where he stood.
    private void KeepFallInView()
    {
        float shift = 0;
        if (
            animator?.State?.Name == FigureClips.Die
            && Quillmoor.Engine.World.Camera.Main is { } camera
            && enemy != null
        )
            shift = ClearFall(camera, enemy);
        if (shift == fallShift)
            return;
        // He slides there as he falls, and back as he gets up, rather than jumping there.
        float step = FallSlide * Quillmoor.Engine.Time.DeltaTime;
        fallShift = MathF.Abs(shift - fallShift) <= step ? shift : fallShift + MathF.Sign(shift - fallShift) * step;
        Rest(standX + fallShift);
    }

    // Where each of his pictures is drawn once he lies, all of him, and all of him over the whole way down.
    private readonly Quillmoor.Engine.Rect[] lyingParts = new Quillmoor.Engine.Rect[FigureBone.All.Count];
    private int lyingCount;
    private Quillmoor.Engine.Rect lyingBox,
        fallBox;

    // The moments of the fall looked at for the whole way down, the last where he lies.
    private const int FallLooks = 8;

    // The figure's pictures, looked up once: the rig keeps its renderers and changes only what they draw.
    private SpriteRenderer?[]? parts;

    private SpriteRenderer?[] Parts => parts ??= characterSprites?.Parts ?? [];

    // How far from where he stands the fallen figure lies: the shift he has if that is still clear, else the
    // nearest one that is.
    private float ClearFall(Quillmoor.Engine.World.Camera camera, Transform opponent)
    {
        if (!LyingPose())
            return fallShift;
        var lies = lyingBox;
        float stand = StandInWorld.X;
        float facing = Transform.LossyScale.X < 0 ? -1 : 1;
        float air = camera.PixelsPerUnit > 0 ? FallAir / camera.PixelsPerUnit : 0;
        float from = float.NegativeInfinity,
            to = float.PositiveInfinity;
        // His boots stop short of the opponent as he is drawn now, weapon and all, where he stands between blows:
        // the blow that felled him may still be carrying the opponent back from its lunge.
        if (opponent.Object.GetComponent<CharacterAnimation>() is { } them && DrawnSpan(them.Parts) is { } other)
        {
            float away = opponent.LocalPosition.X - them.startPos.X;
            if (other.Max > stand)
                to = other.Min - away - air - lies.XMax;
            else
                from = other.Max - away + air - lies.XMin;
        }
        // A card beside him: no picture of him lies near it, his hat's tip towards it first.
        foreach (var card in clearOf)
        {
            if (card() is not { } c)
                continue;
            for (int i = 0; i < lyingCount; i++)
            {
                var part = lyingParts[i];
                if (part.YMin >= c.YMax + air || part.YMax <= c.YMin - air)
                    continue;
                if (c.Center.X < stand)
                    from = MathF.Max(from, c.XMax + air - part.XMin);
                else
                    to = MathF.Min(to, c.XMin - air - part.XMax);
            }
        }
        // Where there is no room for both, he lies half way between; never further back than he stood, where the
        // window's edge is.
        float shift = from <= to ? Math.Clamp(fallShift, from, to) : (from + to) / 2;
        shift = facing > 0 ? MathF.Max(shift, 0) : MathF.Min(shift, 0);
        // Never out of the window, even as his fall shakes the camera, nor past the place a blow reaches him from.
        float edge = air + MathF.Abs(ShakeBehavior.instance?.shakeMagnitude ?? 0);
        var view = camera.VisibleWorldRect.Inset(edge, 0, edge, 0);
        float least = view.XMin - fallBox.XMin,
            most = view.XMax - fallBox.XMax;
        if (shadow is { Enabled: true, Sprite: not null } && shadow.Object.ActiveInHierarchy)
        {
            // The shadow keeps to his root, wherever along the street he lies: its picture whole.
            var b = shadow.LocalBounds;
            var t = shadow.Transform;
            float at = t.Position.X;
            foreach (float x in (ReadOnlySpan<float>)[b.XMin, b.XMax])
            {
                float reachOut = t.TransformPoint(new Vector2(x, b.YMin)).X - at;
                least = MathF.Max(least, view.XMin - (stand + reachOut));
                most = MathF.Min(most, view.XMax - (stand + reachOut));
            }
        }
        shift = least <= most ? Math.Clamp(shift, least, most) : (least + most) / 2;
        float reach = MathF.Max(0, MathF.Abs(RestOf(opponent) - standX) - LeastGap);
        return Math.Clamp(shift, -reach, reach);
    }

    // Where the screen's shape puts the figure between blows, in the fight's world.
    private Vector2 StandInWorld =>
        new Vector2(standX, startPos.Y)
        + Transform.Position
        - new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    // Where each picture of the figure is drawn once he lies, in the fight's world, as if he fell from where he
    // stands, and where all of him passes on his way down: the picture as it is drawn now, hung from its bone as
    // the fall's clip places and turns that bone. False for a figure with nothing drawn.
    private bool LyingPose()
    {
        float facing = Transform.LossyScale.X < 0 ? -1 : 1;
        var stand = StandInWorld;
        var none = Quillmoor.Engine.Rect.FromMinMax(new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var all = none;
        var way = none;
        lyingCount = 0;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var r in Parts)
        {
            if (
                lyingCount == lyingParts.Length
                || InkCorners(r, corners) == 0
                || BoneUnderRoot(r!.Transform) is not { } bone
            )
                continue;
            for (int c = 0; c < 4; c++)
                corners[c] = bone.InverseTransformPoint(corners[c]);
            for (int i = 1; i <= FallLooks; i++)
            {
                var (at, degrees) = FigureClips.FallenBone(bone.Object.Name, FigureClips.FallDuration * i / FallLooks);
                float a = degrees * MathF.PI / 180,
                    cos = MathF.Cos(a),
                    sin = MathF.Sin(a);
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var corner in corners)
                {
                    var p = at + new Vector2(corner.X * cos - corner.Y * sin, corner.X * sin + corner.Y * cos);
                    var world = new Vector2(stand.X + facing * p.X, stand.Y + p.Y);
                    min = Vector2.Min(min, world);
                    max = Vector2.Max(max, world);
                }
                way = Quillmoor.Engine.Rect.FromMinMax(Vector2.Min(way.Min, min), Vector2.Max(way.Max, max));
                if (i < FallLooks)
                    continue;
                lyingParts[lyingCount++] = Quillmoor.Engine.Rect.FromMinMax(min, max);
                all = Quillmoor.Engine.Rect.FromMinMax(Vector2.Min(all.Min, min), Vector2.Max(all.Max, max));
            }
        }
        lyingBox = all;
        fallBox = way;
        return lyingCount > 0;
    }

    // The bone under the figure's root that a picture hangs from, itself or through its parents.
    private Transform? BoneUnderRoot(Transform part)
    {
        for (var t = part; t.Parent != null; t = t.Parent)
            if (t.Parent == Transform)
                return t;
        return null;
    }

    // From the leftmost to the rightmost of a figure's drawn pixels along the street, as it is drawn now.
    private static (float Min, float Max)? DrawnSpan(SpriteRenderer?[] parts)
    {
        float min = float.MaxValue,
            max = float.MinValue;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var r in parts)
        {
            if (InkCorners(r, corners) == 0)
                continue;
            foreach (var c in corners)
            {
                min = MathF.Min(min, c.X);
                max = MathF.Max(max, c.X);
            }
        }
        return min <= max ? (min, max) : null;
    }

    private static float RestOf(Transform figure) =>
        figure.Object.GetComponent<CharacterAnimation>() is { created: true } f ? f.standX : figure.Position.X;

    private void Rest(float x)
    {
        if (startPos.X == x)
            return;
        var away = Transform.LocalPosition - startPos;
        startPos.X = x;
        Transform.LocalPosition = startPos + away;
    }

    /// <summary>
    /// Whether the player has switched the fight's animations off. Before the game's settings are read the figures
    /// breathe as they always did; only their blows wait for the switch.
    /// </summary>
    public static bool SwitchedOff => settings?.Get(AnimSetting)?.GetBoolean() == false;

    /// <summary>Whether the figures move: with animations off, their blows keep time without a lunge.</summary>
    public static bool Animated => SettingOn(AnimSetting);

    private static bool SettingOn(string id) => settings?.Get(id)?.GetBoolean() ?? false;

    private static Vector3 WorldPosition(Transform t) => new(t.Position, t.LocalPosition.Z);

    public void Init(Character character)
    {
        // The fight gives the enemy's figure the same fighter object for every new foe; only the hero comes back.
        bool getsUp = character == this.character && (Character.scene == null || Character.scene.IsPlayer(character));
        this.character = character;
        if (animator != null)
        {
            // What the last fighter of this figure was about to do is no business of the new one: a fall left
            // pending by the foe just killed would lay the next one on the ground as he arrives.
            animator.ResetTrigger(FigureClips.Hit);
            animator.ResetTrigger(FigureClips.GetHit);
            animator.ResetTrigger(FigureClips.Die);
            // A new foe arrives standing, where the last one lay; a fighter who comes back gets up.
            if (!getsUp)
                animator.Play(FigureClips.Idle);
            animator.SetTrigger(FigureClips.Initialize);
        }
        // The last one's fall is over for the texts around him too: nothing falls where the new foe stands.
        if (!getsUp)
            fellAt = double.NegativeInfinity;
        else
            stoodAt = Quillmoor.Engine.Time.Elapsed;
        OnCharacterChange?.Invoke();
    }

    /// <summary>
    /// Moves the place the figure stands at between blows to <paramref name="x"/> along the street, where the
    /// screen's shape puts it. A lunge under way goes on from the new place: it moves the figure by its way from
    /// the rest, not to a fixed point.
    /// </summary>
    public void StandAt(float x)
    {
        // Before the figure is created its rest is where it is put, read as it is created.
        if (!created)
        {
            Transform.LocalPosition = Transform.LocalPosition with { X = x };
            return;
        }
        standX = x;
        Rest(standX + fallShift);
    }

    // A lunge's leg: from where the figure is to a point, as a way from its rest place.
    private Tweener Lunge(Vector3 to, float duration) =>
        Tweens
            .To(
                () => Transform.LocalPosition - startPos,
                v => Transform.LocalPosition = ShortOfOpponent(startPos + v),
                to - startPos,
                duration
            )
            .SetTarget(Object, "position")
            .SetLink(Object);

    /// <summary>
    /// Holds a lunge's point short of where the opponent stands now: the rests may move closer while it is under
    /// way (a page opens upright), and a lunge aimed at the old places would carry the figure into him.
    /// </summary>
    private Vector3 ShortOfOpponent(Vector3 at)
    {
        if (enemy == null)
            return at;
        float other = enemy.LocalPosition.X;
        float gap = FiguresApart();
        return at with { X = other > startPos.X ? MathF.Min(at.X, other - gap) : MathF.Max(at.X, other + gap) };
    }

    /// <summary>
    /// Where a lunge stops: short of the target, on this figure's side, by as much as keeps the two figures apart.
    /// </summary>
    public Vector3 LungeTarget(Vector3 target)
    {
        var own = WorldPosition(Transform);
        float gap = FiguresApart();
        return target with { X = target.X > own.X ? target.X - gap : target.X + gap };
    }

    /// <summary>
    /// How far apart the two middles must stay for no part of the two figures to meet: row of height by row, how far
    /// this figure and the opponent reach towards each other as they are drawn now (a wide brim, a glove thrown
    /// forward, a raised weapon), the most any row needs, with a little air; never under <see cref="LeastGap"/>.
    /// Looked at every frame of a lunge, so that the lean of a swing and a hat that comes with a new foe count too.
    /// Heads alone let the hero's back glove run 60 pixels into the foe's weapon at the height of a swing.
    /// </summary>
    public float FiguresApart()
    {
        if (enemy == null || enemy.Object.GetComponent<CharacterAnimation>() is not { } other)
            return LeastGap;
        float towards = enemy.Position.X >= Transform.Position.X ? 1 : -1;
        float low = float.MaxValue,
            high = float.MinValue;
        Heights(Parts, ref low, ref high);
        Heights(other.Parts, ref low, ref high);
        if (low >= high)
            return LeastGap;
        Span<float> mine = stackalloc float[Rows];
        Span<float> theirs = stackalloc float[Rows];
        Fronts(Parts, Transform.Position.X, towards, low, high, mine);
        Fronts(other.Parts, enemy.Position.X, -towards, low, high, theirs);
        float need = float.NegativeInfinity;
        for (int i = 0; i < Rows; i++)
            if (mine[i] > float.NegativeInfinity && theirs[i] > float.NegativeInfinity)
                need = MathF.Max(need, mine[i] + theirs[i]);
        return MathF.Max(LeastGap, need + FigureAir);
    }

    // From the lowest to the highest of a figure's drawn pixels, as it is drawn now, widened to take them in.
    private static void Heights(SpriteRenderer?[] parts, ref float low, ref float high)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var r in parts)
        {
            if (InkCorners(r, corners) == 0)
                continue;
            foreach (var c in corners)
            {
                low = MathF.Min(low, c.Y);
                high = MathF.Max(high, c.Y);
            }
        }
    }

    // How far in front of the figure's middle, towards one side, its pixels reach in each row of height from low to
    // high, as it is drawn now; minus infinity in a row it has none in. Each part's box, turned as it is drawn, is
    // cut to the row: its edges' stretches within the row hold its farthest points there.
    private static void Fronts(
        SpriteRenderer?[] parts,
        float middle,
        float towards,
        float low,
        float high,
        Span<float> rows
    )
    {
        rows.Fill(float.NegativeInfinity);
        float row = (high - low) / rows.Length;
        Span<Vector2> box = stackalloc Vector2[4];
        foreach (var r in parts)
        {
            if (InkCorners(r, box) == 0)
                continue;
            // Round the box: the corners come as bottom left, bottom right, top left, top right.
            (box[2], box[3]) = (box[3], box[2]);
            float bottom = MathF.Min(MathF.Min(box[0].Y, box[1].Y), MathF.Min(box[2].Y, box[3].Y));
            float top = MathF.Max(MathF.Max(box[0].Y, box[1].Y), MathF.Max(box[2].Y, box[3].Y));
            int first = Math.Clamp((int)((bottom - low) / row), 0, rows.Length - 1);
            int last = Math.Clamp((int)((top - low) / row), 0, rows.Length - 1);
            for (int i = first; i <= last; i++)
            {
                float y0 = low + i * row;
                if (AcrossRow(box, y0, y0 + row) is { } across)
                    rows[i] = MathF.Max(rows[i], ((towards > 0 ? across.Max : across.Min) - middle) * towards);
            }
        }
    }

    /// <summary>
    /// From the leftmost to the rightmost point of a box, its corners given in order round it, within the row of
    /// height from <paramref name="y0"/> to <paramref name="y1"/>: its edges' stretches within the row hold them. None
    /// where the box does not reach the row.
    /// </summary>
    internal static (float Min, float Max)? AcrossRow(ReadOnlySpan<Vector2> round, float y0, float y1)
    {
        float min = float.MaxValue,
            max = float.MinValue;
        for (int e = 0; e < round.Length; e++)
        {
            Vector2 p = round[e],
                n = round[(e + 1) % round.Length];
            float from = 0,
                to = 1;
            if (MathF.Abs(n.Y - p.Y) < 1e-6f)
            {
                if (p.Y < y0 || p.Y > y1)
                    continue;
            }
            else
            {
                float a = (y0 - p.Y) / (n.Y - p.Y),
                    b = (y1 - p.Y) / (n.Y - p.Y);
                from = MathF.Max(0, MathF.Min(a, b));
                to = MathF.Min(1, MathF.Max(a, b));
                if (from > to)
                    continue;
            }
            float x0 = p.X + (n.X - p.X) * from,
                x1 = p.X + (n.X - p.X) * to;
            min = MathF.Min(min, MathF.Min(x0, x1));
            max = MathF.Max(max, MathF.Max(x0, x1));
        }
        return min <= max ? (min, max) : null;
    }

    // A figure carried forward of his rest by a blow steps back, as little as he must, to where no part of him meets
    // the opponent as the two are drawn now; a figure at his rest stays.
    private void KeepOffOpponent()
    {
        if (!created || enemy == null || !enemy.Object.ActiveInHierarchy)
            return;
        float towards = RestOf(enemy) >= standX ? 1 : -1;
        float forward = (Transform.LocalPosition.X - startPos.X) * towards;
        if (forward <= 0)
            return;
        float under = FiguresApart() - (enemy.Position.X - Transform.Position.X) * towards;
        if (under <= 0)
            return;
        Transform.LocalPosition -= new Vector3(towards * MathF.Min(under, forward), 0, 0);
    }

    /// <summary>
    /// The corners of the box a part's pixels fill, in the world, as it is drawn now (bottom left, bottom right, top
    /// left, top right): four, or none for a part hidden or with no pixels.
    /// </summary>
    internal static int InkCorners(SpriteRenderer? r, Span<Vector2> into)
    {
        if (
            r is not { Enabled: true, Sprite: { } sprite }
            || !r.Object.ActiveInHierarchy
            || r.Color.A <= 0.05f
            || Quillmoor.Engine.Resources.SpriteInk.Share(sprite) is not { } drawn
        )
            return 0;
        InkBoxCorners(r, drawn, into);
        return 4;
    }

    /// <summary>
    /// Writes the four world corners of the box that <paramref name="ink"/> (left, bottom, right and top shares of the
    /// picture's canvas) takes in the renderer as it is drawn now, mirrored with it.
    /// </summary>
    internal static void InkBoxCorners(SpriteRenderer r, Vector4 ink, Span<Vector2> into)
    {
        var b = r.LocalBounds;
        float u0 = r.FlipX ? 1 - ink.Z : ink.X,
            u1 = r.FlipX ? 1 - ink.X : ink.Z;
        float x0 = b.XMin + u0 * b.Width,
            x1 = b.XMin + u1 * b.Width,
            y0 = b.YMin + ink.Y * b.Height,
            y1 = b.YMin + ink.W * b.Height;
        var t = r.Transform;
        into[0] = t.TransformPoint(new(x0, y0));
        into[1] = t.TransformPoint(new(x1, y0));
        into[2] = t.TransformPoint(new(x0, y1));
        into[3] = t.TransformPoint(new(x1, y1));
    }

    /// <summary>Where this figure's lunge under way stops, while it moves there; none at rest or on the way back.</summary>
    public Vector3? lungeEnd;

    /// <summary>
    /// Where an opponent stands for a lunge at him: where he is, or, while he lunges himself, where his lunge
    /// stops. Two fighters who swing in the same moment would otherwise each aim at the other's place and pass
    /// through each other to the wrong sides; this way the second one meets the first a unit short of him.
    /// </summary>
    private static Vector3 StandingOf(Transform opponent)
    {
        var now = WorldPosition(opponent);
        if (opponent.Object.GetComponent<CharacterAnimation>() is not { lungeEnd: { } end } figure)
            return now;
        // The end is kept as a local position, as the lunge applies it; the two agree for a figure under the world.
        return now + (end - figure.Transform.LocalPosition);
    }

    public void Hit(Transform enemy, Action onHit, Action onFinish, float time = 1.0f)
    {
        if (!SettingOn(AnimSetting))
        {
            Util.Timer(
                () =>
                {
                    onHit();
                    Util.Timer(onFinish, (1 - BlowShare) * time);
                },
                BlowShare * time
            );
            return;
        }
        animator?.ResetTrigger(FigureClips.GetHit);
        animator?.SetTrigger(FigureClips.Hit);
        animator?.SetFloat(FigureClips.AttackSpeed, 1 / time);
        var target = LungeTarget(StandingOf(enemy));
        lungeEnd = target;
        Lunge(target, BlowShare * time)
            .SetEase(Ease.InBack)
            .OnComplete(() =>
            {
                lungeEnd = null;
                onHit();
                Lunge(startPos, (1 - BlowShare) * time).OnComplete(onFinish);
            });
    }

    /// <summary>A lunge with no effect on the fight, for attacks resolved at once.</summary>
    public void ShowAttackVisual(float time = 0.15f)
    {
        if (!SettingOn(AnimSetting))
            return;
        Tweens.Stop(Transform);
        lungeEnd = null;
        Transform.LocalPosition = startPos;
        // A blow outranks a flinch asked for in the same frame, which would cut the swing after one frame.
        animator?.ResetTrigger(FigureClips.GetHit);
        animator?.Play(FigureClips.Hit, 0);
        animator?.SetFloat(FigureClips.AttackSpeed, 1 / time);
        var target = LungeTarget(enemy == null ? startPos : StandingOf(enemy));
        lungeEnd = target;
        Lunge(target, 0.3f * time)
            .SetEase(Ease.InBack)
            .OnComplete(() =>
            {
                lungeEnd = null;
                Lunge(startPos, 0.7f * time);
            });
    }

    /// <summary>When the figure last fell, in game time: the texts around it keep off its fall for a while.</summary>
    public double fellAt = double.NegativeInfinity;

    /// <summary>When the figure last stood up again after a fall, in game time: the fight goes on from then.</summary>
    public double stoodAt = double.NegativeInfinity;

    public void GetHit()
    {
        Shake();
        Flinch();
    }

    /// <summary>The hit reaction alone, without the camera's shake: for hits shown in bulk.</summary>
    public void Flinch()
    {
        // A flinch plays from rest only: a swing or a fall goes on, and a flinch under way is not begun again, so
        // that many hits a second read as flinches rather than as a figure that twitches every frame.
        if (SettingOn(AnimSetting) && animator is { } a && (a.State == null || a.State.Name == FigureClips.Idle))
            a.SetTrigger(FigureClips.GetHit);
    }

    public void Die()
    {
        fellAt = Quillmoor.Engine.Time.Elapsed;
        Shake();
        if (SettingOn(AnimSetting))
            animator?.SetTrigger(FigureClips.Die);
    }

    /// <summary>Least time from the start of one shake of the fight's camera to the next, in real seconds.</summary>
    private const float ShakeGap = 1.0f;

    private static (ShakeBehavior? Camera, double At) lastShake;

    // Many hits a second would shake the camera without a pause: a shake under way is left to fade, and the next
    // waits for the gap, so a shake still means a blow.
    private static void Shake()
    {
        if (!SettingOn(ShakeBehavior.SettingId) || ShakeBehavior.instance is not { } camera)
            return;
        double now = Time.UnscaledElapsed;
        if (camera.shakeDuration > 0 || (lastShake.Camera == camera && now - lastShake.At < ShakeGap))
            return;
        lastShake = (camera, now);
        camera.TriggerShake();
    }
}
