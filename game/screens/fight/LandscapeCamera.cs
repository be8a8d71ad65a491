using System.Numerics;
using Base.Shell.Camera;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.World;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// Frames the fight for the screen's shape: a fixed framing in landscape, and in portrait either another fixed
/// one or the world's fight bounds fitted exactly into the space the layout leaves for the fight.
/// </summary>
public sealed class LandscapeCamera : Component
{
    public float landscapeSize = 5;
    public float portaritSize = 5;
    public Vector3 landscapePosition;
    public Vector3 portraitPosition;
    public Rect landscapeRect = new(0, 0, 1, 1);
    public Rect portraitRect = new(0, 0, 1, 1);
    public RectTransform? portraitFightArea;

    /// <summary>
    /// Upright, the rectangle whose foot the picture runs down to, where it lies under the fight area's: the street
    /// then goes on under the figures instead of stopping at their lane. None keeps the picture to the area.
    /// </summary>
    public RectTransform? portraitDrawnFrom;
    public Rect portraitFightBounds;
    public Camera? cam;
    private ShakeBehavior? shake;
    private float _width,
        _height;
    private bool _landscape;
    private Rect _safeArea;
    private Rect _fightPx;
    private float _footPx;

    public bool UsesFightArea =>
        !_landscape && portraitFightArea != null && portraitFightBounds.Width > 0 && portraitFightBounds.Height > 0;

    protected override void OnLateFrame() => Frame();

    // Once more after the frame's layout: a window that turned upright this frame lays its fight area out only then,
    // and a framing fitted before it would draw this frame's picture from the last shape's area (an empty street).
    protected override void OnBeforeDraw() => Frame();

    private void Frame()
    {
        cam ??= Object.GetComponent<Camera>();
        if (cam == null || !PlatformServices.IsInstalled)
            return;
        var window = PlatformServices.Current.Window;
        float w = window.Width,
            h = window.Height;
        if (w <= 0 || h <= 0)
            return;
        bool landscape = Base.Ui.Responsive.Orientation.IsLandscape(w, h);
        bool useArea =
            !landscape && portraitFightArea != null && portraitFightBounds.Width > 0 && portraitFightBounds.Height > 0;
        var fightPx = useArea ? ScreenRect(portraitFightArea!) : default;
        float footPx =
            useArea && portraitDrawnFrom is { } drawn ? MathF.Min(fightPx.Y, ScreenRect(drawn).Y) : fightPx.Y;
        var safe = window.SafeArea;
        if (
            w == _width
            && h == _height
            && landscape == _landscape
            && safe == _safeArea
            && (!useArea || SameRect(fightPx, _fightPx) && MathF.Abs(footPx - _footPx) <= 0.5f)
        )
            return;
        _width = w;
        _height = h;
        _landscape = landscape;
        _safeArea = safe;
        _fightPx = fightPx;
        _footPx = footPx;
        if (landscape)
        {
            PlaceCamera(landscapePosition);
            cam.OrthographicSize = landscapeSize;
            cam.Viewport = landscapeRect;
        }
        else if (useArea && fightPx.Width > 0 && fightPx.Height > 0)
            ApplyFightArea(fightPx, footPx);
        else
        {
            PlaceCamera(portraitPosition);
            cam.OrthographicSize = portaritSize;
            cam.Viewport = portraitRect;
        }
    }

    /// <summary>New world bounds for the upright fight area, applied on the next frame.</summary>
    public void SetPortraitBounds(Rect bounds)
    {
        if (bounds == portraitFightBounds)
            return;
        portraitFightBounds = bounds;
        _width = -1;
    }

    /// <summary>
    /// A new landscape framing, applied on the next frame that is landscape; with a viewport, the part of the
    /// window the fight is drawn into changes too.
    /// </summary>
    public void SetLandscapeFraming(float size, Vector3 position, Rect? viewport = null)
    {
        var rect = viewport ?? landscapeRect;
        if (size == landscapeSize && position == landscapePosition && rect == landscapeRect)
            return;
        landscapeSize = size;
        landscapePosition = position;
        landscapeRect = rect;
        _width = -1;
    }

    public void PlaceCamera(Vector3 position)
    {
        Transform.LocalPosition = position;
        shake ??= Object.GetComponent<ShakeBehavior>();
        shake?.SetRestPosition(Transform.LocalPosition);
    }

    public void ApplyFightArea(Rect fightPx, float footPx)
    {
        if (cam == null)
            return;
        var cameraPx = new Rect(portraitRect.X * _width, 0, portraitRect.Width * _width, _height);
        float bottom = Math.Clamp(footPx / _height, 0, 1);
        cameraPx = cameraPx with { Y = bottom * _height, Height = (1 - bottom) * _height };
        cam.Viewport = new Rect(portraitRect.X, bottom, portraitRect.Width, 1 - bottom);
        FitPortrait(cameraPx, fightPx, portraitFightBounds, out var size, out var center);
        cam.OrthographicSize = size;
        PlaceCamera(new Vector3(center, portraitPosition.Z));
    }

    /// <summary>The half-height and centre that draw the world bounds' centre at the fight area's, all of it inside.</summary>
    public static void FitPortrait(
        Rect cameraPx,
        Rect fightPx,
        Rect worldBounds,
        out float orthoSize,
        out Vector2 center
    )
    {
        float k = Math.Max(
            Math.Min(
                fightPx.Width / Math.Max(worldBounds.Width, 0.0001f),
                fightPx.Height / Math.Max(worldBounds.Height, 0.0001f)
            ),
            0.0001f
        );
        orthoSize = cameraPx.Height / (2 * k);
        center = worldBounds.Center - (fightPx.Center - cameraPx.Center) / k;
    }

    /// <summary>A layout rectangle in screen pixels, y up.</summary>
    public static Rect ScreenRect(RectTransform rect)
    {
        var canvas = rect.Object.GetComponentInParent<Canvas>();
        float s = canvas?.ScaleFactor ?? 1f;
        var r = rect.WorldRect;
        return new Rect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    public static bool SameRect(Rect a, Rect b) =>
        Math.Abs(a.XMin - b.XMin) <= 0.5f
        && Math.Abs(a.YMin - b.YMin) <= 0.5f
        && Math.Abs(a.XMax - b.XMax) <= 0.5f
        && Math.Abs(a.YMax - b.YMax) <= 0.5f;
}
