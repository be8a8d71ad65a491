using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.World;

/// <summary>
/// An orthographic camera on a world object: it shows <see cref="OrthographicSize"/> world units above and below
/// its position (turned with its rotation), over a viewport given as fractions of the screen, filled first with its
/// background colour. Cameras draw in ascending <see cref="Depth"/>. Screen points are pixels with y up from the
/// lower left.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Live = [];

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> All => Live;

    /// <summary>The camera that draws first (the lowest depth), or null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in Live)
                if (best == null || c.Depth < best.Depth)
                    best = c;
            return best;
        }
    }

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Whether the viewport is filled with the background before drawing.</summary>
    public bool ClearBackground { get; set; } = true;

    /// <summary>The part of the screen it draws into, as fractions (0,0 lower left, 1,1 upper right).</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    public int Depth { get; set; }

    /// <summary>
    /// How far whatever moves the camera for a moment (a shake) may take it from where it rests, in world units. A
    /// cached backdrop is drawn this much wider, so that a shake moves its picture instead of drawing it again.
    /// </summary>
    public float ReachOffset { get; set; }

    /// <summary>How far, in degrees either way, whatever moves the camera for a moment may turn it.</summary>
    public float ReachTurn { get; set; }

    /// <summary>The screen size in pixels it last drew to; the window's size before the first draw.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            if (_screen.X > 0 && _screen.Y > 0)
                return _screen;
            if (PlatformServices.IsInstalled)
            {
                var w = PlatformServices.Current.Window;
                return new Vector2(w.Width, w.Height);
            }
            return new Vector2(1, 1);
        }
        internal set => _screen = value;
    }

    private Vector2 _screen;

    /// <summary>The viewport in pixels, y up.</summary>
    public Rect PixelRect
    {
        get
        {
            var s = ScreenSize;
            var v = Viewport;
            return new Rect(v.X * s.X, v.Y * s.Y, v.Width * s.X, v.Height * s.Y);
        }
    }

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => OrthographicSize > 0 ? PixelRect.Height / (2 * OrthographicSize) : 0;

    /// <summary>Maps world points to screen pixels (y up).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var r = PixelRect;
            var ppu = PixelsPerUnit;
            var pos = Transform.Position;
            var rot = TotalRotation() * (MathF.PI / 180f);
            return Matrix3x2.CreateTranslation(-pos)
                * Matrix3x2.CreateRotation(-rot)
                * Matrix3x2.CreateScale(ppu)
                * Matrix3x2.CreateTranslation(r.Center);
        }
    }

    /// <summary>
    /// A move of the camera in world units, rounded to whole pixels of the screen it draws to. A world moved by
    /// whole pixels lands on the screen as it was drawn, only shifted: its kept pictures are copied, where a move by
    /// a fraction of a pixel resamples every one of them.
    /// </summary>
    public Vector3 WholePixels(Vector3 move)
    {
        float ppu = PixelsPerUnit;
        if (!(ppu > 0) || !float.IsFinite(ppu))
            return move;
        // The move as the screen sees it: turned as the camera is, in pixels.
        var rot = TotalRotation() * (MathF.PI / 180f);
        var onScreen = Vector2.Transform(new Vector2(move.X, move.Y), Matrix3x2.CreateRotation(-rot)) * ppu;
        var whole = new Vector2(MathF.Round(onScreen.X), MathF.Round(onScreen.Y)) / ppu;
        var back = Vector2.Transform(whole, Matrix3x2.CreateRotation(rot));
        return new Vector3(back.X, back.Y, move.Z);
    }

    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    public Vector2 ScreenToWorldPoint(Vector2 screen) =>
        Matrix3x2.Invert(WorldToScreenMatrix, out var inv) ? Vector2.Transform(screen, inv) : Transform.Position;

    /// <summary>World point to viewport fractions (0,0 lower left of the viewport).</summary>
    public Vector2 WorldToViewportPoint(Vector2 world)
    {
        var r = PixelRect;
        var s = WorldToScreenPoint(world);
        return new Vector2((s.X - r.X) / r.Width, (s.Y - r.Y) / r.Height);
    }

    public Vector2 ViewportToWorldPoint(Vector2 viewport)
    {
        var r = PixelRect;
        return ScreenToWorldPoint(new Vector2(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height));
    }

    /// <summary>The world rectangle the camera sees (its bounds when rotated).</summary>
    public Rect VisibleWorldRect
    {
        get
        {
            var r = PixelRect;
            var a = ScreenToWorldPoint(r.Min);
            var b = ScreenToWorldPoint(r.Max);
            var c = ScreenToWorldPoint(new Vector2(r.XMin, r.YMax));
            var d = ScreenToWorldPoint(new Vector2(r.XMax, r.YMin));
            return Quillmoor.Engine.Rect.FromMinMax(
                Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)),
                Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d))
            );
        }
    }

    private float TotalRotation()
    {
        float r = 0;
        for (var t = Transform; t != null; t = t.Parent)
            r += t.LocalRotation;
        return r;
    }

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable() => Live.Remove(this);
}
