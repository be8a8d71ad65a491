using Base.Shell.Common;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Popups;

/// <summary>The full-screen dim behind windows: on while at least one window or requester asks for it.</summary>
public sealed class ScreenDim : Component
{
    public static ScreenDim? instance;
    public static readonly MultiSourceBool sources = new();

    public Graphic? image;
    public bool tapBlockerOnly;

    public static void Set(string key) => sources.Set(key);

    public static void Remove(string key) => sources.Remove(key);

    public static Color ColorFor(bool tapBlockerOnly) => tapBlockerOnly ? Color.Clear : UI.OverlayBg;

    protected override void OnCreate()
    {
        instance = this;
        image ??= GetComponent<Graphic>();
        if (image != null)
        {
            image.Color = ColorFor(tapBlockerOnly);
        }
        sources.OnChanged += OnChanged;
        // An invisible dim still has to catch taps while it is on.
        OnChanged(sources.Value);
        if (image != null && !sources.Value)
            image.Enabled = false;
    }

    public void OnChanged(bool on)
    {
        if (image == null)
            return;
        // A window closed as another opens turns the dim off and on within one frame. Switched off at once and
        // back on, the dim would count as a new drawing and the whole screen would be drawn again for the same
        // pixels; so it stops catching taps at once and leaves the screen just before the frame is drawn.
        image.RaycastTarget = on;
        if (on)
            image.Enabled = true;
    }

    protected override void OnBeforeDraw()
    {
        if (image != null && image.Enabled && !sources.Value)
            image.Enabled = false;
    }

    protected override void OnDestroy()
    {
        sources.OnChanged -= OnChanged;
        if (instance == this)
            instance = null;
    }
}

/// <summary>Keeps the screen dimmed while its object is enabled.</summary>
public sealed class ScreenDimRequester : Component
{
    private static int nextId;
    private readonly int id = Interlocked.Increment(ref nextId);

    public string Key => "dim:" + id;

    protected override void OnEnable() => ScreenDim.Set(Key);

    protected override void OnDisable() => ScreenDim.Remove(Key);
}
