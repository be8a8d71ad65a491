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
            // An invisible dim still has to catch taps.
            image.RaycastTarget = true;
        }
        sources.OnChanged += OnChanged;
        OnChanged(sources.Value);
    }

    public void OnChanged(bool on)
    {
        if (image != null)
            image.Enabled = on;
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
