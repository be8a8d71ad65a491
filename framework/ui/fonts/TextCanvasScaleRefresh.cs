/*
 * Watches root canvases and remeshes their active labels when the canvas scale changes. Install
 * puts a system into the frame loop whose Layout calls Check, which passes the window size on to
 * the overload that does the work. That overload looks for new roots after a scene load or a size
 * change, drops dead ones, and calls Refresh for each root whose scale moved or that is owed a
 * second pass. All state is static and is emptied by Forget.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Fonts;

/// <summary>
/// Re-meshes the labels of a root canvas whose scale changed, so that their glyphs are drawn again at the new
/// size: at once and once more on the next frame, while layout settles.
/// </summary>
public static class TextCanvasScaleRefresh
{
    static bool installed;
    static bool scanPending = true;
    static int screenWidth = -1;
    static int screenHeight = -1;
    /// <summary>
    /// These three lists are parallel: one index means the same canvas in each, so entries must be
    /// added and removed together.
    /// </summary>
    static readonly List<Canvas> roots = [];
    static readonly List<float> scales = [];
    static readonly List<bool> rebuildAgain = [];
    static readonly List<Label> buffer = [];
    static readonly CheckSystem onWillRenderCanvases = new();

    public static bool IsInstalled => installed;

    public static void Install()
    {
        // Clears the old state and handler first, so installing twice leaves one scene
        // subscription.
        Uninstall();
        SceneManager.SceneLoaded += OnSceneLoaded;
        var loop = FrameLoop.Current;
        if (loop != null && !loop.Systems.Contains(onWillRenderCanvases))
            loop.AddSystem(onWillRenderCanvases);
        installed = true;
        scanPending = true;
    }

    /// <summary>
    /// The system stays in the frame loop; with installed false, its Check returns 0 at once.
    /// </summary>
    public static void Uninstall()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        installed = false;
        Forget();
    }

    public static void Forget()
    {
        roots.Clear();
        scales.Clear();
        rebuildAgain.Clear();
        buffer.Clear();
        scanPending = true;
        // -1 means no size has been seen, so the first check does not count as a resize.
        screenWidth = screenHeight = -1;
    }

    static void OnSceneLoaded(Scene _) => scanPending = true;

    public static int Refresh(SceneObject? root)
    {
        if (root == null)
            return 0;
        root.GetComponentsInChildren(false, buffer);
        var n = 0;
        foreach (var label in buffer)
        {
            if (!label.IsActiveAndEnabled)
                continue;
            label.Remesh();
            n++;
        }
        buffer.Clear();
        return n;
    }

    public static int Check()
    {
        if (!installed || !PlatformServices.IsInstalled)
            return 0;
        var w = PlatformServices.Current.Window;
        return Check(w.Width, w.Height);
    }

    static bool Watchable(Canvas? c) => c != null && !c.IsDestroyed && !c.Object.IsDestroyed && c.IsRoot;

    static float ScaleOf(Canvas c) => c.Transform.LocalToWorld.M22;

    /// <summary>
    /// Returns whether the canvas is watched after the call, so one already tracked also gives
    /// true.
    /// </summary>
    public static bool Track(Canvas canvas)
    {
        if (!Watchable(canvas) || roots.Contains(canvas))
            return Watchable(canvas);
        roots.Add(canvas);
        scales.Add(ScaleOf(canvas));
        rebuildAgain.Add(false);
        return true;
    }

    public static int Check(int width, int height)
    {
        if (width != screenWidth || height != screenHeight || scanPending)
        {
            var changed = screenWidth != -1 && (width != screenWidth || height != screenHeight);
            screenWidth = width;
            screenHeight = height;
            scanPending = false;
            foreach (var c in Canvas.All)
            {
                if (!c.IsActiveAndEnabled || !Watchable(c) || roots.Contains(c))
                    continue;
                roots.Add(c);
                // NaN equals nothing, so a root first found during a resize counts as changed and
                // is refreshed below in this same pass. Otherwise the present scale is the
                // baseline and nothing is redrawn.
                scales.Add(changed ? float.NaN : ScaleOf(c));
                rebuildAgain.Add(false);
            }
        }
        var count = 0;
        // Runs backwards so that removing an entry does not shift the ones still to be visited.
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            if (!Watchable(root))
            {
                roots.RemoveAt(i);
                scales.RemoveAt(i);
                rebuildAgain.RemoveAt(i);
                continue;
            }
            var scale = ScaleOf(root);
            if (scale == scales[i] && !rebuildAgain[i])
                continue;
            // When a scale goes from 1 to 1.5, this pass refreshes and sets the flag; the next
            // finds 1.5 unchanged, refreshes once more and clears it; the third skips the root.
            rebuildAgain[i] = scale != scales[i];
            scales[i] = scale;
            count += Refresh(root.Object);
        }
        return count;
    }

    sealed class CheckSystem : IEngineSystem
    {
        public void Layout() => Check();
    }
}
