using Base.Shell.Helpers;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Responsive;

/// <summary>Shows some objects only in portrait and others only in landscape.</summary>
public sealed class DisableInPortrait : Component
{
    private List<SceneObject> objectsToDisablePortrait = [];
    private List<SceneObject> objectsToDisableLandscape = [];
    float _width;
    float _height;

    protected override void OnFrame()
    {
        var (w, h) = Orientation.Screen;
        if (w == _width && h == _height)
            return;
        _width = w;
        _height = h;
        var landscape = Orientation.Landscape;
        foreach (var o in objectsToDisableLandscape)
            o.SetActive(!landscape);
        foreach (var o in objectsToDisablePortrait)
            o.SetActive(landscape);
    }
}

/// <summary>Moves an element's top edge by orientation.</summary>
public sealed class LandscapeHeightSetter : Component
{
    public float protraitAnchor = 0.6f;
    public float landscapeAnchor = 1;
    public float portraitTop;
    public float landscapeTop;

    protected override void OnFrame()
    {
        var r = Rect;
        var landscape = Orientation.Landscape;
        var anchor = r.AnchorMax with { Y = landscape ? landscapeAnchor : protraitAnchor };
        if (!Orientation.Same(anchor, r.AnchorMax))
            r.AnchorMax = anchor;
        var top = r.OffsetMax with { Y = landscape ? landscapeTop : portraitTop };
        if (!Orientation.Same(top, r.OffsetMax))
            r.OffsetMax = top;
    }
}

/// <summary>Eases a panel's flexible height between its normal size and full size.</summary>
public sealed class LayoutFullSizeSetter : Component, Base.Ui.Tabs.IFullSizeSwitch
{
    /// <summary>The flexible height of full size; the normal size has none.</summary>
    public const float FullHeight = 20;

    public LayoutElement? layoutElement;
    public SceneObject? objectToHide;

    /// <summary>Set by the main tab bar; the height eases towards it frame by frame.</summary>
    public bool isFullSize { get; set; }

    protected override void OnStart() => layoutElement ??= GetComponent<LayoutElement>();

    protected override void OnFrame()
    {
        if (layoutElement == null)
            return;
        var h = layoutElement.FlexibleHeight;
        var target = isFullSize ? FullHeight : 0f;
        var a = h + (target - h) * (1 - MathF.Exp(-13.39f * Time.UnscaledDeltaTime));
        if (isFullSize && a > 19.9f)
            a = FullHeight;
        if (!isFullSize && a < 0.1f)
            a = 0;
        layoutElement.FlexibleHeight = a;
        objectToHide?.SetActive(a < 19.9f);
        if (h != 0 && a == 0)
            Util.UpdateLayout((objectToHide ?? Object).Transform, true);
    }
}
