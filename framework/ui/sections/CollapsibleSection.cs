using Base.Save;
using Base.Shell.Helpers;
using Base.Shell.Pool;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Sections;

/// <summary>
/// A header button with an arrow over content that folds away. With an id the folded state is kept in the save
/// under "collapse_" + id, so the player's choice outlives the screen.
/// </summary>
public sealed class CollapsibleSection : Component
{
    public const string SaveKeyPrefix = "collapse_";

    public Button? headerButton;
    public Label? headerText;
    public Label? arrowText;
    public SceneObject? content;
    public SceneObject? dragHandle;
    private bool collapsed;
    private string? sectionId;

    private bool subscribed;

    public bool IsCollapsed => collapsed;
    public SceneObject? Content => content;
    public SceneObject? DragHandle => dragHandle;
    public SceneObject? Header => headerButton is { IsDestroyed: false } b ? b.Object : null;

    protected override void OnCreate() => headerButton?.OnClick.AddListener(Toggle);

    protected override void OnEnable()
    {
        if (!subscribed)
        {
            RtlText.OnDirectionChanged += RefreshArrow;
            subscribed = true;
        }
        RefreshArrow();
    }

    protected override void OnDisable()
    {
        RtlText.OnDirectionChanged -= RefreshArrow;
        subscribed = false;
    }

    protected override void OnDestroy() => headerButton?.OnClick.RemoveListener(Toggle);

    /// <summary>Prepares the section for use; a saved state wins over <paramref name="startCollapsed"/>.</summary>
    public void Setup(string? id, string? displayName, bool startCollapsed, bool rebuildLayout = true)
    {
        sectionId = id;
        if (headerText != null)
            headerText.Text = displayName ?? "";
        ShowDragHandle(false);
        collapsed = startCollapsed;
        if (!string.IsNullOrEmpty(id))
            collapsed = Store.GetInt(SaveKeyPrefix + id, startCollapsed ? 1 : 0) == 1;
        ApplyState(rebuildLayout);
        if (content?.GetComponent<ObjectPooler>() is { } pool)
            pool.autoRebuildLayout = true;
    }

    public void Toggle()
    {
        collapsed = !collapsed;
        if (!string.IsNullOrEmpty(sectionId))
            Store.SetItem(SaveKeyPrefix + sectionId, collapsed ? "1" : "0");
        ApplyState(true);
    }

    /// <summary>Changes the state in memory only; the next <see cref="Setup"/> reads the saved one again.</summary>
    public void SetCollapsed(bool value, bool rebuildLayout = true)
    {
        collapsed = value;
        ApplyState(rebuildLayout);
    }

    public void ShowDragHandle(bool show) => dragHandle?.SetActive(show);

    public void ApplyState(bool rebuildLayout)
    {
        content?.SetActive(!collapsed);
        RefreshArrow();
        if (rebuildLayout && IsAttached)
            Util.UpdateLayout(Transform, false, true);
    }

    private void RefreshArrow()
    {
        if (arrowText != null)
            arrowText.Text = ArrowFor(collapsed, RtlText.UiIsRtl);
    }

    private static string ArrowFor(bool collapsed, bool rightToLeft) =>
        !collapsed ? "\u25BC"
        : rightToLeft ? "\u25C0"
        : "\u25B6";
}
