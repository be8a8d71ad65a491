using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Badges;

/// <summary>Times how long a badge dot has been on screen, so a row counts as seen once it was looked at long enough.</summary>
public sealed class UnlockBadgeWatcher : Component
{
    internal string lockName = "";
    internal SceneObject? target;
    internal float visibleSeconds;

    public string LockName => lockName;
    public SceneObject? Target => target;
    public float VisibleSeconds => visibleSeconds;
    public bool IsFree => lockName == "";
    private bool Glanced => lockName != "" && visibleSeconds >= UnlockBadges.GlanceSeconds;

    public void Watch(string lockName, SceneObject target)
    {
        this.lockName = lockName;
        this.target = target;
        visibleSeconds = 0;
    }

    public void Stop()
    {
        lockName = "";
        target = null;
        visibleSeconds = 0;
    }

    public void Advance(float seconds)
    {
        if (lockName == "" || !UnlockBadges.IsOnScreen(Object))
            return;
        visibleSeconds += seconds;
        if (visibleSeconds >= UnlockBadges.SeenSeconds)
            UnlockBadges.MarkSeen(lockName, target);
    }

    public void OnHidden()
    {
        if (Glanced)
            UnlockBadges.MarkSeen(lockName, target);
    }

    protected override void OnFrame() => Advance(Time.UnscaledDeltaTime);

    protected override void OnDisable()
    {
        if (lockName == "" || visibleSeconds < UnlockBadges.GlanceSeconds)
            return;
        // Hidden after a glance: seen, but only once this frame's hiding is over.
        var (l, t) = (lockName, target);
        UnlockBadges.Later(() => UnlockBadges.MarkSeen(l, t));
    }
}
