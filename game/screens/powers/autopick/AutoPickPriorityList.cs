/*
 * Shows the ranked auto-pick powers as rows and writes back the order the player gives them.
 * Enabling it hooks the power and language events once and rebuilds; later events only set a flag
 * that the late frame turns into one rebuild. The move buttons and the drag both end in OnReorder,
 * which merges the visible order into the stored one and rebuilds at once. The ids are read afresh
 * from the handler and the stored order each time, so the rows hold no order of their own.
 */
using Base.Shell.Helpers;
using Base.Shell.Localisation;
using Base.Ui.Lists;
using Base.Ui.Sections;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Powers.AutoPick;

/// <summary>
/// The order in which auto-pick takes powers, as a folding list of the powers marked for it: each row moves up or
/// down by its buttons or by dragging, and the new order is stored at once.
/// </summary>
public sealed class AutoPickPriorityList : Component
{
    public const string SectionId = "apPriority";

    public CollapsibleSection? section;
    public Func<SceneObject>? rowTemplate;
    public Label? countText;
    public readonly List<AutoPickPriorityRow> rows = [];
    public ScrollView? scroll;
    public bool wired;
    public bool dirty;

    private PowerHandler? subscribed;
    private Action? markDirty;

    protected override void OnEnable()
    {
        scroll = FindScroll();
        section?.Setup(SectionId, Txt.Get("loadouts.picks.priority"), true, true);
        // The flag is set only once a power handler exists, so a list enabled too early tries
        // again at its next enabling, and one enabled repeatedly does not subscribe twice.
        if (!wired && Main.instance?.powerHandler is { } handler)
        {
            wired = true;
            subscribed = handler;
            markDirty = MarkDirty;
            I18n.OnLanguageChanged += markDirty;
            handler.OnPowersChanged += markDirty;
            handler.OnAutoPickChanged += markDirty;
        }
        Rebuild();
    }

    private ScrollView? FindScroll()
    {
        for (var o = Object.Parent; o != null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is { } view)
                return view;
        return null;
    }

    public void MarkDirty() => dirty = true;

    // Model events only mark the list; it is rebuilt once, after the frame's changes are all in.
    protected override void OnLateFrame()
    {
        if (dirty)
            Rebuild();
    }

    public static List<string> VisibleIds(PowerHandler handler, IReadOnlyList<string>? order) =>
        AutoPickPriority.Ranked(handler.AllPowers(), order);

    public void Rebuild()
    {
        // Cleared before the early returns, so a rebuild that lacks its content or handler is not
        // tried again every frame; the next event or enabling brings it back.
        dirty = false;
        var content = section?.Content;
        if (IsDestroyed || content == null || rowTemplate == null || Main.instance is not { } main)
            return;
        if (main.powerHandler is not { } handler)
            return;
        var ids = VisibleIds(handler, main.autoPickOrder);
        for (int i = 0; i < ids.Count; i++)
        {
            if (i >= rows.Count)
            {
                var o = rowTemplate();
                content.Children.Add(o);
                rows.Add(o.GetComponent<AutoPickPriorityRow>()!);
            }
            var row = rows[i];
            row.Object.SetActive(true);
            row.Set(handler.Get(ids[i]), i, ids.Count, MoveBy);
            row.drag?.Setup(ids[i], OnReorder, scroll, row.Object);
        }
        // Spare rows are hidden, not removed: with five rows and three ids, rows 3 and 4 are
        // switched off and reused when the list grows again.
        for (int i = ids.Count; i < rows.Count; i++)
            rows[i].Object.SetActive(false);
        if (countText != null)
            countText.Text = Txt.GetPlural("loadouts.picks.priorityCount", ids.Count, ids.Count.ToString());
        Util.UpdateLayout(Object.Transform);
    }

    public void MoveBy(string id, int delta)
    {
        if (Main.instance is not { powerHandler: { } handler } main)
            return;
        // The step counts in the visible list, so a delta of -1 passes the neighbour the player
        // sees, whatever else the stored order holds.
        OnReorder(AutoPickPriority.Move(VisibleIds(handler, main.autoPickOrder), id, delta));
    }

    public void OnReorder(List<string> visibleInNewOrder)
    {
        if (Main.instance is not { } main)
            return;
        main.SetAutoPickOrder(AutoPickPriority.Merge(main.autoPickOrder, visibleInNewOrder));
        Rebuild();
    }

    protected override void OnDestroy()
    {
        if (markDirty == null)
            return;
        I18n.OnLanguageChanged -= markDirty;
        if (subscribed != null && Main.instance?.powerHandler == subscribed)
        {
            subscribed.OnPowersChanged -= markDirty;
            subscribed.OnAutoPickChanged -= markDirty;
        }
    }
}
