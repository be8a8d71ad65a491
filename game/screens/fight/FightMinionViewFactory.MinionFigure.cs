using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Screens.Fight;

public sealed partial class FightMinionViewFactory
{
    /// <summary>Minion figures draw over the two fighters; their bars and rings over every figure.</summary>
    public const int FigureOrder = 30;
    public const int MarksOrder = 40;

    /// <summary>
    /// One pooled figure: a rig in the player's drawing under a root that places it, with an aim point for texts and
    /// attacks, a health bar above the head and a ring at the feet that empties with the minion's life time.
    /// </summary>
    public sealed class MinionFigure
    {
        public const int RingSegments = 32;

        public readonly FightMinionViewFactory factory;
        public readonly SceneObject root,
            aim,
            bar;
        public readonly CharacterSprites sprites;
        public readonly Animator? animator;
        public readonly MinionNudge nudge;
        readonly SpriteRenderer barFrame,
            barLost,
            barFill;
        readonly LineRenderer ringBack,
            ringLife;
        readonly Vector2[] ringPoints = new Vector2[RingSegments + 1];
        float barWidth = 0.3f,
            barHeight = 0.047f,
            ringRx = 0.27f,
            ringRy = 0.065f;
        int direction = 1;
        float healthShare = 1,
            lifeShare = 1;
        float lastAttack = -10;

        public MinionFigure(FightMinionViewFactory factory, SceneObject parent, Sprite pixel)
        {
            this.factory = factory;
            root = SceneObject.World("Minion");
            root.SetParent(parent);
            sprites = FigureRig.Create("Rig", FigureOrder);
            sprites.Object.SetParent(root);
            animator = sprites.Object.GetComponent<Animator>();
            if (animator != null)
                sprites.Object.AddComponent(new Breath { animator = animator });
            nudge = root.AddComponent(new MinionNudge { rig = sprites.Object });
            aim = SceneObject.World("Aim");
            aim.SetParent(root);
            bar = SceneObject.World("Health");
            bar.SetParent(root);
            barFrame = Bar(pixel, "Frame", BarFrame, 0);
            barLost = Bar(pixel, "Lost", BarLost, -0.001f);
            barFill = Bar(pixel, "Fill", BarHealth, -0.002f);
            var life = SceneObject.World("Life");
            life.SetParent(root);
            life.Transform.LocalPosition = new Vector3(0, -0.012f, MarksZ);
            ringBack = Ring(life, "Back", RingBack, true);
            ringLife = Ring(life, "Left", RingLife, false);
        }

        public MinionNudge Nudge => nudge;

        public float HealthShare => healthShare;

        public float LifeShare => lifeShare;

        public int RingPoints => ringLife.PointCount;

        public Vector3 BarPosition => bar.Transform.LocalPosition;

        public float BarFillWidth => barFill.Object.ActiveSelf ? barFill.Size.X : 0;

        SpriteRenderer Bar(Sprite pixel, string name, Color color, float z)
        {
            var o = SceneObject.World(name);
            o.SetParent(bar);
            o.Transform.LocalPosition = new Vector3(0, 0, z);
            return o.AddComponent(
                new SpriteRenderer
                {
                    Sprite = pixel,
                    DrawMode = SpriteDrawMode.Sliced,
                    Color = color,
                    // Later parts draw over earlier ones: frame, then the lost part, then the health left.
                    SortingOrder = MarksOrder + (int)(-z * 1000),
                }
            );
        }

        static LineRenderer Ring(SceneObject parent, string name, Color color, bool closed)
        {
            var o = SceneObject.World(name);
            o.SetParent(parent);
            return o.AddComponent(
                new LineRenderer
                {
                    Color = color,
                    Loop = closed,
                    SortingOrder = MarksOrder - (closed ? 2 : 1),
                }
            );
        }

