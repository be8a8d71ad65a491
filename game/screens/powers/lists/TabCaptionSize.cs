using System.Runtime.InteropServices;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Powers.Lists;

/// <summary>
/// Gives the captions of one row of page buttons one size: each would shrink on its own to fit its button, and a row
/// whose one long caption ("Auto-pick") is drawn smaller than its neighbours looks uneven. All take the size the
/// tightest of them needs, never above their own largest nor below their least. The padlocks of shut pages take no
/// part in it: they make do with the room the words leave.
/// </summary>
public sealed class TabCaptionSize : Component
{
    readonly List<(Label Label, float Largest, SceneObject? Padlock)> captions = [];
    readonly List<(float, float, float, float)> measured = [];
    readonly List<(float, float, float, float)> besideLocks = [];

    /// <summary>
    /// The most the row's words shrink to give the shut pages' padlocks their whole side beside them, as a share of
    /// the size they take without it: a step a reader does not see. Where it takes more, the padlocks make do.
    /// </summary>
    public const float LeastShareForLocks = 0.92f;

    /// <summary>
    /// Takes a caption that shrinks to fit (its largest size is its size now) into the row's one size, with the
    /// padlock that stands beside it while its page is shut.
    /// </summary>
    public void Add(Label caption, SceneObject? padlock = null) =>
        captions.Add((caption, caption.FontSizeMax, padlock));

    /// <summary>
    /// The size every caption takes: the least of the sizes at which each fills its width, a text's width growing in
    /// step with its size.
    /// </summary>
    public static float Shared(ReadOnlySpan<(float Largest, float Least, float WidthPerSize, float Room)> captions)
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
        measured.Clear();
        besideLocks.Clear();
        foreach (var (label, largest, padlock) in captions)
        {
            if (!Component.IsAlive(label) || !label.Object.ActiveInHierarchy || label.FontSizeMax <= 0)
                continue;
            float room = label.Object.Rect.Rect.Width,
                own = room;
            // A shut page's word leaves its padlock the side it has beside a word at the row's largest size, so a
            // language of long words draws it as large as one of short words does; the row's words take a step
            // smaller for it, never under their least.
            // Where even its least size leaves no such room, the word keeps its size and the padlock makes do.
            float perSize = label.PreferredWidth / label.FontSizeMax;
            if (padlock is { ActiveSelf: true } && label.Object.Parent is { } shut && shut.Rect.Rect.Width > 0)
            {
                float beside =
                    shut.Rect.Rect.Width
                    - 2 * PowerPages.TabLockEdge
                    - PowerPages.TabLockGap
                    - largest * PowerPages.TabLockShare;
                if (beside >= perSize * label.FontSizeMin)
                    room = Math.Min(room, beside);
            }
            measured.Add((largest, label.FontSizeMin, perSize, own));
            besideLocks.Add((largest, label.FontSizeMin, perSize, room));
        }
        // Read as spans: a list handed on as a sequence would make its walker anew each frame.
        var size = Shared(CollectionsMarshal.AsSpan(measured));
        var withLocks = Shared(CollectionsMarshal.AsSpan(besideLocks));
        if (withLocks >= size * LeastShareForLocks)
            size = withLocks;
        if (size <= 0)
            return;
        float side = float.PositiveInfinity,
            least = 0;
        foreach (var (label, largest, padlock) in captions)
        {
            if (!Component.IsAlive(label))
                continue;
            label.FontSizeMax = Math.Min(largest, size);
            if (padlock is { ActiveSelf: true } && label.Object.Parent is { } tab && largest > 0)
            {
                float word = label.PreferredWidth * Math.Min(largest, size) / label.FontSizeMax;
                // The padlock takes its side at the row's largest size where the word leaves it that whole room,
                // else its share of the word's size as the room allows.
                float whole = PageTabLook.Room(word, tab.Rect.Rect.Width, largest);
                side = Math.Min(
                    side,
                    whole >= largest * PowerPages.TabLockShare - 0.01f
                        ? whole
                        : PageTabLook.Room(word, tab.Rect.Rect.Width, Math.Min(largest, size))
                );
                least = Math.Max(least, PowerPages.TabLockLeast(Math.Min(largest, size)));
            }
        }
        LocksAbove = float.IsFinite(side) && side < least;
        LockSide = !float.IsFinite(side) ? 0 : Math.Max(side, least);
        Drop = 0;
        if (!LocksAbove || Object.Rect.Rect.Height <= 0)
            return;
        // Over the words there is seldom the least padlock's room between their letters' tops and the tab's top
        // edge: the shut pages' words then move down together, on one line among themselves, by what it lacks, as
        // far as the letters below their line leave room above the tab's bottom edge. The open pages' words keep the
        // middle of their tabs, the open one centred in its box: nothing stands over them.
        float top = float.NegativeInfinity,
            bottom = float.PositiveInfinity;
        foreach (var (label, _, padlock) in captions)
        {
            if (!Component.IsAlive(label) || !label.Object.ActiveInHierarchy || padlock is not { ActiveSelf: true })
                continue;
            var ink = TextInk.Of(label.TextInfo);
            if (ink.Width <= 0)
                continue;
            float middle = label.Object.Rect.Rect.Center.Y;
            top = Math.Max(top, ink.YMax - middle);
            bottom = Math.Min(bottom, ink.YMin - middle);
        }
        if (!float.IsFinite(top))
            return;
        float half = Object.Rect.Rect.Height / 2;
        // A shut tab wears no box, so its padlock may reach the tab's top edge.
        float band = half - PowerPages.TabLockOverGap - top;
        float most = Math.Max(0, half - PowerPages.TabLockEdge + bottom);
        Drop = Math.Clamp(LockSide - band, 0, most);
        // What the words leave over them once moved, from the letters' tops to the tab's top edge.
        InkTop = top - Drop;
    }

    /// <summary>
    /// How far the shut pages' words stand below the tabs' middle so that the padlocks over them have their room; 0
    /// while the padlocks stand beside them. The open pages' words never move.
    /// </summary>
    public float Drop { get; private set; }

    /// <summary>
    /// The top of the shut pages' letters over the tabs' middle once moved down, while the padlocks stand over them.
    /// </summary>
    public float InkTop { get; private set; }

    /// <summary>
    /// The side of every shut page's padlock in the row, so that they all look alike: the largest the tightest of
    /// them has room for beside its word, or, where one has not room even for the least, the least, which then
    /// stands over the word's start. 0 while no page is shut.
    /// </summary>
    public float LockSide { get; private set; }

    /// <summary>Whether the row's padlocks stand over their words' starts, there being no room beside one of them.</summary>
    public bool LocksAbove { get; private set; }
}
