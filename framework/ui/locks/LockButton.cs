/*
 * Ties a button's ability to be pressed, and a lock picture, to one lock. The lock is looked up by
 * name in OnStart or handed over through Set, which moves the change subscription to it and
 * refreshes the button. UpdateButton also runs on enable and on each change of the lock, and
 * OnDestroy unsubscribes.
 */
using Base.Model;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;
using Lock = Base.Model.Lock;

namespace Base.Ui.Locks;

/// <summary>A button that works only while its lock is open, showing a lock picture while it is shut.</summary>
public sealed class LockButton : Component, IPointerClickHandler
{
    private static event Action<string>? OnLockedClick;

    public string? lockData;
    public string lockId = "";
    public SceneObject? lockImage;
    public Lock? loc;
    private Button? button;

    public string LockName => loc?.name ?? (string.IsNullOrEmpty(lockData) ? lockId : lockData);

    protected override void OnStart()
    {
        button = GetComponent<Button>();
        if (loc != null)
            return;
        var name = !string.IsNullOrEmpty(lockData) ? lockData : lockId;
        if (!string.IsNullOrEmpty(name))
            Set(Lock.Get(name));
    }

    public void Set(Lock l)
    {
        // Set may run before OnStart, so the button is found here. That OnStart may first bind the
        // lock named in the fields, which the lines below then replace with l.
        if (button == null)
            OnStart();
        if (loc != null)
            loc.OnChanged -= UpdateButton;
        loc = l;
        l.OnChanged += UpdateButton;
        UpdateButton();
        UnlockBadgeTargets.Register(l.name, Object);
    }

    protected override void OnEnable() => UpdateButton();

    public void UpdateButton()
    {
        // Until a button and a lock are both known, a call from OnEnable changes nothing.
        if (button == null || loc == null || string.IsNullOrEmpty(loc.name))
            return;
        button.Interactable = loc.unlocked;
        lockImage?.SetActive(!loc.unlocked);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (loc != null && !loc.unlocked)
            OnLockedClick?.Invoke(loc.name);
    }

    protected override void OnDestroy()
    {
        if (loc != null)
            loc.OnChanged -= UpdateButton;
    }
}
