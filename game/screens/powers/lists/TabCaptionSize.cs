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
    readonly List<(Label Label, float Largest, SceneObject? Padlock)> captions = [];

    /// <summary>
    /// Takes a caption that shrinks to fit (its largest size is its size now) into the row's one size. A caption with
    /// a padlock beside it while locked is measured as if the padlock stood there also once it has gone, so opening a
    /// page never changes the size of the row's words.
    /// </summary>
    public void Add(Label caption, SceneObject? padlock = null) =>
        captions.Add((caption, caption.FontSizeMax, padlock));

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
        foreach (var (label, largest, padlock) in captions)
        {
            if (!Component.IsAlive(label) || !label.Object.ActiveInHierarchy || label.FontSizeMax <= 0)
                continue;
            float room = label.Object.Rect.Rect.Width;
            if (padlock != null && !padlock.ActiveSelf)
                room -= PowerPages.TabLockSize + PowerPages.TabLockGap;
            measured.Add((largest, label.FontSizeMin, label.PreferredWidth / label.FontSizeMax, room));
        }
        var size = Shared(measured);
        if (size <= 0)
            return;
        foreach (var (label, largest, _) in captions)
            if (Component.IsAlive(label))
                label.FontSizeMax = Math.Min(largest, size);
    }
}
