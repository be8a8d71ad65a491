using System.Numerics;
using Base.Shell.Common;
using Base.Ui.Theme;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;

namespace Base.Ui.Popups;

/// <summary>
/// The root of every window and popup: opening registers it and dims the screen, closing runs a veto, two hooks and
/// an optional shrink, and scroll views reopen where they were left.
/// </summary>
public sealed partial class Modal : Component, IModalWindow, IPointerWindow, IGrowingWindow
{
    private static int nextId;

    public string modalName = "";
    public Button? closeButton;
    public Action<Modal>? OnDeactive;
    public Action<Modal>? OnBeforeDeactivate;
    public bool resetScrollOnOpen;
    public bool closing;
    public Func<bool>? closeRequest;

    private ModalCloseButton? closeWrapper;
    private Tweener? hideTween;
    private bool wired;

    static Modal()
    {
        // A named window reopened while it shrinks must stay open: the registry's open event cancels the close.
        ModalController.OnModalOpened += m => (m as Modal)?.CancelClose();
    }

    /// <summary>Distinct among live modals; names this window's dim request.</summary>
    private int InstanceId { get; } = Interlocked.Increment(ref nextId);

    private string DimKey => "modal:" + InstanceId;

    /// <summary>Whether the window is still growing in as it opens.</summary>
    public bool GrowingIn => !closing && Transform.LocalScale != Vector2.One && Tweens.IsTweening(Object);

    /// <summary>Whether the window is shrinking away as it closes.</summary>
    public bool ShrinkingAway => closing && hideTween != null && !IsDestroyed;

    string IModalWindow.modalName => modalName;
    bool IModalWindow.closing => closing;
    Component IModalWindow.Component => this;

    IModalCloseButton? IModalWindow.closeButton
    {
        get
        {
            if (closeButton == null)
                return null;
            if (closeWrapper?.Button != closeButton)
                closeWrapper = new ModalCloseButton(closeButton);
            return closeWrapper;
        }
    }

    protected override void OnStart() => WireCloseButton();

    private void WireCloseButton()
    {
        if (wired || closeButton == null)
            return;
        wired = true;
        closeButton.OnClick.AddListener(RequestClose);
    }

    public void RequestClose()
    {
        if (closeRequest == null || closeRequest())
            Deactivate();
    }

    protected override void OnEnable()
    {
        closing = false;
        hideTween = null;
        ModalController.MarkOpened(this);
        ScreenDim.Set(DimKey);
        ResetScrollIfFlagged();
        BeginScrollHold();
        if (PopupAnimation.ExplicitlyOn)
            UI.PlayShowTween(Object);
        else if (!Tweens.IsTweening(Object))
        {
            // A shrink that ended with the animations on leaves scale 0; without them the window would open invisible.
            Transform.LocalScale = Vector2.One;
        }
    }

    /// <summary>Stops a running shrink and shows the window at full size again.</summary>
    internal void CancelClose()
    {
        if (!closing || IsDestroyed)
            return;
        closing = false;
        hideTween?.Stop();
        hideTween = null;
        Tweens.Stop(Object);
        Transform.LocalScale = Vector2.One;
        ScreenDim.Set(DimKey);
    }

    public void Deactivate()
    {
        if (IsDestroyed || !IsAttached || Object.IsDestroyed)
            return;
        closing = true;
        if (PopupAnimation.ExplicitlyOn)
        {
            Tweens.Stop(Object);
            Transform.LocalScale = Vector2.One;
            OnBeforeDeactivate?.Invoke(this);
            if (IsDestroyed || Object.IsDestroyed)
                return;
            // What the window uncovers as it goes takes clicks at once; it keeps its dim until it is gone.
            ScreenDim.LetTapsThrough(DimKey);
            hideTween = Tweens
                .Scale(Transform, 0f, UI.ModalHideDuration)
                .SetEase(Ease.InBack)
                .SetUnscaled()
                .SetLink(Object)
                .OnComplete(FinishClose);
            return;
        }
        OnBeforeDeactivate?.Invoke(this);
        if (!IsDestroyed && !Object.IsDestroyed)
            Object.SetActive(false);
        OnDeactive?.Invoke(this);
    }

    private void FinishClose()
    {
        hideTween = null;
        if (IsDestroyed || Object.IsDestroyed)
            return;
        Object.SetActive(false);
        OnDeactive?.Invoke(this);
    }

    protected override void OnDisable()
    {
        ScreenDim.Remove(DimKey);
        ModalController.MarkClosed(this);
        RememberScroll();
    }
}
