using Base.Shell.Sound;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Widgets;

/// <summary>Plays the click sound whenever its button is clicked.</summary>
public sealed class ButtonClickSound : Component
{
    protected override void OnCreate() =>
        (
            GetComponent<Button>() ?? throw new InvalidOperationException("ButtonClickSound needs a Button.")
        ).OnClick.AddListener(static () => SoundPlayer.instance?.Play("uiClick"));
}

/// <summary>Raises <see cref="OnHold"/> after a press is held, and with <see cref="repeat"/> ever faster after that.</summary>
public sealed class ButtonHold : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool mouseDown;
    private float mouseDownCounter;
    public bool repeat;
    private float startInterval = 0.5f;
    public float currentInterval = 0.5f;
    private float speedUp = 0.75f;
    public event Action? OnHold;

    public void OnPointerDown(PointerEventData e)
    {
        mouseDownCounter = 0;
        mouseDown = true;
        currentInterval = startInterval;
    }

    public void OnPointerUp(PointerEventData e)
    {
        mouseDown = false;
        mouseDownCounter = 0;
    }

    protected override void OnFrame() => Advance(Time.UnscaledDeltaTime);

    public void Advance(float dt)
    {
        if (!mouseDown)
            return;
        mouseDownCounter += dt;
        if (mouseDownCounter <= startInterval)
            return;
        if (repeat)
        {
            mouseDownCounter -= currentInterval;
            currentInterval *= speedUp;
        }
        else
            mouseDown = false;
        OnHold?.Invoke();
    }
}

/// <summary>Gives its button the theme's minimum height.</summary>
public sealed class ButtonSizeToken : Component
{
    protected override void OnEnable()
    {
        var e = GetComponent<LayoutElement>();
        if (e == null)
            return;
        e.MinHeight = UI.ButtonMinHeight;
        e.PreferredHeight = UI.ButtonMinHeight;
    }
}

/// <summary>Calls back when the pointer enters or leaves its object.</summary>
public sealed class PointerHoverEvents : Component, IPointerEnterHandler, IPointerExitHandler
{
    public Action? OnEnter;
    public Action? OnExit;

    public void OnPointerEnter(PointerEventData e) => OnEnter?.Invoke();

    public void OnPointerExit(PointerEventData e) => OnExit?.Invoke();
}

/// <summary>Tells its owner when a slider is let go; a release may report twice.</summary>
public sealed class SliderReleaseNotifier : Component, IPointerUpHandler, IEndDragHandler
{
    public Action? onRelease;

    public void OnPointerUp(PointerEventData e) => onRelease?.Invoke();

    public void OnEndDrag(PointerEventData e) => onRelease?.Invoke();
}

/// <summary>Removes its object on the listed platforms; by default on the web and the desktop builds.</summary>
public sealed class DisableOnPlatform : Component
{
    private static readonly Quillmoor.Engine.Platform.PlatformKind[] DefaultPlatforms =
    [
        Quillmoor.Engine.Platform.PlatformKind.Web,
        Quillmoor.Engine.Platform.PlatformKind.Desktop,
    ];

    private List<Quillmoor.Engine.Platform.PlatformKind> platforms = [];

    public static bool Disables(
        IReadOnlyCollection<Quillmoor.Engine.Platform.PlatformKind>? platforms,
        Quillmoor.Engine.Platform.PlatformKind platform
    ) => platforms is { Count: > 0 } ? platforms.Contains(platform) : DefaultPlatforms.Contains(platform);

    protected override void OnStart()
    {
        if (Disables(platforms, Application.Platform))
            Object.SetActive(false);
    }
}
