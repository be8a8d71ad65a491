using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.Player;

namespace Quillmoor.Game.Comic.Stage;

/// <summary>One node of a page on screen: its rect and the values the tracks write, placed at the next commit.</summary>
public sealed class HintNodeView : IHintNodeBinding
{
    public readonly HintNode node;
    public readonly HintNodeView? parent;
    public readonly RectTransform rect;
    public CanvasGroup? group;
    public HintPicture? pic;

    /// <summary>Rig parts drawn in this node, over its own picture.</summary>
    public readonly List<HintPicture> parts = [];
    public double x,
        y,
        rz,
        sx,
        sy,
        a,
        b;

    /// <summary>How far the node stands moved sideways from where the page puts it (a right-to-left page).</summary>
    public double shiftX;
    public double posScaleX = 1,
        posScaleY = 1;
    public float brightness = 1;
    public bool dirty = true;

    public HintNodeView(HintNode node, HintNodeView? parent, RectTransform rect)
    {
        this.node = node;
        this.parent = parent;
        this.rect = rect;
        x = node.x;
        y = node.y;
        rz = node.rz;
        sx = node.sx;
        sy = node.sy;
        a = node.a;
        b = node.b;
    }

    public void Set(HintProp prop, double value)
    {
        switch (prop)
        {
            case HintProp.X:
                Keep(ref x, value);
                break;
            case HintProp.Y:
                Keep(ref y, value);
                break;
            case HintProp.Rz:
                Keep(ref rz, value);
                break;
            case HintProp.Sx:
                Keep(ref sx, value);
                break;
            case HintProp.Sy:
                Keep(ref sy, value);
                break;
            case HintProp.A:
                Keep(ref a, value);
                break;
            case HintProp.B:
                // Pictures compare their own last brightness, so no placing is needed.
                b = value;
                break;
        }
    }

    private void Keep(ref double field, double value)
    {
        if (field == value)
            return;
        field = value;
        dirty = true;
    }

    public void Commit()
    {
        if (!dirty)
            return;
        dirty = false;
        rect.LocalPosition = new System.Numerics.Vector3((float)(x * posScaleX + shiftX), (float)(y * posScaleY), 0);
        rect.LocalRotation = (float)rz;
        rect.LocalScale = new System.Numerics.Vector2((float)sx, (float)sy);
        if (group != null)
            group.Alpha = (float)Math.Clamp(a, 0, 1);
    }
}
