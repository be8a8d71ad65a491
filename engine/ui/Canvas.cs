using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui;

/// <summary>
/// The root of a UI tree drawn over the screen. A canvas on a root object fills the window; its scale factor turns
/// canvas units into pixels. A nested canvas with <see cref="OverrideSorting"/> draws in its own sort order.
/// Canvases draw in ascending <see cref="SortOrder"/>, over the world.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> Live = [];
    private int _sortOrder;
    private bool _overrideSorting;
    private float _scaleFactor = 1f;

    /// <summary>Every enabled canvas, in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> All => Live;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
                return;
            _sortOrder = value;
            Version++;
        }
    }

    /// <summary>For a nested canvas: draw in its own sort order instead of within its parent's.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (_overrideSorting == value)
                return;
            _overrideSorting = value;
            Version++;
        }
    }

    /// <summary>Pixels per canvas unit. A canvas scaler sets it; a nested canvas follows its root.</summary>
    public float ScaleFactor
    {
        get => IsRoot ? _scaleFactor : RootCanvas._scaleFactor;
        set
        {
            if (value <= 0 || _scaleFactor == value)
                return;
            _scaleFactor = value;
            Version++;
        }
    }

    /// <summary>Bumped whenever sorting or scale changed, so the renderer can re-sort lazily.</summary>
    public static int Version { get; private set; }

    /// <summary>True when no ancestor has a canvas.</summary>
    public bool IsRoot => Object.Parent?.GetComponentInParent<Canvas>() == null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = Object.Parent; p != null; p = p.Parent)
            {
                var pc = p.GetComponent<Canvas>();
                if (pc != null)
                    c = pc;
            }
            return c;
        }
    }

    /// <summary>The sort order this canvas draws at: its own when root or overriding, else its parent canvas's.</summary>
    public int EffectiveSortOrder
    {
        get
        {
            if (IsRoot || _overrideSorting)
                return _sortOrder;
            return Object.Parent!.GetComponentInParent<Canvas>()!.EffectiveSortOrder;
        }
    }

    /// <summary>Brings all pending layout up to date now instead of at the frame's layout step.</summary>
    public static void ForceUpdateCanvases() => Layout.LayoutSystem.RunPass();

    /// <summary>Forgets every canvas, for a fresh start in tests.</summary>
    internal static void ResetForTests() => Live.Clear();

    protected internal override void OnEnable()
    {
        Live.Add(this);
        Version++;
    }

    protected internal override void OnDisable()
    {
        Live.Remove(this);
        Version++;
    }
}
