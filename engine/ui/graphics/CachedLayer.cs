using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// Lets the renderer draw its object's subtree from one picture of itself. While the object grows or shrinks (its
/// own scale is not one), the picture is taken once at full size and scaled, so no label is laid out or rasterised
/// again at every step of the animation; while it holds still at full size and nothing in it changed since the
/// frame before, the picture is copied pixel for pixel. Anything that changes draws afresh for a frame and is then
/// taken again. Meant for windows: large, mostly still subtrees.
/// </summary>
public sealed class CachedLayer : Component
{
    /// <summary>Off, every layer is drawn afresh each frame: for comparing the cached pictures with fresh ones.</summary>
    public static bool KeepPictures { get; set; } = true;
}
