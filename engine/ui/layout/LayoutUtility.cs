/*
 * Answers size queries by scanning the components of one object on each call, with no cache, so a
 * changed setting shows in the next query. The axis methods choose between width and height, the
 * named methods choose a Property, and Get does the scan and settles priorities. A layout group
 * reports totals stored by its input steps, so a nested group must be measured before its parent
 * asks for its sizes.
 */
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Layout;

/// <summary>
/// Reads the minimum, preferred and flexible sizes of a rectangle from the live layout elements on its object. The
/// highest priority that gives a value of 0 or more wins; among equal priorities the largest value wins. A preferred
/// size is never below the minimum.
/// </summary>
public static class LayoutUtility
{
    /// <summary>
    /// Lets one scan in Get serve all six sizes, with Read mapping each value to its element
    /// property.
    /// </summary>
    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) =>
        axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth, 0);

    /// <summary>
    /// Minimum and preferred are resolved separately and may come from different components, so the
    /// minimum acts as a floor here: minimum 100 and preferred 60 give 100.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(Get(rect, Property.MinWidth, 0), Get(rect, Property.PreferredWidth, 0));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth, 0);

    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight, 0);

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(Get(rect, Property.MinHeight, 0), Get(rect, Property.PreferredHeight, 0));

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight, 0);

    private static float Read(ILayoutElement e, Property p) =>
        p switch
        {
            Property.MinWidth => e.MinWidth,
            Property.PreferredWidth => e.PreferredWidth,
            Property.FlexibleWidth => e.FlexibleWidth,
            Property.MinHeight => e.MinHeight,
            Property.PreferredHeight => e.PreferredHeight,
            _ => e.FlexibleHeight,
        };

    private static float Get(RectTransform? rect, Property property, float defaultValue)
    {
        if (rect == null)
            return 0;
        float result = defaultValue;
        int maxPriority = int.MinValue;
        var components = rect.Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled)
                continue;
            int priority = e.LayoutPriority;
            // Skipped before its value is read, since a higher priority has already supplied one.
            if (priority < maxPriority)
                continue;
            float value = Read(e, property);
            // An unset value leaves maxPriority alone, so a lower priority can still answer: -1 at
            // priority 1 and 120 at priority 0 give 120. A value of 0 does count and would win
            // over that 120.
            if (value < 0 || float.IsNaN(value))
                continue;
            // A higher priority replaces the result even with a smaller value, so 120 at priority
            // 0 followed by 50 at priority 1 gives 50.
            if (priority > maxPriority)
            {
                result = value;
                maxPriority = priority;
            }
            else if (value > result)
                result = value;
        }
        return result;
    }
}
