namespace Quillmoor.Engine.Ui.Layout;

/// <summary>
/// The nine places a block can sit in a box: rows upper, middle, lower by columns left, centre, right. Layout groups
/// use it for where their children go when they leave space.
/// </summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
