using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Layout;

/// <summary>
/// The layout step of each frame: sizes the root canvases from the window, rebuilds the layouts that were marked,
/// then tells every rectangle whose size changed. A size change can mark more layout, so the step repeats a few times
/// within the frame until it settles. When nothing was marked and nothing moved it does nothing at all.
/// </summary>
public sealed class LayoutSystem : IEngineSystem
{
    // Enough for a fitter inside a group inside a fitter to settle; anything still moving waits for the next frame.
    private const int MaxRounds = 8;

    private static readonly List<RectTransform> Scratch = [];

    /// <summary>Adds the layout step to a frame loop unless it is already there.</summary>
    public static LayoutSystem Install(FrameLoop loop)
    {
        var existing = loop.GetSystem<LayoutSystem>();
        if (existing != null)
            return existing;
        var system = new LayoutSystem();
        loop.AddSystem(system);
        return system;
    }

    /// <summary>Layout rounds run in the last frame; 0 on a still frame.</summary>
    public int LastRounds { get; private set; }

    public void Layout() => LastRounds = RunPass();

    /// <summary>
    /// Brings every pending layout and size report up to date now, as the frame's layout step does; returns the
    /// rounds it took (0 when nothing was pending).
    /// </summary>
    public static int RunPass()
    {
        // Asked for from inside a pass (a size callback that wants everything current): the running pass goes on
        // until nothing is pending, which gives the same result.
        if (_running)
            return 0;
        _running = true;
        try
        {
            return RunRounds();
        }
        finally
        {
            _running = false;
        }
    }

    private static bool _running;

    private static int RunRounds()
    {
        SizeCanvases();
        int rounds = 0;
        for (; rounds < MaxRounds; rounds++)
        {
            if (!LayoutRebuilder.HasPending && RectTransform.Touched.Count == 0)
                return rounds;
            LayoutRebuilder.RebuildMarked();
            ReportSizes();
        }
        if ((LayoutRebuilder.HasPending || RectTransform.Touched.Count > 0) && !_warnedUnsettled)
        {
            // Layout that never settles costs a rebuild every frame; say so once.
            _warnedUnsettled = true;
            Log.Warning($"[Layout] still changing after {MaxRounds} rounds in one frame; the rest waits a frame.");
        }
        return rounds;
    }

    private static bool _warnedUnsettled;

    public void SceneChanging()
    {
        LayoutRebuilder.Clear();
    }

    private static void SizeCanvases()
    {
        var window = PlatformServices.Current?.Window;
        if (window == null || window.Width <= 0 || window.Height <= 0)
            return;
        var pixels = new Vector2(window.Width, window.Height);
        var all = Canvas.All;
        for (int i = 0; i < all.Count; i++)
        {
            var canvas = all[i];
            var o = canvas.Object;
            if (o.Transform is not RectTransform rect || rect.Parent != null || !canvas.IsRoot)
                continue;
            var scaler = canvas.GetComponent<CanvasScaler>();
            if (scaler != null && scaler.IsActiveAndEnabled)
                canvas.ScaleFactor = scaler.Compute(pixels, window.Density);
            var size = pixels / canvas.ScaleFactor;
            rect.RootSize = size;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }
    }

    private static void ReportSizes()
    {
        var touched = RectTransform.Touched;
        if (touched.Count == 0)
            return;
        Scratch.Clear();
        foreach (var r in touched)
            Scratch.Add(r);
        touched.Clear();
        for (int i = 0; i < Scratch.Count; i++)
            Check(Scratch[i]);
        Scratch.Clear();
    }

    private static void Check(RectTransform rect)
    {
        var o = rect.Object;
        // An inactive rectangle is checked again when it becomes active.
        if (o.IsDestroyed || !o.ActiveInHierarchy)
            return;
        var size = rect.Size;
        if (size == rect.ReportedSize)
            return;
        rect.ReportedSize = size;

        // A rectangle whose size came from outside this pass lays out its own content again, and so does one that
        // was laid out earlier in this pass at another size (a group above it placed it only afterwards). Its
        // parent's group lays out again too unless the group itself set that size: a size from outside, or one a
        // fitter gave the rectangle after the group had placed it, moves the siblings.
        int pass = LayoutRebuilder.Pass;
        if ((rect.LaidOutPass != pass || rect.LaidOutSize != size) && LayoutRebuilder.HasLiveController(rect))
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        if (
            rect.Parent != null
            && (rect.DrivenPass != pass || LayoutRebuilder.HasLiveSelfController(rect))
            && LayoutRebuilder.HasLiveGroup(rect.Parent)
        )
            LayoutRebuilder.MarkLayoutForRebuild(rect);

        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.LifeLive && !c.IsDestroyed)
                Lifecycle.Safe(c, static c => c.OnRectSizeChanged());
        }
        try
        {
            rect.RaiseSizeChanged();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[Layout] {o.Path}: ");
        }

        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Transform is RectTransform child && child.StretchesWithParent)
                Check(child);
    }
}
