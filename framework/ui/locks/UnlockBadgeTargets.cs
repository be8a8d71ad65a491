using Quillmoor.Engine.Scene;

namespace Base.Ui.Locks;

/// <summary>
/// Where lock-bound elements announce themselves as targets of the new-feature badges; the badge system installs
/// the handler, and until it does the announcements go nowhere.
/// </summary>
public static class UnlockBadgeTargets
{
    public static Action<string, SceneObject>? register;

    public static void Register(string lockName, SceneObject target) => register?.Invoke(lockName, target);
}
