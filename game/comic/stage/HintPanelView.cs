using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.Player;

namespace Quillmoor.Game.Comic.Stage;

/// <summary>
/// One panel on screen: its rect, its camera over the panel's nodes, the paper veil it fades in from and the faint
/// mark on that paper while it waits for its step.
/// </summary>
public sealed class HintPanelView : IHintNodeBinding
{
    public readonly HintPanel panel;
    public readonly RectTransform root;
    public readonly RectTransform cam;
    public Image? veil;

    /// <summary>
    /// The faint ink dots in the middle of a panel still to come, fading with the veil, so it reads as a panel to
    /// come and never as a picture that failed to load.
    /// </summary>
    public Image[]? waiting;

    /// <summary>How strongly the waiting mark shows over a fully opaque veil.</summary>
    public const float MarkStrength = 0.3f;
    public readonly float boxWidth;
    private readonly float boxHeight;
    public double a = 1;
    public double camX,
        camY,
        camSize;
    public bool dirty = true;

    /// <summary>How far the picture stands right of where its camera puts it: non-zero only in a mirrored box.</summary>
    public float shiftX;

    public HintPanelView(HintPanel panel, RectTransform root, RectTransform cam, float boxWidth, float boxHeight)
    {
        this.panel = panel;
        this.root = root;
        this.cam = cam;
        this.boxWidth = boxWidth;
        this.boxHeight = boxHeight;
        camX = panel.camX;
        camY = panel.camY;
        camSize = panel.camSize;
        Camera = new CameraBinding(this);
    }

    public IHintNodeBinding Camera { get; }

    /// <summary>Page units per node unit.</summary>
    public float Scale => (float)(boxHeight / (2 * camSize));

    public void Set(HintProp prop, double value)
    {
        if (prop == HintProp.A && a != value)
        {
            a = value;
            dirty = true;
        }
    }

    public void Commit()
    {
        if (!dirty)
            return;
        dirty = false;
        var s = Scale;
        cam.LocalPosition = new System.Numerics.Vector3(
            boxWidth * 0.5f - (float)camX * s + shiftX,
            -boxHeight * 0.5f - (float)camY * s,
            0
        );
        cam.LocalScale = new System.Numerics.Vector2(s, s);
        if (veil != null)
        {
            var v = 1 - (float)Math.Clamp(a, 0, 1);
            veil.Enabled = v > 0;
            veil.Color = veil.Color.WithAlpha(v);
        }
        if (waiting != null)
        {
            var v = 1 - (float)Math.Clamp(a, 0, 1);
            foreach (var dot in waiting)
            {
                dot.Enabled = v > 0;
                dot.Color = dot.Color.WithAlpha(v * MarkStrength);
            }
        }
    }

    /// <summary>The panel camera as a track target: position and size.</summary>
    public sealed class CameraBinding(HintPanelView view) : IHintNodeBinding
    {
        public readonly HintPanelView view = view;

        public void Set(HintProp prop, double value)
        {
            switch (prop)
            {
                case HintProp.X when view.camX != value:
                    view.camX = value;
                    view.dirty = true;
                    break;
                case HintProp.Y when view.camY != value:
                    view.camY = value;
                    view.dirty = true;
                    break;
                case HintProp.Size when value > 0 && view.camSize != value:
                    view.camSize = value;
                    view.dirty = true;
                    break;
            }
        }
    }
}
