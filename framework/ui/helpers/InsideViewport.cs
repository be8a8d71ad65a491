/*
 * Tests a row's vertical extent against its viewport each frame and acts only when the answer
 * flips. On leaving, the row is deactivated and a sibling placeholder of its size is activated;
 * the placeholder carries a second instance of this component, with createDummy off, whose OnEnter
 * reverses the swap. The host's OnSecond event repeats the check on both, as a backstop to the
 * per-frame edge detection.
 */
using Base.Shell.Host;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Helpers;

/// <summary>
/// Swaps a list row that scrolled out of view for an empty placeholder of its size, which keeps the list's layout,
/// and brings the row back when the placeholder scrolls into view.
/// </summary>
public sealed class InsideViewport : Component
{
    private RectTransform? viewportContent;
    public RectTransform? viewport;
    public IGameHost? host;
    private bool isInsideViewport;
    private bool createDummy = true;
    /// <summary>
    /// Starts false, so a row that begins out of view raises no event and gets no placeholder until
    /// it has been inside once.
    /// </summary>
    private bool insideViewportBefore;
    public event Action? OnEnter;
    private event Action? OnLeave;
    public event Action<bool>? OnChange;
    private SceneObject? dummy;

    protected override void OnStart()
    {
        viewportContent ??= Object.Parent?.Rect;
        viewport ??= Object.Parent?.Parent?.Rect;
        host = GameHost.Current;
        if (host != null)
            host.OnSecond += CheckDummy;
    }

    protected override void OnDestroy()
    {
        if (host != null)
            host.OnSecond -= CheckDummy;
    }

    public bool Test()
    {
        if (viewportContent == null || viewport == null)
            return false;
        var y = viewportContent.AnchoredPosition.Y;
        // Compares the row's bottom with the viewport's top at 0, and its top with the viewport's
        // foot. For a 600-tall viewport and a row from -150 to -50, a content y of 100 gives -50 <
        // 0 and 650 > 0, so inside; a y of 200 gives 50, so outside.
        isInsideViewport = Rect.OffsetMin.Y + y < 0 && Rect.OffsetMax.Y + y + viewport.Rect.Height > 0;
        return isInsideViewport;
    }

    protected override void OnFrame()
    {
        var inside = Test();
        if (inside == insideViewportBefore)
            return;
        insideViewportBefore = inside;
        if (inside)
            OnEnter?.Invoke();
        else
            OnLeave?.Invoke();
        OnChange?.Invoke(inside);
        HandleDummy();
    }

    private void HandleDummy()
    {
        if (!createDummy)
            return;
        if (dummy == null && Object.Parent != null)
        {
            dummy = new SceneObject("Viewport Dummy");
            // Sitting right after the row under the same parent keeps the row's place in the list
            // and lets the watcher find the same content rect.
            dummy.SetParent(Object.Parent, Object.SiblingIndex + 1);
            var watcher = dummy.AddComponent(new InsideViewport { createDummy = false });
            var row = Object;
            var placeholder = dummy;
            watcher.OnEnter += () =>
            {
                placeholder.SetActive(false);
                row.SetActive(true);
            };
        }
        if (dummy == null)
            return;
        if (isInsideViewport)
        {
            dummy.SetActive(false);
            Object.SetActive(true);
            return;
        }
        // Copied on each swap, so a row resized since the last one still leaves a gap of the right
        // size.
        dummy.Rect.SizeDelta = new System.Numerics.Vector2(Rect.Rect.Width, Rect.Rect.Height);
        dummy.SetActive(true);
        Object.SetActive(false);
    }

    /// <summary>
    /// Runs from the host's event, so it still reaches a row that has been deactivated. A row
    /// reapplies its swap from a fresh Test; an active placeholder in view raises OnEnter even if
    /// no flip was seen.
    /// </summary>
    private void CheckDummy()
    {
        if (createDummy)
        {
            if (dummy == null)
                return;
            Test();
            HandleDummy();
        }
        else if (Object.ActiveInHierarchy && Test())
            OnEnter?.Invoke();
    }
}
