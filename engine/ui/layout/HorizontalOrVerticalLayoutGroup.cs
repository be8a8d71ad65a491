/*
 * Measures a row or column of children and then places them, one axis at a time, with axis 0 for
 * width and 1 for height. A subclass passes isVertical to say which way the children line up: on
 * that axis their sizes add up, on the other the largest one counts. CalcAlongAxis stores the
 * totals that SetChildrenAlongAxis reads back, so for each axis it must run first, and both walk
 * the child list gathered by the horizontal input step. Both get child sizes from GetChildSizes,
 * so measuring and placing obey the same control and expand settings.
 */
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Layout;

/// <summary>
/// A group that lines its children up along one axis with spacing between them. Per axis it can set the children's
/// sizes from their layout sizes (child control), hand them the spare room (force expand) and count their scale.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The setters write these fields through SetProperty, which marks the layout dirty only when
    /// the value differs.
    /// </summary>
    private float _spacing;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _childScaleWidth;
    private bool _childScaleHeight;
    private bool _reverseArrangement;

    /// <summary>Gap between neighbouring children along the group's axis.</summary>
    public float Spacing
    {
        get => _spacing;
        set => SetProperty(ref _spacing, value);
    }

    /// <summary>Children share the spare width even when they ask for none.</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => SetProperty(ref _childForceExpandWidth, value);
    }

    /// <summary>
    /// In a group that runs left to right, this lets a child's slot fill the inner height instead
    /// of stopping at the preferred height.
    /// </summary>
    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => SetProperty(ref _childForceExpandHeight, value);
    }

    /// <summary>The group sets its children's widths; off, it only places them and uses their own widths.</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => SetProperty(ref _childControlWidth, value);
    }

    /// <summary>
    /// When off, the child's own SizeDelta height serves as both its minimum and preferred height.
    /// </summary>
    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => SetProperty(ref _childControlHeight, value);
    }

    /// <summary>A child's width counts multiplied by its horizontal scale.</summary>
    public bool ChildScaleWidth
    {
        get => _childScaleWidth;
        set => SetProperty(ref _childScaleWidth, value);
    }

    public bool ChildScaleHeight
    {
        get => _childScaleHeight;
        set => SetProperty(ref _childScaleHeight, value);
    }

    /// <summary>Lays the children out from the last to the first.</summary>
    public bool ReverseArrangement
    {
        get => _reverseArrangement;
        set => SetProperty(ref _reverseArrangement, value);
    }

    private bool ControlSize(int axis) => axis == 0 ? _childControlWidth : _childControlHeight;

    private bool UseScale(int axis) => axis == 0 ? _childScaleWidth : _childScaleHeight;

    private bool ForceExpand(int axis) => axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;

    private static float ScaleOn(RectTransform child, int axis) => axis == 0 ? child.LocalScale.X : child.LocalScale.Y;

    /// <summary>Computes this group's sizes along an axis from its children's.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool controlSize = ControlSize(axis);
        bool useScale = UseScale(axis);
        bool forceExpand = ForceExpand(axis);

        float totalMin = combinedPadding;
        float totalPreferred = combinedPadding;
        float totalFlexible = 0;
        // True when the measured axis is not the one the children line up on: a row measuring
        // height gives false ^ true, a column measuring height gives true ^ true, which is false.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            // Flexible is scaled as well because placement multiplies each child's share by its
            // scale. With flexible 1 at scale 2 and flexible 1 at scale 1 the total is 3, so a
            // surplus of 90 adds 60 and 30 on screen, exactly the surplus.
            if (useScale)
            {
                float s = ScaleOn(child, axis);
                min *= s;
                preferred *= s;
                flexible *= s;
            }
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after each child, so the last one is taken off: padding 10, spacing
        // 5 and two children of 50 give 120, then 115. An empty group added no gap and must keep
        // its bare padding.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Keeps the preferred total from dropping below the minimum, which the interpolation in
        // SetChildrenAlongAxis divides by the difference of.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Sizes and places the children along an axis.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = axis == 0 ? Rect.Rect.Width : Rect.Rect.Height;
        bool controlSize = ControlSize(axis);
        bool useScale = UseScale(axis);
        bool forceExpand = ForceExpand(axis);
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        int count = children.Count;

        if (alongOtherAxis)
        {
            float innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int n = 0; n < count; n++)
            {
                var child = children[_reverseArrangement ? count - 1 - n : n];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                float scale = useScale ? ScaleOn(child, axis) : 1f;
                // A flexible child may grow to the inner size, others stop at their preferred
                // size. With an inner size of 80 and a preferred size of 50, the slot is 50
                // without flexible and 80 with it; a minimum of 100 gives 100 and overflows.
                float required = Clamp(innerSize, min, flexible > 0 ? size : preferred);
                float start = GetStartOffset(axis, required * scale);
                if (controlSize)
                    SetChildAlongAxisWithScale(child, axis, start, required, scale);
                else
                {
                    // The child keeps its size and is aligned inside its slot: a slot of 100, a
                    // child of 40 and alignment 0.5 shift it by 30.
                    float offsetInCell = (required - child.SizeDeltaOn(axis)) * alignment;
                    SetChildAlongAxisWithScale(child, axis, start + offsetInCell, scale);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0;
        float totalMin = GetTotalMinSize(axis);
        float totalPreferred = GetTotalPreferredSize(axis);
        float totalFlexible = GetTotalFlexibleSize(axis);
        // Both values include the padding. With no surplus the children start at the padding edge
        // and shrink through minMaxLerp instead.
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // Nobody takes the spare room, so the whole run of children shifts by the alignment.
            // GetStartOffset adds the padding itself, hence the subtraction. Otherwise each
            // flexible unit gets an equal part: surplus 60 over a total of 3 is 20 per unit.
            if (totalFlexible == 0)
                pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (totalFlexible > 0)
                flexibleMultiplier = surplus / totalFlexible;
        }
        float minMaxLerp = 0;
        // How far the children get from minimum to preferred: totals of 100 and 200 in a size of
        // 150 give 0.5. Below the minimum it stays 0, so children overflow rather than shrink
        // further. Equal totals would divide by zero.
        if (totalMin != totalPreferred)
            minMaxLerp = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);

        for (int n = 0; n < count; n++)
        {
            // Reversing changes only the visiting order, so with three children index 2 takes the
            // first position.
            var child = children[_reverseArrangement ? count - 1 - n : n];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            float scale = useScale ? ScaleOn(child, axis) : 1f;
            float childSize = min + (preferred - min) * minMaxLerp;
            childSize += flexible * flexibleMultiplier;
            if (controlSize)
                SetChildAlongAxisWithScale(child, axis, pos, childSize, scale);
            else
            {
                float offsetInCell = (childSize - child.SizeDeltaOn(axis)) * alignment;
                SetChildAlongAxisWithScale(child, axis, pos + offsetInCell, scale);
            }
            // Advances by the scaled extent, matching how CalcAlongAxis summed the sizes.
            pos += childSize * scale + _spacing;
        }
    }

    // The lower bound wins when the bounds cross, so a child never shrinks below its minimum.
    private static float Clamp(float value, float min, float max) =>
        value < min ? min
        : value > max ? max
        : value;

    private static void GetChildSizes(
        RectTransform child,
        int axis,
        bool controlSize,
        bool forceExpand,
        out float min,
        out float preferred,
        out float flexible
    )
    {
        // Equal minimum and preferred sizes make the interpolation a no-op, so the slot starts
        // from the child's own size.
        if (!controlSize)
        {
            min = child.SizeDeltaOn(axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises flexible to at least 1 but keeps larger requests, so a child asking for 2 still
        // gets twice the share of one asking for none.
        if (forceExpand)
            flexible = MathF.Max(flexible, 1);
    }
}
