/*
 * Shows or hides scene objects according to game state, in two ways. Hidelock runs Init on its
 * records at start: each finds its lock, sets its object's visibility at once and subscribes to
 * later changes, until Deinit ends the subscription on destruction. HideModule subscribes to
 * nothing and sets its objects when Apply, or ApplyAll for a whole scene, is called.
 */
using Base.Model;
using Base.Shell.Helpers;
using Quillmoor.Engine.Scene;
using Lock = Base.Model.Lock;

namespace Base.Ui.Locks;

/// <summary>One object shown only while a lock is open, or, inverted, only while it is shut.</summary>
public sealed class HideLockElement
{
    public string? lockData;
    public string lockName = "";
    public SceneObject? objectToHide;
    public bool invert;
    public Lock? loc;
    public Action? onLockChanged;

    public string? LockName =>
        !string.IsNullOrEmpty(lockData) ? lockData
        : !string.IsNullOrEmpty(lockName) ? lockName
        : loc?.name;

    public void Init()
    {
        // Deinit comes first, while loc still holds the lock subscribed to, so a second Init
        // leaves no double subscription.
        Deinit();
        // With both names empty, a loc assigned beforehand is used as it stands.
        if (!string.IsNullOrEmpty(lockData))
            loc = Lock.Get(lockData);
        else if (!string.IsNullOrEmpty(lockName))
            loc = Lock.Get(lockName);
        if (loc == null || objectToHide == null)
            return;
        // The handler reads this local, so it keeps to the lock it was subscribed to even if loc
        // is reassigned.
        var l = loc;
        // An open lock with invert false gives true, so the object shows; with invert true the
        // same lock hides it.
        objectToHide.SetActive(invert != l.unlocked);
        onLockChanged = () =>
        {
            if (objectToHide == null || objectToHide.IsDestroyed)
                return;
            objectToHide.SetActive(invert != l.unlocked);
            Util.UpdateLayout(objectToHide.Transform, updateAllChildren: false, updateParent: true);
        };
        l.OnChanged += onLockChanged;
        if (!invert)
            UnlockBadgeTargets.Register(l.name, objectToHide);
    }

    public void Deinit()
    {
        if (loc != null && onLockChanged != null)
            loc.OnChanged -= onLockChanged;
        onLockChanged = null;
    }
}

/// <summary>Objects that follow locks: each record shows its object only while its lock allows.</summary>
public sealed class Hidelock : Component
{
    public List<HideLockElement> hideLockElements = [];

    protected override void OnStart()
    {
        foreach (var e in hideLockElements)
            e.Init();
    }

    protected override void OnDestroy()
    {
        foreach (var e in hideLockElements)
            e.Deinit();
    }
}

/// <summary>Objects that follow the on/off state of game modules, when <see cref="Apply"/> runs.</summary>
public sealed class HideModule : Component
{
    public sealed class HideModuleElement
    {
        public GameModuleType module;
        public SceneObject? objectToHide;
        public bool invert;
    }

    public List<HideModuleElement> elements = [];

    public void Apply()
    {
        foreach (var e in elements)
            e.objectToHide?.SetActive(GameModule.IsEnabled(e.module) != e.invert);
    }

    public static void ApplyAll(Quillmoor.Engine.Scene.Scene scene)
    {
        foreach (var h in scene.FindComponents<HideModule>(true))
            h.Apply();
    }
}
