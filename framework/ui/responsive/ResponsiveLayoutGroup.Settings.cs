/*
 * Keeps a line layout group's settings as plain values, so that they outlive the group.
 * ApplyCardAxis takes them with From before it destroys the old group, or uses Default when there
 * was none, and writes them to the new group with ApplyTo.
 */
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Responsive;

public sealed partial class ResponsiveLayoutGroup
{
    /// <summary>A copy of a line layout group's settings, carried over when the group is swapped for the other axis.</summary>
    public record struct Settings(
        int padLeft,
        int padRight,
        int padTop,
        int padBottom,
        float spacing,
        TextAnchor childAlignment,
        bool reverseArrangement,
        bool childControlWidth,
        bool childControlHeight,
        bool childForceExpandWidth,
        bool childForceExpandHeight,
        bool childScaleWidth,
        bool childScaleHeight
    )
    {
        /// <summary>
        /// The arguments go by position, and swapping two neighbouring ints or bools still
        /// compiles, so their order must match the record's parameters.
        /// </summary>
        public static Settings From(HorizontalOrVerticalLayoutGroup g) =>
            new(
                g.Padding.Left,
                g.Padding.Right,
                g.Padding.Top,
                g.Padding.Bottom,
                g.Spacing,
                g.ChildAlignment,
                g.ReverseArrangement,
                g.ChildControlWidth,
                g.ChildControlHeight,
                g.ChildForceExpandWidth,
                g.ChildForceExpandHeight,
                g.ChildScaleWidth,
                g.ChildScaleHeight
            );

        /// <summary>
        /// Forced expansion is off here, but ApplyCardAxis turns it on afterwards through
        /// EnforceAxisControl.
        /// </summary>
        public static Settings Default() =>
            new(0, 0, 0, 0, 0, TextAnchor.UpperLeft, false, true, true, false, false, false, false);

        /// <summary>
        /// A setting added to the record must be read in From and written here, or it is lost when
        /// the axis changes.
        /// </summary>
        public readonly void ApplyTo(HorizontalOrVerticalLayoutGroup g)
        {
            g.Padding = new RectOffset(padLeft, padRight, padTop, padBottom);
            g.Spacing = spacing;
            g.ChildAlignment = childAlignment;
            g.ReverseArrangement = reverseArrangement;
            g.ChildControlWidth = childControlWidth;
            g.ChildControlHeight = childControlHeight;
            g.ChildForceExpandWidth = childForceExpandWidth;
            g.ChildForceExpandHeight = childForceExpandHeight;
            g.ChildScaleWidth = childScaleWidth;
            g.ChildScaleHeight = childScaleHeight;
        }
    }
}
