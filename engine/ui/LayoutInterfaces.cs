namespace Quillmoor.Engine.Ui;

/// <summary>
/// A component that reports how large its object wants to be. Layout asks for widths first (all of them, children
/// before parents), then heights, so a height may depend on the width already given.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }

    /// <summary>Share of spare width, or -1 (or 0) for none.</summary>
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object, the highest priority that gives a value (not negative) wins.</summary>
    int LayoutPriority { get; }
}

/// <summary>A component that sets rectangles: its own (a fitter) or its children's (a group).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that drives only its own rectangle.</summary>
public interface ILayoutSelfController : ILayoutController;

/// <summary>A controller that drives its children's rectangles.</summary>
public interface ILayoutGroup : ILayoutController;

/// <summary>An element that asks its parent's layout group to leave it alone.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
