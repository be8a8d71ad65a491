using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Events;

/// <summary>
/// Turns the frame's input into UI events before components run: pointer enter, exit, down, up, click and drag go
/// to whatever lies on top under the pointer, the wheel to the innermost list there (see
/// <see cref="Raycaster.WheelTarget"/>), keys and typed text go to the selected object, and Escape
/// becomes the <see cref="BackKey"/> when nothing selected takes it. One pointer: the left button presses, drags
/// and clicks; other buttons only move it.
/// </summary>
public sealed partial class EventSystem : IEngineSystem, IUiRaycaster
{
    private readonly PointerEventData _pointer = new();
    private List<SceneObject> _hoverChain = [];
    private List<SceneObject> _nextChain = [];
    private SceneObject? _clickTarget;
    private bool _clickTargetScaling;
    private SceneObject? _heldForWindow;
    private bool _heldReleased;
    private bool _held;
    private bool _pointerInside;
    private long _hoverEpoch;
    private int _hoverCanvasVersion;
    private int _hoverGroupVersion;
    private long _hoverLiveVersion;
    private bool _selecting;
    private Vector2 _lastClickPixel;
    private double? _lastClickTime;

    public EventSystem() => Current = this;

    /// <summary>The event system of the running loop.</summary>
    public static EventSystem? Current { get; private set; }

    /// <summary>Adds the event system to a frame loop unless it is already there; it should come before the others.</summary>
    public static EventSystem Install(FrameLoop loop)
    {
        var existing = loop.GetSystem<EventSystem>();
        if (existing != null)
            return existing;
        var system = new EventSystem();
        loop.AddSystem(system);
        return system;
    }

    public SceneObject? RaycastTopmost(Vector2 pixel)
    {
        var hit = Raycaster.RaycastTop(pixel);
        return hit.IsValid ? hit.Object : null;
    }

    /// <summary>Movement, in density-independent pixels, before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The drag threshold in real pixels on this screen.</summary>
    public float DragThresholdPixels =>
        DragThreshold
        * (PlatformServices.IsInstalled ? System.Math.Max(1f, PlatformServices.Current.Window.Density) : 1f);

    /// <summary>The longest wait, in real seconds, between the two clicks of a double click.</summary>
    public const double DoubleClickSeconds = 0.5;

    /// <summary>The object that receives keys and typed text, or null.</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? Hovered => _pointer.Hovered;

    /// <summary>The pointer as the last handler saw it.</summary>
    public PointerEventData Pointer => _pointer;

    public void BeforeFrame()
    {
        BackKey.BeginFrame();
        if (Selected != null && (Selected.IsDestroyed || !Selected.ActiveInHierarchy))
            SetSelected(null);
        bool pointerSeen = false;
        var pending = Input.Pending;
        for (int i = 0; i < pending.Count; i++)
        {
            switch (pending[i])
            {
                case PointerMoved m:
                    Move(m.Pixel);
                    pointerSeen = true;
                    break;
                case PointerPressed p:
                    Move(p.Pixel);
                    if (p.Button == PointerButton.Left)
                        Press(p.Pixel);
                    pointerSeen = true;
                    break;
                case PointerReleased r:
                    Move(r.Pixel);
                    if (r.Button == PointerButton.Left)
                        Release();
                    pointerSeen = true;
                    break;
                case PointerLeft:
                    _pointerInside = false;
                    UpdateHover(null);
                    _pointer.Hovered = null;
                    break;
                case WheelScrolled w:
                    Move(w.Pixel);
                    Scroll(w.Delta);
                    pointerSeen = true;
                    break;
                case KeyPressed k:
                    KeyDown(k);
                    break;
                case TextTyped t:
                    if (Selected != null)
                        EventDispatch.Bubble<ITextInputHandler>(Selected, h => h.OnTextInput(t.Text));
                    break;
            }
        }
        if (!pointerSeen && _pointerInside && HoverStale())
            Move(_pointer.Position);
        ClickHeldWhenAtRest();
    }

    public void SceneChanging()
    {
        _hoverChain.Clear();
        _nextChain.Clear();
        _held = false;
        _clickTarget = null;
        _heldForWindow = null;
        _heldReleased = false;
        _lastClickTime = null;
        _pointer.Pressed = _pointer.Dragged = _pointer.Hovered = null;
        _pointer.IsDragging = false;
        Selected = null;
        BackKey.Reset();
    }

    /// <summary>Makes an object the receiver of keys, telling the old one and the new one.</summary>
    public void SetSelected(SceneObject? o)
    {
        if (o == Selected || _selecting)
            return;
        _selecting = true;
        try
        {
            var old = Selected;
            Selected = o;
            EventDispatch.Send<IDeselectHandler>(old, static h => h.OnDeselect());
            EventDispatch.Send<ISelectHandler>(o, static h => h.OnSelect());
        }
        finally
        {
            _selecting = false;
        }
    }

    // Something moved, appeared or vanished under a still pointer.
    private bool HoverStale()
    {
        if (
            Transform.Epoch != _hoverEpoch
            || Canvas.Version != _hoverCanvasVersion
            || CanvasGroup.Version != _hoverGroupVersion
            || Lifecycle.LiveVersion != _hoverLiveVersion
        )
            return true;
        foreach (var o in _hoverChain)
            if (o.IsDestroyed || !o.ActiveInHierarchy)
                return true;
        return false;
    }

    private void KeyDown(KeyPressed k)
    {
        var data = new KeyEventData(k.Key, k.Modifiers, k.Repeat);
        if (Selected != null)
            EventDispatch.Bubble<IKeyDownHandler>(Selected, h => h.OnKeyDown(data));
        if (!data.Used && k.Key == Key.Escape)
            BackKey.Press();
    }

    private void Scroll(Vector2 delta)
    {
        _pointer.ScrollDelta = delta;
        // Not simply the hovered object's: a turn over a gap between a list's rows belongs to the list.
        EventDispatch.Send<IScrollHandler>(Raycaster.WheelTarget(_pointer.Position), h => h.OnScroll(_pointer));
        _pointer.ScrollDelta = Vector2.Zero;
    }
}
