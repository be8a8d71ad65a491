using System.Numerics;
using Base.Services.Commerce;
using Base.Shell.Common;
using Base.Shell.Helpers;
using Base.Shell.Localisation;
using Base.Ui.Badges;
using Base.Ui.Rtl;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Lists;

/// <summary>
/// Builds the scene's slow lists while they are hidden, one step per frame after a start delay, so that opening
/// them later is instant. Disables itself once every list is built.
/// </summary>
public sealed class ListPrebuilder : Component
{
    public List<Component?> lists = [];
    public float startDelay = 2f;
    public PrebuildQueue? queue;

    /// <summary>Also builds every list found under this object when it starts, hidden ones included.</summary>
    public bool findInChildren;

    /// <summary>
    /// Types outside the windows' own code that their first openings call (the models they show), compiled with
    /// the rest once every list is built.
    /// </summary>
    private readonly List<Type> openingCalls = [];

    /// <summary>Adds to <see cref="openingCalls"/> of the prebuilder on <paramref name="windows"/>, if it has one.</summary>
    public static void AddOpeningCalls(SceneObject? windows, params Type[] types) =>
        windows?.GetComponent<ListPrebuilder>()?.openingCalls.AddRange(types);

    protected override void OnStart()
    {
        var items = new List<IPrebuildable?>();
        var owners = new List<Component>();
        var entries = new List<Component?>(lists);
        var found = findInChildren ? Object.GetComponentsInChildren<Component>(true) : [];
        foreach (var c in found)
            if (c is IPrebuildable && !entries.Contains(c))
                entries.Add(c);
        foreach (var entry in entries)
        {
            if (entry == null)
                continue;
            if (entry is IPrebuildable p)
            {
                items.Add(p);
                owners.Add(entry);
            }
            else
            {
                var where = entry.IsAttached ? entry.Object.Name : "";
                Log.Warning("ListPrebuilder: " + entry.GetType().Name + " on " + where + " cannot be prebuilt.");
            }
        }
        queue = new PrebuildQueue(
            items,
            i => Alive(owners[i]) && owners[i].Object.ActiveInHierarchy,
            startDelay,
            i => !Alive(owners[i])
        );
        queue.Begin((float)Time.UnscaledElapsed);
        // Every window found below is compiled ahead, not only its lists: a window's first opening otherwise
        // compiles the code of its rows, buttons and texts in that frame.
        warmUp = owners.Concat(found).Select(o => o.GetType()).Distinct().ToList();
    }

    List<Type>? warmUp;

    private static bool Alive(Component c) => !c.IsDestroyed && c.IsAttached && !c.Object.IsDestroyed;

    protected override void OnFrame()
    {
        // Half-way through the delay, the lists' code is compiled on a worker, so the slices built after it do
        // not compile it on this thread.
        if (warmUp != null && queue != null && Time.UnscaledElapsed - queue.startTime >= startDelay / 2)
        {
            WarmUp(warmUp);
            warmUp = null;
        }
        if (queue == null || !queue.Tick((float)Time.UnscaledElapsed))
        {
            // The rows built ahead bring components of their own (values, mirrored texts): their code is
            // compiled too, before the windows first open.
            if (findInChildren && queue != null)
            {
                WarmUp([
                    .. Object.GetComponentsInChildren<Component>(true).Select(c => c.GetType()).Distinct(),
                    .. OpeningPath,
                ]);
                // The texts' key pattern, whose matcher is generated into this assembly, runs as labels first show.
                CodeWarmUp.Start(typeof(ListPrebuilder).Assembly, "System.Text.RegularExpressions.Generated");
                CodeWarmUp.StartTypes([.. openingCalls, .. OpeningInstantiations]);
            }
            Enabled = false;
        }
    }

    // What a window's first opening runs besides its own components: the modal stack, the texts' shaping for
    // right-to-left scripts and their mirroring (made as the window's labels first show), the badges it clears,
    // the store a shop asks, the key lookups of its texts, the scene's own walks, the theme's sizes, the
    // subscriptions a row takes and the helpers' dates. Without them the settings window and the gem shop
    // compiled 35 to 60 methods in the frame they opened.
    static readonly Type[] OpeningPath =
    [
        typeof(ModalController),
        typeof(RtlText),
        typeof(UnlockBadges),
        typeof(Purchaser),
        typeof(I18nLog),
        typeof(SceneObject),
        typeof(UITypographyTokens),
        typeof(Subscriptions),
        typeof(Util),
        typeof(Base.Ui.Rows.HeightFit),
    ];

    // Generic code over value types that every window's first opening and closing runs: the scroll places a
    // window keeps while closed, the corners and offsets of its views' shapes and the settings rows' switches;
    // and what the powers and mods windows' first openings would otherwise compile in their frame: the rows'
    // measured sizes and column widths, and the tints of their pictures.
    static readonly Type[] OpeningInstantiations =
    [
        typeof((bool, bool)?),
        typeof(Dictionary<ScrollView, Vector2>),
        typeof(Vector2?),
        typeof(Span<Vector2>),
        typeof(ReadOnlySpan<Vector2>),
        typeof(List<(float, float, float, float)>),
        typeof(List<(float, float, float, float)>.Enumerator),
        typeof(List<(string, float)>),
        typeof(List<(string, float)>.Enumerator),
        typeof(List<float>),
        typeof(SkiaSharp.SKColor?),
    ];

    // One worker for each assembly, so the warm-up does not take a processor from the game for each.
    private static void WarmUp(List<Type> types)
    {
        foreach (var assembly in types.GroupBy(t => t.Assembly))
            CodeWarmUp.Start(assembly.Key, [.. assembly.Select(t => t.Namespace).OfType<string>().Distinct()]);
    }
}
