using Base.Shell.Common;
using Base.Shell.Host;
using Base.Shell.Pool;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Popups;

/// <summary>
/// Shows every OK, yes/no, custom and text-input popup. Popups are never queued: each one is built at once above
/// those open, and a full-screen background catches taps while any is open.
/// </summary>
public sealed partial class PopupHolder : Component
{
    private static PopupHolder? instance;

    /// <summary>While true every popup answers at once and nothing is shown.</summary>
    public static bool suppressAll;

    public PoolTemplate? popupTemplate;
    public PoolTemplate? valueCalculation;
    public PoolTemplate? tablePopup;
    public PoolTemplate? popupInputTemplate;
    public PoolTemplate? powerInfoPopupTemplate;
    public PoolTemplate? replaceEquipmentPopupTemplate;
    public PoolTemplate? equipmentCardTemplate;
    public Graphic? bg;
    public Button? button;
    public readonly List<Modal> popups = [];
    private Modal? lastBackgroundTapTop;

    private static readonly PopupValueHost ValueHost = new();

    static PopupHolder()
    {
        // The back key reaches popups before named windows.
        HostServices.closeTopPopup = () => CloseTopmost(true);
    }

    /// <summary>The running scene's holder; null from the end of one scene until the next scene's holder starts.</summary>
    public static PopupHolder? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    protected override void OnStart()
    {
        instance = this;
        Base.Model.ValuePopupHost.Current = ValueHost;
        var child = Object.FindChild("Button");
        bg ??= child?.GetComponent<Graphic>();
        button ??= child?.GetComponent<Button>();
        button?.OnClick.AddListener(HandleBackgroundTap);
        SetBG();
    }

    protected override void OnDestroy()
    {
        ScreenDim.ShadeAbove(ShadeKey, false);
        if (instance == this)
            instance = null;
    }

    public Modal? TopPopup()
    {
        for (int i = popups.Count - 1; i >= 0; i--)
            if (Component.IsAlive(popups[i]) && !popups[i].Object.IsDestroyed)
                return popups[i];
        return null;
    }

    /// <summary>
    /// The background catches taps under the topmost popup. Over the bare main screen the screen dim already
    /// darkens what the popup covers; over a window or another popup the background lays the stack's shade, once,
    /// in the screen dim's place, so that the game behind a stack is not darkened again for each window in it.
    /// </summary>
    public void SetBG()
    {
        if (bg == null)
            return;
        var top = TopPopup();
        bg.Enabled = top != null;
        bool shade = top != null && CoversAnotherWindow(top);
        ScreenDim.ShadeAbove(ShadeKey, shade);
        if (top == null)
            return;
        bg.Color = shade ? WindowStackDim.StackShade : Color.Clear;
        var index = top.Object.SiblingIndex;
        bg.Object.SiblingIndex = bg.Object.SiblingIndex < index ? index - 1 : index;
    }

    const string ShadeKey = "stack:popups";

    /// <summary>Whether a window or popup other than the topmost popup is open beneath it.</summary>
    private static bool CoversAnotherWindow(Modal top)
    {
        // By index: a foreach over the list as an interface allocates, and this is asked as the popups are drawn.
        var open = ModalController.OpenOrder;
        for (var i = 0; i < open.Count; i++)
        {
            var m = open[i];
            if (
                !ReferenceEquals(m, top)
                && !m.closing
                && !m.Component.IsDestroyed
                && m.Component.Object.ActiveInHierarchy
            )
                return true;
        }
        return false;
    }

    private void HandleBackgroundTap()
    {
        var top = TopPopup();
        lastBackgroundTapTop = top;
        if (top != null && BackgroundTapPressesYes(top.Object))
            FindPanelButton(top.Object, "YesButton")!.Press();
    }

    private static bool BackgroundTapPressesYes(SceneObject? popup)
    {
        var panel = popup?.FindChild("Panel");
        if (panel == null)
            return false;
        if (panel.FindChild("NoButton") is { ActiveSelf: true })
            return false;
        var yes = FindPanelButton(popup, "YesButton");
        return yes != null && yes.IsInteractable();
    }

    public static bool CloseTopmost()
    {
        var holder = Instance;
        if (holder?.TopPopup() == null)
            return false;
        holder.HandleBackgroundTap();
        return true;
    }

    /// <summary>With <paramref name="pressNoOnChoice"/> the back key's rule: a visible No is pressed, else the background tap.</summary>
    public static bool CloseTopmost(bool pressNoOnChoice)
    {
        if (!pressNoOnChoice)
            return CloseTopmost();
        var holder = Instance;
        var top = holder?.TopPopup();
        if (holder == null || top == null)
            return false;
        var noObject = top.Object.Find("Panel/NoButton");
        if (noObject is { ActiveSelf: true })
        {
            var no = noObject.GetComponent<Button>();
            if (no != null && no.IsInteractable())
                no.Press();
        }
        else
            holder.HandleBackgroundTap();
        return true;
    }
}