        /// <summary>Puts the figure's feet at a place, at a scale, facing a direction; the aim point at rest height.</summary>
        public void Place(Vector3 feet, float k, int facing, float aimY)
        {
            StopAttack();
            direction = facing;
            root.Transform.LocalPosition = feet;
            sprites.Object.Transform.LocalScale = new Vector2(direction * k, k);
            // The rig's root stands one unit above its feet at scale 1.
            sprites.Object.Transform.LocalPosition = new Vector3(0, k, 0);
            aim.Transform.LocalPosition = new Vector3(0, aimY - feet.Y, -feet.Z);
            var large = k >= 1;
            barWidth = large ? 0.62f : 0.30f;
            barHeight = large ? 0.0585f : 0.047f;
            var lift = large ? 0.187f : 0.105f;
            (ringRx, ringRy) = large ? (0.62f, 0.13f) : (0.27f, 0.065f);
            ringLife.Width = large ? 0.035f : 0.0234f;
            ringBack.Width = ringLife.Width + 0.023f;
            bar.Transform.LocalPosition = new Vector3(-barWidth / 2, k * HeadAboveFeet + lift, MarksZ);
            barFrame.Object.Transform.LocalPosition = new Vector3(-0.012f, 0, 0);
            barFrame.Size = new Vector2(barWidth + 0.024f, barHeight + 0.024f);
            barLost.Size = new Vector2(barWidth, barHeight);
            DrawRing(ringBack, 1, full: true);
            SetHealth(healthShare);
            SetLife(lifeShare);
        }

        public void Dress(MinionKindLook look) => factory.Dress(sprites, look.kind, look.holder);

        /// <summary>Any health left shows at least a sliver; none shows an empty bar.</summary>
        public void SetHealth(float share)
        {
            healthShare = share;
            var w = share > 0 ? MathF.Max(share * barWidth, 0.012f) : 0;
            barFill.Object.SetActive(w > 0);
            barFill.Size = new Vector2(w, barHeight);
        }

        public void SetLife(float share)
        {
            lifeShare = Math.Clamp(share, 0, 1);
            DrawRing(ringLife, lifeShare, full: false);
        }

        void DrawRing(LineRenderer line, float share, bool full)
        {
            int n = full ? RingSegments : (int)MathF.Ceiling(share * RingSegments);
            if (n <= 0)
            {
                line.SetPoints(ReadOnlySpan<Vector2>.Empty);
                return;
            }
            int count = full ? RingSegments : n + 1;
            for (int i = 0; i < count; i++)
            {
                var theta = full ? 2 * MathF.PI * i / RingSegments : 2 * MathF.PI * share * i / n;
                ringPoints[i] = new Vector2(MathF.Sin(theta) * ringRx * direction, MathF.Cos(theta) * ringRy);
            }
            line.SetPoints(ringPoints.AsSpan(0, count));
        }

        /// <summary>
        /// Plays one attack: the rig's hit clip and a short lunge. Hits closer than 0.15 s to the last one play
        /// nothing, and with animations off nothing moves.
        /// </summary>
        public void Attack(float now, bool animations)
        {
            if (!animations || now - lastAttack < 0.15f)
                return;
            lastAttack = now;
            if (animator != null && animator.HasState(FigureClips.Hit))
            {
                animator.Play(FigureClips.Hit, 0);
                animator.SetFloat(FigureClips.AttackSpeed, 4);
            }
            nudge.Play(direction);
        }

        public void StopAttack() => nudge.Stop();
    }

    /// <summary>A minion stands still at rest with the fight's animations off, as the fighters do.</summary>
    sealed class Breath : Component
    {
        public Animator? animator;

        protected override void OnFrame()
        {
            if (animator != null)
                FigureClips.HoldBreath(animator, !Combat.CharacterAnimation.SwitchedOff);
        }
    }

    /// <summary>What a rented figure is dressed from: the minion's kind and its holder's look.</summary>
    public readonly record struct MinionKindLook(Combat.Minions.MinionKind? kind, CharacterSprites? holder);
}
