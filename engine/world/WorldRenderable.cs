using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Quillmoor.Engine.World;

/// <summary>
/// Anything drawn in the world under a camera: sprites, line strips, world text. Renderables draw by sorting layer,
/// then sorting order, then depth (larger z further away, so drawn first), then the order they were enabled in.
/// </summary>
public abstract class WorldRenderable : Component
{
    private static readonly List<WorldRenderable> Live = [];
    private static long _sequence;
    private int _sortingLayer;
    private int _sortingOrder;

    /// <summary>Every enabled renderable, in the order they were enabled.</summary>
    public static IReadOnlyList<WorldRenderable> All => Live;

    internal long Sequence { get; private set; }

    /// <summary>Coarse draw order: a higher layer draws over every lower one.</summary>
    public int SortingLayer
    {
        get => _sortingLayer;
        set => _sortingLayer = value;
    }

    /// <summary>Draw order within a layer; depth decides only between equal orders.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>
    /// Drawn by no camera while set. Unlike disabling, this leaves the enabled and active states alone, so whatever
    /// copies a figure from those states (a preview, a comic panel) still sees every part.
    /// </summary>
    public bool Hidden { get; set; }

    /// <summary>
    /// Drawn by its camera after the canvases, over them, rather than under them: for the few world things that lie
    /// across a window's edge and must be read whole. Among themselves they keep the usual order.
    /// </summary>
    public bool OverCanvases { get; set; }

    /// <summary>
    /// Part of its camera's still backdrop. The leading renderables of a camera's drawing order that are still are
    /// drawn once, over the camera's background, into a cached picture, which each frame then copies; the cache is
    /// drawn again when one of them, or the camera, has changed and held still for a frame. Only renderables that
    /// count their changes (<see cref="LookStamp"/>) can be still; for the others the flag is ignored.
    /// </summary>
    public bool Still { get; set; }

    /// <summary>Changes whenever what the renderable draws changes, its transform aside; null when it keeps no count.</summary>
    protected internal virtual long? LookStamp => null;

    /// <summary>The z of the object in the world: the sum of its own and its ancestors' local z.</summary>
    public float WorldZ
    {
        get
        {
            float z = 0;
            for (var t = Transform; t != null; t = t.Parent)
                z += t.LocalPosition.Z;
            return z;
        }
    }

    /// <summary>What the renderable covers in its object's local units (y up), for skipping it off screen.</summary>
    public abstract Rect LocalBounds { get; }

    /// <summary>Draws in local units with y down, like a UI graphic (see <see cref="DrawContext"/>).</summary>
    protected internal abstract void Draw(DrawContext context);

    protected internal override void OnEnable()
    {
        Sequence = ++_sequence;
        Live.Add(this);
    }

    protected internal override void OnDisable() => Live.Remove(this);
}
