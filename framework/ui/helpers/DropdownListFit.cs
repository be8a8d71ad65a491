using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Helpers;

/// <summary>
/// Sizes a dropdown's list to show a number of rows and still fit on the screen, above or below the dropdown,
/// whichever has more room.
/// </summary>
public sealed class DropdownListFit : Component
{
    private int maxVisibleRows = 8;
    private float screenMargin = 16;

    /// <summary>The height of one row of the list, in the dropdown's units.</summary>
    public float rowHeight = 72;

    public static float FitHeight(float wanted, float spaceBelow, float spaceAbove, float minHeight)
    {
        if (wanted > spaceAbove && wanted > spaceBelow)
            wanted = MathF.Max(spaceAbove, spaceBelow);
        return MathF.Max(wanted, minHeight);
    }

    protected override void OnEnable() => Fit();

    protected override void OnRectSizeChanged() => Fit();

    public bool Fit()
    {
        var dropdown = GetComponent<Dropdown>();
        var canvas = Object.GetComponentInParent<Canvas>()?.RootCanvas;
        if (maxVisibleRows <= 0 || dropdown == null || canvas == null || rowHeight <= 0)
            return false;
        var screen = canvas.Rect.WorldRect;
        var own = Rect.WorldRect;
        var below = own.Y - screen.Y - screenMargin;
        var above = screen.Y + screen.Height - (own.Y + own.Height) - screenMargin;
        dropdown.MaxListHeight = FitHeight(rowHeight * maxVisibleRows, below, above, rowHeight);
        return true;
    }
}
