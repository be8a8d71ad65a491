using System.Numerics;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;

namespace Base.Ui.Lists;

/// <summary>
/// Lets the player reorder a vertical list by dragging a row (or its handle). A translucent ghost follows the
/// pointer above everything, the row dims, and the list scrolls near its edges. Rows never move here: when the
/// drop gives a new order, the owner gets the ids in that order and rebuilds the list.
/// </summary>
public sealed partial class ListItemDragReorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const int GhostSortingOrder = 30000;

    private float autoScrollSpeed = 600;
    private float autoScrollEdgeSize = 80;
    public bool liftGhost;
    public float liftScale = 1.08f;
    public bool ghostFillFromParent;
    public string itemId = "";
    public SceneObject? item;
    private Action<List<string>>? onReorder;
    public ScrollView? scrollView;
    private RectTransform? scrollRectangle;
    public SceneObject? ghost;
    public RectTransform? ghostRect;
    public Canvas? rootCanvas;
    private bool dragging;
    private CanvasGroup? originalFadeGroup;
    private Button? handleButton;
    private List<string>? currentOrder;
    private List<string>? originalOrder;
    public Vector2 grabOffset;

    /// <summary>Builds the ghost from the row; a row template function fits. Without it the row's look is copied.</summary>
    public Func<SceneObject, SceneObject>? ghostBuilder;

    private readonly List<Vector2> centers = [];

    public string ItemId => itemId;

    /// <summary>Binds the row; the owner calls it each time it fills the row.</summary>
    public void Setup(string id, Action<List<string>>? reorder, ScrollView? scroll = null, SceneObject? row = null)
    {
        itemId = id;
        onReorder = reorder;
        scrollView = scroll;
        item = row ?? Object;
        scrollRectangle = scroll != null ? (scroll.Viewport ?? scroll.Rect) : null;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        item ??= Object;
        if (string.IsNullOrEmpty(itemId) || onReorder == null || item.IsDestroyed)
            return;
        dragging = true;
        rootCanvas = Object.GetComponentInParent<Canvas>()?.RootCanvas;
        originalOrder = GetOrder();
        currentOrder = originalOrder;
        handleButton = Object.GetComponent<Button>();
        if (handleButton != null)
            handleButton.Enabled = false;
        BuildGhost(e.Position);
        originalFadeGroup = item.GetComponent<CanvasGroup>() ?? item.AddComponent(new CanvasGroup());
        originalFadeGroup.Alpha = UI.DragOriginalAlpha;
        if (scrollView != null)
        {
            scrollView.StopMovement();
            scrollView.Enabled = false;
        }
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging)
            return;
        UpdateGhostPosition(e.Position);
        UpdateOrder(e.Position);
        AutoScroll(e.Position, Time.DeltaTime);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!dragging)
            return;
        Restore();
        var live = GetOrder();
        if (currentOrder == null || currentOrder.Count != live.Count)
            return;
        for (var i = 0; i < live.Count; i++)
        {
            if (!string.Equals(live[i], currentOrder[i], StringComparison.Ordinal))
            {
                onReorder?.Invoke(currentOrder);
                return;
            }
        }
    }

    protected override void OnDisable()
    {
        if (dragging)
            Restore();
    }

    /// <summary>Gives back everything the drag took: the row's alpha, the ghost, the handle and the scrolling.</summary>
    private void Restore()
    {
        dragging = false;
        if (originalFadeGroup is { IsDestroyed: false })
            originalFadeGroup.Alpha = 1;
        if (ghost is { IsDestroyed: false })
            ghost.DestroyImmediate();
        ghost = null;
        ghostRect = null;
        if (handleButton is { IsDestroyed: false })
            handleButton.Enabled = true;
        if (scrollView is { IsDestroyed: false })
            scrollView.Enabled = true;
    }

    private void UpdateOrder(Vector2 pointer)
    {
        var ids = GetOrder(centers);
        currentOrder = ApplyPointerOrder(originalOrder, itemId, ids, centers, pointer);
    }

    /// <summary>Places the ghost's centre at the pointer plus the grab offset, in root canvas units.</summary>
    public void UpdateGhostPosition(Vector2 pointer)
    {
        if (ghostRect == null || rootCanvas == null)
            return;
        var root = rootCanvas.Rect;
        var p = PointerEventData.ToLocal(root, pointer) + grabOffset;
        ghostRect.AnchoredPosition = p - root.Rect.Center;
    }

    private void AutoScroll(Vector2 pointer, float deltaTime)
    {
        if (scrollView == null || scrollRectangle == null || scrollView.Content == null)
            return;
        var y = PointerEventData.ToLocal(scrollRectangle, pointer).Y;
        var d = EdgeScrollDelta(
            y,
            scrollRectangle.Rect,
            autoScrollEdgeSize,
            autoScrollSpeed,
            scrollView.Content.Rect.Height,
            deltaTime
        );
        if (d != 0)
            scrollView.VerticalNormalizedPosition = Math.Clamp(scrollView.VerticalNormalizedPosition + d, 0f, 1f);
    }
}
