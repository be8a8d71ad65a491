using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Controls;

/// <summary>
/// What a text control needs of the component that shows its text: the text itself and where characters sit, in
/// the display's local units (y up). A label implements it; a control never measures text itself.
/// </summary>
public interface ITextDisplay
{
    string Text { get; set; }

    /// <summary>The rectangle the text is laid out in.</summary>
    RectTransform Rect { get; }

    /// <summary>Where a caret before the character at <paramref name="index"/> stands (index = length: after the last).</summary>
    CaretSpot CaretAt(int index);

    /// <summary>The caret index nearest to a local point.</summary>
    int IndexAt(Vector2 localPoint);
}

/// <summary>A caret's place: its x and the bottom and top of its line, in local units.</summary>
public readonly record struct CaretSpot(float X, float Bottom, float Top)
{
    public float Middle => (Bottom + Top) * 0.5f;
}
