using System.Numerics;
using Base.Shell.Camera;
using Base.Shell.Helpers;
using Base.Shell.Options;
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
    public const float BlowShare = 0.2f;

    /// <summary>The game root's settings, where the animation and screen shake switches live.</summary>
    public static Settings? settings;

    public Transform? enemy;
    public Animator? animator;
    public Vector3 startPos;
    public Character? character;
    public CharacterSprites? characterSprites;

    public event Action? OnCharacterChange;

    public CharacterSprites? Sprites => characterSprites;

    protected override void OnCreate()
    {
        startPos = WorldPosition(Transform);
        animator = Object.GetComponent<Animator>();
        characterSprites = Object.GetComponent<CharacterSprites>();
    }

    /// <summary>Whether the figures move: with animations off, their blows keep time without a lunge.</summary>
    public static bool Animated => SettingOn(AnimSetting);

    private static bool SettingOn(string id) => settings?.Get(id)?.GetBoolean() ?? false;

    private static Vector3 WorldPosition(Transform t) => new(t.Position, t.LocalPosition.Z);

    public void Init(Character character)
    {
        this.character = character;
        animator?.SetTrigger(FigureClips.Initialize);
        OnCharacterChange?.Invoke();
    }

    /// <summary>Where a lunge stops: one unit short of the target, on this figure's side.</summary>
    public Vector3 LungeTarget(Vector3 target)
    {
        var own = WorldPosition(Transform);
        return target with { X = target.X > own.X ? target.X - 1 : target.X + 1 };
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
        animator?.SetTrigger(FigureClips.Hit);
        animator?.SetFloat(FigureClips.AttackSpeed, 1 / time);
        Tweens
            .MoveLocal(Transform, LungeTarget(WorldPosition(enemy)), BlowShare * time)
            .SetEase(Ease.InBack)
            .OnComplete(() =>
            {
                onHit();
                Tweens.MoveLocal(Transform, startPos, (1 - BlowShare) * time).OnComplete(onFinish);
            });
    }

    /// <summary>A lunge with no effect on the fight, for attacks resolved at once.</summary>
    public void ShowAttackVisual(float time = 0.15f)
    {
        if (!SettingOn(AnimSetting))
            return;
        Tweens.Stop(Transform);
        Transform.LocalPosition = startPos;
        animator?.Play(FigureClips.Hit, 0);
        animator?.SetFloat(FigureClips.AttackSpeed, 1 / time);
        var target = LungeTarget(enemy == null ? startPos : WorldPosition(enemy));
        Tweens
            .MoveLocal(Transform, target, 0.3f * time)
            .SetEase(Ease.InBack)
            .OnComplete(() => Tweens.MoveLocal(Transform, startPos, 0.7f * time));
    }

    public void GetHit() => React(FigureClips.GetHit);

    public void Die()
    {
        fellAt = Quillmoor.Engine.Time.Elapsed;
        React(FigureClips.Die);
    }

    /// <summary>When the figure last fell, in game time: the texts around it keep off its fall for a while.</summary>
    public double fellAt = double.NegativeInfinity;

    private void React(string trigger)
    {
        if (SettingOn(ShakeBehavior.SettingId))
            ShakeBehavior.instance?.TriggerShake();
        if (SettingOn(AnimSetting))
            animator?.SetTrigger(trigger);
    }
}
