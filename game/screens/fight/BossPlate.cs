/*
 * Starts with both objects hidden, then waits for HudInit before it reads the level and follows
 * the fight's level changes.
 */
using Base.Model;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>Shows a badge and a frame while the level being fought is a boss level.</summary>
public sealed class BossPlate : Component
{
    public SceneObject? badge,
        frame;
    private IFightHud? subscribedLoop;
    private Action? refresh;

    public static bool IsBossFight(HugeNumber currentLevel) => FightHud.Current?.IsBossLevel(currentLevel) ?? false;

    protected override void OnStart()
    {
        badge?.SetActive(false);
        frame?.SetActive(false);
        HudInit.WhenReady(() =>
        {
            // The callback can come after this component is gone; subscribing then would leave a
            // handler that OnDestroy no longer removes.
            if (IsDestroyed || FightHud.Current is not { } fight)
                return;
            Refresh();
            // Kept so that OnDestroy unsubscribes from this same fight, even if FightHud.Current
            // has changed by then.
            subscribedLoop = fight;
            refresh ??= Refresh;
            fight.OnLevelChange += refresh;
        });
    }

    public void Refresh()
    {
        if (FightHud.Current is { } fight)
            Apply(IsBossFight(fight.CurrentLevel));
    }

    public void Apply(bool boss)
    {
        // SetActive is called only when the state differs, so going from one ordinary level to the
        // next leaves the objects alone.
        if (badge != null && badge.ActiveSelf != boss)
            badge.SetActive(boss);
        if (frame != null && frame.ActiveSelf != boss)
            frame.SetActive(boss);
    }

    protected override void OnDestroy()
    {
        if (subscribedLoop != null && refresh != null)
            subscribedLoop.OnLevelChange -= refresh;
    }
}
