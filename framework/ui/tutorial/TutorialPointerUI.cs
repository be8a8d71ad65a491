using System.Numerics;
using Base.Model;
using Base.Shell.Common;
using Base.Ui.Popups;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Tutorial;

/// <summary>
/// The tutorial finger: points at the element registered under the current key (or under its parent keys), bobs
/// next to it, makes it pulse, and steps aside while a popup or a modal window is open. One per scene.
/// </summary>
public sealed partial class TutorialPointerUI : Component, ITutorialFinger
{
    public static TutorialPointerUI? Instance { get; private set; }

    /// <summary>Answers in place of the popup stack when set; tests and tools without popups use it.</summary>
    public static Func<bool>? popupsOpen;

    public SceneObject? fingerImage;
    public float bobDistance = 8;
    public float bobPeriod = 0.9f;
    public float screenTopMargin = 0.85f;
    public PulsateGraphic? activePulsate;
    public string? currentTarget;
    public RectTransform? activeTarget;
    private RectTransform? previousTarget;
    public float bobTime;

    private static readonly Vector2[] corners = new Vector2[4];

    protected override void OnCreate()
    {
        Instance = this;
        TutorialPointerHost.Overlay = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
            if (TutorialPointerHost.Overlay == this)
                TutorialPointerHost.Overlay = null;
        }
        ClearActivePulsate();
    }

    protected override void OnEnable()
    {
        TutorialPointer.OnRegistryChanged -= OnRegistryChanged;
        TutorialPointer.OnRegistryChanged += OnRegistryChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        TutorialPointer.OnRegistryChanged -= OnRegistryChanged;
        ClearActivePulsate();
        activeTarget = null;
        previousTarget = null;
    }

    public void SetTarget(string? target)
    {
        currentTarget = target;
        Refresh();
    }

    public void Hide()
    {
        currentTarget = null;
        HideFinger();
        ClearActivePulsate();
    }

    public void Refresh()
    {
        var found = ResolveWithChain(currentTarget);
        if (found == null)
        {
            HideFinger();
            ClearActivePulsate();
            return;
        }
        ShowFingerAt(found);
        EnsurePulsate(found);
    }

    /// <summary>
    /// The first element found along the key's parent chain. A chain that comes back to a key it has passed ends
    /// there: the chain comes from tutorial data, and a loop in it must not hang the frame.
    /// </summary>
    public static RectTransform? ResolveWithChain(string? key)
    {
        visited.Clear();
        while (!string.IsNullOrEmpty(key) && visited.Add(key))
        {
            if (TutorialPointer.Resolve(key) is { } found)
                return found;
            key = TutorialPointer.ParentResolver?.Invoke(key);
        }
        return null;
    }

    private static readonly HashSet<string> visited = new(StringComparer.Ordinal);

    public void ShowFingerAt(RectTransform target)
    {
        if (fingerImage == null)
            return;
        fingerImage.SetActive(true);
        if (target != previousTarget)
        {
            bobTime = 0;
            previousTarget = target;
        }
        activeTarget = target;
    }

    public void HideFinger()
    {
        activeTarget = null;
        fingerImage?.SetActive(false);
    }

    public void EnsurePulsate(RectTransform rt)
    {
        ClearActivePulsate();
        var pulse = rt.Object.GetComponent<PulsateGraphic>() ?? rt.Object.AddComponent(new PulsateGraphic());
        pulse.Enabled = true;
        activePulsate = pulse;
    }

    public void ClearActivePulsate()
    {
        if (activePulsate is { IsDestroyed: false })
            activePulsate.Enabled = false;
        activePulsate = null;
    }

    private void OnRegistryChanged() => Refresh();

    public static bool AnyModalOrPopupActive()
    {
        if (popupsOpen != null ? popupsOpen() : PopupHolder.Instance is { popups.Count: > 0 })
            return true;
        foreach (var m in ModalController.modals)
        {
            if (!m.Component.IsDestroyed && !m.Component.Object.IsDestroyed && m.Component.Object.ActiveInHierarchy)
                return true;
        }
        return false;
    }
}
