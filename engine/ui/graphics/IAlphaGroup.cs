namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// A component that fades its object and everything below it: the renderer multiplies the alphas of all such
/// groups above a graphic. A group that ignores its parents starts afresh.
/// </summary>
public interface IAlphaGroup
{
    float Alpha { get; }
    bool IgnoreParentGroups { get; }
}
