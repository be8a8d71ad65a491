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
                    - PowerPages.TabLockEdge
                    - PowerPages.TabWordMargin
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
        if (!LocksAbove)
        {
            Grow(0);
            return;
        }
        // Over the words there is seldom the least padlock's room between their letters' tops and the tab's top
        // edge: the row then grows by what it lacks, as much under its words as over them, so that every word keeps
        // its tab's middle, on one line with its neighbours, and the padlocks keep clear of the row's top.
        float top = float.NegativeInfinity;
        foreach (var (label, _, padlock) in captions)
        {
            if (!Component.IsAlive(label) || !label.Object.ActiveInHierarchy || padlock is not { ActiveSelf: true })
                continue;
            var ink = TextInk.Of(label.TextInfo);
            if (ink.Width <= 0)
                continue;
            top = Math.Max(top, ink.YMax - label.Object.Rect.Rect.Center.Y);
        }
        if (!float.IsFinite(top))
        {
            Grow(0);
            return;
        }
        InkTop = top;
        float half = top + PowerPages.TabLockOverGap + LockSide + PowerPages.TabLockEdge;
        Grow(Math.Max(0, half - PowerPages.TabHeight / 2));
    }

    // Sets how far the row stands taller than built on each side of its words, the pages under it moving down by the
    // row's growth.
    void Grow(float each)
    {
        if (MathF.Abs(each - Growth) < 0.01f)
            return;
        Growth = each;
        float height = PowerPages.TabHeight + 2 * each;
        var r = Object.Rect;
        r.OffsetMin = new System.Numerics.Vector2(r.OffsetMin.X, r.OffsetMax.Y - height);
        if (pages != null)
            pages.OffsetMax = new System.Numerics.Vector2(
                pages.OffsetMax.X,
                -(height + 2 * Base.Ui.Theme.UI.ElementGap)
            );
    }

    /// <summary>The pages under the row, which move down as the row grows.</summary>
    public RectTransform? pages;

    /// <summary>
    /// How far the row stands taller than built over its words, and as far under them, so that the padlocks over
    /// the shut pages' words have their room; 0 while the padlocks stand beside the words.
    /// </summary>
    public float Growth { get; private set; }

    /// <summary>
    /// The top of the shut pages' letters over the tabs' middle, while the padlocks stand over them.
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
