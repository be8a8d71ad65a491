/*
 * Runs a choice overlay whose entries are created by its callers through the exposed pools. Show
 * empties the pools, sets the header and turns the view on; the caller then picks plain or grouped
 * mode, fills the matching pool and calls RebuildLayout. Hide empties the pools again, and the
 * back button only raises OnBack, leaving it to the listener to close the view.
 */
using Base.Shell.Helpers;
using Base.Shell.Pool;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Panels;

/// <summary>
/// An overlay that lists choices: a header, a back button, and plain entries, special entries or grouped sections
/// from three pools inside one scroll view.
/// </summary>
public sealed class PickerView : Component
{
    public SceneObject? view;
    public ObjectPooler? pool;
    public ObjectPooler? specialPool;
    public ObjectPooler? sectionPool;
    public Label? headerText;
    public Button? backButton;
    public ScrollView? scrollView;

    public event Action? OnBack;

    public ObjectPooler? Pool => pool;
    public ObjectPooler? SpecialPool => specialPool;
    public ObjectPooler? SectionPool => sectionPool;
    public ScrollView? ScrollView => scrollView;

    public bool IsOpen => view is { IsDestroyed: false } && view.ActiveSelf;

    protected override void OnCreate() => backButton?.OnClick.AddListener(RaiseBack);

    protected override void OnDestroy() => backButton?.OnClick.RemoveListener(RaiseBack);

    private void RaiseBack() => OnBack?.Invoke();

    public void Show(string header)
    {
        Clear();
        if (headerText != null)
            headerText.Text = header;
        view?.SetActive(true);
    }

    public void Hide()
    {
        Clear();
        view?.SetActive(false);
    }

    public void Clear()
    {
        if (specialPool != null)
            PanelRenderer.ReturnAll(specialPool);
        if (pool != null)
            PanelRenderer.ReturnAll(pool);
        if (sectionPool != null)
        {
            // Clear leaves the section pool's object switched on and doesn't touch the plain
            // pool's, so SetGroupedMode has to come after Show or Clear to decide which one is
            // seen.
            sectionPool.Object.SetActive(true);
            sectionPool.DeactivateAll();
        }
    }

    public void SetGroupedMode(bool grouped)
    {
        if (scrollView == null || sectionPool == null || pool == null)
            return;
        // The scroll view has one content at a time, so it is pointed at the pool about to show
        // and the other is switched off.
        scrollView.Content = grouped ? sectionPool.Object.Rect : pool.Object.Rect;
        sectionPool.Object.SetActive(grouped);
        pool.Object.SetActive(!grouped);
    }

    public void RebuildLayout()
    {
        if (view != null && view.ActiveInHierarchy)
            Util.UpdateLayout(view.Transform, true, true);
    }
}
