using System.Numerics;
using Base.Shell.Camera;
using Base.Shell.Helpers;
using Base.Shell.Options;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Scene;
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

    /// <summary>
    /// How far behind his middle a fallen figure lies, his hat and cape with it: he falls on his back, away from
    /// his opponent.
    /// </summary>
    public const float FallReach = 1.5f;

    /// <summary>The closest two fighters' middles come in a blow: one's head stays clear of the other's face.</summary>
    public const float LeastGap = 1f;

    // How fast a fallen figure slides in from the window's edge, in units a second.
    private const float FallSlide = 6f;

    // Where the screen's shape puts the figure between blows, and how far in from there he lies while fallen.
    private float standX;
    private float fallShift;

    // A figure that falls near the window's edge is moved in as he lies, so that all of him stays in the window;
    // he gets up where he stood.
    private void KeepFallInView()
    {
        float shift = 0;
        if (
            animator?.State?.Name == FigureClips.Die
            && Quillmoor.Engine.World.Camera.Main is { } camera
            && enemy != null
        )
        {
            var view = camera.VisibleWorldRect;
            float x = Transform.Position.X - fallShift;
            if (x < RestOf(enemy))
                shift = MathF.Max(0, view.XMin - (x - FallReach));
            else
                shift = -MathF.Max(0, x + FallReach - view.XMax);
            // Never past the place a blow reaches him from.
            shift =
                MathF.Min(MathF.Abs(shift), MathF.Max(0, MathF.Abs(RestOf(enemy) - x) - LeastGap)) * MathF.Sign(shift);
        }
        if (shift == fallShift)
            return;
        // He slides in as he falls, and back as he gets up, rather than jumping there.
        float step = FallSlide * Quillmoor.Engine.Time.DeltaTime;
        fallShift = MathF.Abs(shift - fallShift) <= step ? shift : fallShift + MathF.Sign(shift - fallShift) * step;
        Rest(standX + fallShift);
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
        return at with
        {
            X = other > startPos.X ? MathF.Min(at.X, other - LeastGap) : MathF.Max(at.X, other + LeastGap),
        };
    }

    /// <summary>Where a lunge stops: one unit short of the target, on this figure's side.</summary>
    public Vector3 LungeTarget(Vector3 target)
    {
        var own = WorldPosition(Transform);
        return target with { X = target.X > own.X ? target.X - 1 : target.X + 1 };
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
