/*
 * Redraws once at start and again on each level-up, by placing the fight's level between its
 * neighbouring bosses.
 */
using Base.Model;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>How far the best level has come from the last boss level to the next; pops when a boss is passed.</summary>
public sealed class BossProgress : Component
{
    public ProgressBar? progressBar;
    private HugeNumber prevLevel = HugeNumber.Zero;
    private IFightHud? subscribed;
    private Action? update;

    protected override void OnStart()
    {
        progressBar ??= Object.GetComponent<ProgressBar>();
        subscribed = FightHud.Current;
        if (subscribed == null)
            return;
        update ??= SetProgress;
        subscribed.OnLevelUp += update;
        SetProgress();
    }

    public void SetProgress()
    {
        if (FightHud.Current is not { } fight || progressBar == null)
            return;
        var level = fight.Level;
        // Passing a boss is judged from the level seen last time, so this must run before
        // prevLevel is overwritten: with a boss at 10, going from 10 to 11 pops the bar, while
        // going from 9 to 10 only fills it.
        if (fight.IsBossLevel(prevLevel) && prevLevel != level)
            progressBar.Complete();
        prevLevel = level;
        progressBar.value = Fill(fight, level);
    }

    public static float Fill(IFightHud fight, HugeNumber level)
    {
        if (fight.IsBossLevel(level))
            return 1;
        var p = fight.PreviousBoss(level);
        var n = fight.NextBoss(level);
        // Equal neighbours would make the division below divide by zero, so the bar counts as
        // full.
        if (n - p == HugeNumber.Zero)
            return 1;
        // With bosses at 10 and 20, level 13 gives (13 - 10) / (20 - 10) = 0.3.
        return ProgressBar.SanitizeFill((float)((level - p) / (n - p)).ToDouble());
    }

    protected override void OnDestroy()
    {
        if (subscribed != null && update != null)
            subscribed.OnLevelUp -= update;
    }
}
