using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui;

/// <summary>
/// Collects rectangles whose layout must be redone. Anything that changes a size preference marks its rectangle;
/// the layout system rebuilds the marked roots once per frame, and <see cref="ForceRebuild"/> does one at once.
/// </summary>
public static partial class LayoutRebuilder
{
    private static readonly HashSet<RectTransform> Dirty = [];

    /// <summary>Rectangles marked since the last layout pass.</summary>
    internal static HashSet<RectTransform> Marked => Dirty;

    public static void MarkLayoutForRebuild(RectTransform rect) => Dirty.Add(rect);

    public static bool HasPending => Dirty.Count > 0;
}
