using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Helpers;

/// <summary>Makes a row at least as wide as a peer row, so two rows line up.</summary>
public sealed class SameWidthAs : Component, ILayoutElement
{
    public HorizontalLayoutGroup? peer;
    HorizontalLayoutGroup? own;

    public float MinWidth => -1;
    public float PreferredWidth
    {
        get
        {
            own ??= GetComponent<HorizontalLayoutGroup>();
            var w = own?.PreferredWidth ?? -1;
            return peer != null && peer.IsActiveAndEnabled ? MathF.Max(w, peer.PreferredWidth) : w;
        }
    }
    public float FlexibleWidth => -1;
    public float MinHeight => -1;
    public float PreferredHeight => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 2;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }
}

/// <summary>Keeps an element's width at its parent's, within bounds.</summary>
public sealed class ClampWidth : Component
{
    public float min;
    public float max;

    protected override void OnFrame()
    {
        if (Object.Parent == null)
            return;
        var x = Object.Parent.Rect.SizeDelta.X;
        // The lower bound wins when the two cross.
        var w = MathF.Max(min, MathF.Min(x, max));
        Rect.SizeDelta = Rect.SizeDelta with { X = w };
    }
}

/// <summary>Puts an element back at a fixed height now and then, against whatever moved it.</summary>
public sealed class ForceRect : Component
{
    public float y;
    public float interval = 10;
    public float counter;

    protected override void OnStart() => Place();

    protected override void OnFrame()
    {
        counter += Time.DeltaTime;
        if (counter < interval)
            return;
        counter = 0;
        Place();
    }

    void Place()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, y, 0);
    }
}
