using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Events;

namespace Quillmoor.Engine.Ui.Controls;

/// <summary>
/// The base of every control: it follows the pointer and the selection, knows whether it is interactable (itself and
/// every group above it), and shows its state through a <see cref="Transition"/>.
/// </summary>
public abstract class Selectable
    : Component,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler,
        IPointerUpHandler,
        ISelectHandler,
        IDeselectHandler
{
    private bool _interactable = true;
    private SelectionState _shown = (SelectionState)(-1);
    private long _enabledFrame = long.MinValue / 2;

    /// <summary>Whether the player can use the control. Pointer events still arrive; the control ignores them.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            Refresh(instant: JustEnabled);
        }
    }

    /// <summary>The graphic that stands for the control, tinted by the default transition.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>How states show; null shows nothing.</summary>
    public Transition? Transition { get; set; } = new ColorTint();

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }
    public bool HasSelection { get; private set; }

    /// <summary>Interactable itself and not turned off by a group above it.</summary>
    public bool IsInteractable() => _interactable && (!IsAttached || CanvasGroup.GetState(Object).Interactable);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : HasSelection ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>Re-applies the look at once (for callers that changed colours or pictures behind its back).</summary>
    public void Refresh(bool instant = true)
    {
        if (!IsAttached || !IsActiveAndEnabled)
            return;
        var state = CurrentState;
        _shown = state;
        Transition?.Apply(this, state, instant);
    }

    /// <summary>Makes this control the one that gets keys.</summary>
    public void Select() => EventSystem.Current?.SetSelected(Object);

    protected internal override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        _enabledFrame = Time.FrameCount;
        Refresh(instant: true);
    }

    // Set up in the frame it appears in (or the next, when it was enabled after that frame's step): what it looked
    // like a moment before was not seen, so a change of state shows at once instead of fading in from it. A window
    // whose buttons settle as it opens then holds still from its first frame.
    private bool JustEnabled => Time.FrameCount <= _enabledFrame + 1;

    protected internal override void OnDisable()
    {
        IsPointerInside = IsPointerDown = HasSelection = false;
        _shown = (SelectionState)(-1);
        Transition?.Apply(this, SelectionState.Normal, instant: true);
    }

    // Groups above may change without telling anyone, so the state is read each frame; the look changes only when
    // the state does.
    protected internal override void OnFrame()
    {
        var state = CurrentState;
        if (state != _shown)
        {
            _shown = state;
            Transition?.Apply(this, state, instant: JustEnabled);
        }
        Transition?.Step(this, Time.UnscaledDeltaTime);
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        IsPointerInside = true;
        Evaluate();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        IsPointerInside = false;
        Evaluate();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        IsPointerDown = true;
        Evaluate();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        IsPointerDown = false;
        Evaluate();
    }

    public virtual void OnSelect()
    {
        HasSelection = true;
        Evaluate();
    }

    public virtual void OnDeselect()
    {
        HasSelection = false;
        Evaluate();
    }

    private void Evaluate()
    {
        var state = CurrentState;
        if (state == _shown)
            return;
        _shown = state;
        Transition?.Apply(this, state, instant: false);
    }
}
