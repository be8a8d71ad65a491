using Base.Shell.Common;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Popups;

/// <summary>
/// The full-screen dim behind windows: on while at least one window or requester asks for it, and catching taps
/// while one of them still wants them (a window shrinking away keeps the dim but lets the taps through).
/// </summary>
public sealed class ScreenDim : Component
{
    public static ScreenDim? instance;
    public static readonly MultiSourceBool sources = new();
    private static readonly MultiSourceBool catchers = new();

    /// <summary>
    /// A shade laid under the top of a stack of windows darkens the game in this dim's place: while one lies, this
    /// dim goes clear and only catches taps, so the game is dimmed once and the windows below the top as much.
    /// </summary>
    private static readonly MultiSourceBool shadedAbove = new();

    public Graphic? image;
    public bool tapBlockerOnly;

    static ScreenDim()
    {
        // A cleared dim catches nothing either.
        sources.OnChanged += on =>
        {
            if (!on)
                catchers.Clear();
        };
    }

    public static void Set(string key)
    {
        sources.Set(key);
        catchers.Set(key);
    }

    public static void Remove(string key)
    {
        catchers.Remove(key);
        sources.Remove(key);
    }

    /// <summary>Keeps the source's dim on screen but lets taps through it to what lies beneath.</summary>
    public static void LetTapsThrough(string key) => catchers.Remove(key);

    public static Color ColorFor(bool tapBlockerOnly) => tapBlockerOnly ? Color.Clear : UI.OverlayBg;

    /// <summary>Whether the stack's shade from <paramref name="key"/> lies over the screen, in this dim's place.</summary>
    public static void ShadeAbove(string key, bool on)
    {
        if (on)
            shadedAbove.Set(key);
        else
            shadedAbove.Remove(key);
    }

    /// <summary>The colour of the stack's shade: the dim's own, laid once, higher up.</summary>
    public static Color StackShade => ColorFor(instance?.tapBlockerOnly ?? false);

    protected override void OnCreate()
    {
        instance = this;
        image ??= GetComponent<Graphic>();
        sources.OnChanged += OnChanged;
        catchers.OnChanged += OnCatchersChanged;
        shadedAbove.OnChanged += Recolour;
        Recolour(shadedAbove.Value);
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
        image.RaycastTarget = on && catchers.Value;
        if (on)
            image.Enabled = true;
    }

    private void Recolour(bool shaded)
    {
        if (image != null)
            image.Color = shaded ? Color.Clear : ColorFor(tapBlockerOnly);
    }

    private void OnCatchersChanged(bool catching)
    {
        if (image != null)
            image.RaycastTarget = catching && sources.Value;
    }

    protected override void OnBeforeDraw()
    {
        if (image != null && image.Enabled && !sources.Value)
            image.Enabled = false;
    }

    protected override void OnDestroy()
    {
        sources.OnChanged -= OnChanged;
        catchers.OnChanged -= OnCatchersChanged;
        shadedAbove.OnChanged -= Recolour;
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
