/*
 * Fills the bonus tab with prize rows and keeps them matched to the locks. OnStart hands the
 * host's handler to Init, which builds the rows and then subscribes Rebuild to the prizes' locks.
 * A lock change replaces the rows, and OnLateFrame asks for the new layout. Unwatch ends the
 * subscriptions, both before a new Init and on destruction.
 */
using Base.Services.Ads;
using Base.Shell.Host;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Screens.Bonus;

/// <summary>The prize list of the bonus tab: one row per unlocked prize, built again when a prize's lock changes.</summary>
public sealed class RewardElementContainer : Component
{
    public Func<SceneObject>? rewardElementTemplate;
    private bool rebuildOnUnlock = true;
    public AdRewardHandler? handler;
    public readonly List<SceneObject> rows = [];
    readonly List<Lock> watchedLocks = [];
    bool layoutPending;

    protected override void OnStart()
    {
        if (!GameHost.Missing("RewardElementContainer.Start"))
            Init(GameHost.Current!.adRewardHandler as AdRewardHandler);
    }

    public void Init(AdRewardHandler? h)
    {
        // Dropping the old locks first keeps a second Init from subscribing Rebuild twice.
        Unwatch();
        handler = h;
        if (h == null)
            return;
        Build();
        if (!rebuildOnUnlock)
            return;
        foreach (var r in h.adRewards)
        {
            // Prizes may share a lock; one subscription per lock means one rebuild per change.
            if (r.loc is { } l && !watchedLocks.Contains(l))
            {
                l.OnChanged += Rebuild;
                watchedLocks.Add(l);
            }
        }
    }

    /// <summary>
    /// Only appends, so rows already on show must be cleared first, as Rebuild does.
    /// </summary>
    public void Build()
    {
        if (handler == null || rewardElementTemplate == null)
            return;
        foreach (var reward in handler.GetUnlockedRewards())
        {
            var row = rewardElementTemplate();
            Object.Children.Add(row);
            (row.GetComponent<RewardElement>() ?? row.AddComponent(new RewardElement())).Set(reward, handler);
            rows.Add(row);
        }
        layoutPending = true;
    }

    public void Rebuild()
    {
        if (IsDestroyed || handler == null)
            return;
        foreach (var row in rows)
        {
            row.SetActive(false);
            row.Destroy();
        }
        rows.Clear();
        Build();
    }

    protected override void OnLateFrame()
    {
        if (!layoutPending)
            return;
        // Several builds within one frame end in a single layout request.
        layoutPending = false;
        LayoutRebuilder.MarkLayoutForRebuild(Object.Rect);
    }

    protected override void OnDestroy() => Unwatch();

    void Unwatch()
    {
        foreach (var l in watchedLocks)
            l.OnChanged -= Rebuild;
        watchedLocks.Clear();
    }
}
