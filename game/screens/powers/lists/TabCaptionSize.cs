using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Powers.Lists;

/// <summary>
/// Gives the captions of one row of page buttons one size: each would shrink on its own to fit its button, and a row
/// whose one long caption ("Auto-pick") is drawn smaller than its neighbours looks uneven. All take the size the
/// tightest of them needs, never above their own largest nor below their least.
/// </summary>
public sealed class TabCaptionSize : Component
{
    readonly List<(Label Label, float Largest)> captions = [];

    /// <summary>Takes a caption that shrinks to fit (its largest size is its size now) into the row's one size.</summary>
    public void Add(Label caption) => captions.Add((caption, caption.FontSizeMax));

    /// <summary>
    /// The size every caption takes: the least of the sizes at which each fills its width, a text's width growing in
    /// step with its size.
    /// </summary>
    public static float Shared(IEnumerable<(float Largest, float Least, float WidthPerSize, float Room)> captions)
    {
        float shared = float.PositiveInfinity,
            floor = 0;
        foreach (var (largest, least, widthPerSize, room) in captions)
        {
            floor = Math.Max(floor, least);
            var fits = widthPerSize > 0 && room > 0 ? room / widthPerSize : largest;
            shared = Math.Min(shared, Math.Min(largest, fits));
        }
        return float.IsFinite(shared) ? Math.Max(shared, floor) : 0;
    }

    protected override void OnLateFrame()
    {
        if (captions.Count < 2)
            return;
        var measured = new List<(float, float, float, float)>(captions.Count);
        foreach (var (label, largest) in captions)
        {
            if (!Component.IsAlive(label) || !label.Object.ActiveInHierarchy || label.FontSizeMax <= 0)
                continue;
            measured.Add(
                (largest, label.FontSizeMin, label.PreferredWidth / label.FontSizeMax, label.Object.Rect.Rect.Width)
            );
        }
        var size = Shared(measured);
        if (size <= 0)
            return;
        foreach (var (label, largest) in captions)
            if (Component.IsAlive(label))
                label.FontSizeMax = Math.Min(largest, size);
    }
}
