/*
 * Fills a list with one row per upgrade of a group and ties the visibility of rows, refund button
 * and buy amounts to their locks. EnsureStarted does the setup once, called by OnStart or earlier
 * by PrebuildStep. Rows are then made either all at once there or in batches by SpawnNext, which
 * OnFrame calls until the list is complete. nextRow carries the progress between those calls.
 */
using Base.Model;
using Base.Ui.Economy;
using Base.Ui.Locks;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Lock = Base.Model.Lock;

namespace Base.Ui.Rows;

/// <summary>
/// The list of one upgrade group: a row per upgrade, rows, refund button and buy-amount row shown only while
/// their locks are open, rows made a few per frame when asked, and the group's buy-amount row bound.
/// </summary>
public sealed class UpgradeGroupContainer : Component
{
    /// <summary>
    /// Applies to containers whose own rowsPerFrame is not positive. If this is zero too, all rows
    /// are made during setup.
    /// </summary>
    public static int defaultRowsPerFrame;

    public string id = "";
    public UpgradeGroup? upgradeGroup;
    public Func<SceneObject>? upgradeInfoTemplate;
    public Sprite? currencyIcon;
    public string autoToggleLockName = "";
    public SceneObject? refundButton;
    public SceneObject? buyAmountsObject;
    public IBuyAmountBinder? buyAmountRow;
    public int rowsPerFrame;
    /// <summary>
    /// Index of the next upgrade to get a row; -1 means that no batched building is under way.
    /// </summary>
    public int nextRow = -1;
    public bool started;
    public Hidelock? hidelock;

    public IReadOnlyList<UpgradeInfo> Rows => rows;
    private readonly List<UpgradeInfo> rows = [];

    protected override void OnStart() => EnsureStarted();

    protected override void OnFrame() => SpawnNext();

    /// <summary>
    /// Runs its body once. The group or its id, the template and the lock name must be set before
    /// the first call, because later calls return at once.
    /// </summary>
    public void EnsureStarted()
    {
        if (started)
            return;
        started = true;
        hidelock ??= GetComponent<Hidelock>() ?? Object.AddComponent(new Hidelock());
        if (upgradeGroup == null && id != "")
            upgradeGroup = UpgradeGroup.Get(id);
        if (upgradeGroup == null)
            return;
        refundButton ??= Object.FindChild("RefundButton");
        buyAmountsObject ??= Object.FindChild("BuyAmounts");
        if (upgradeGroup.ResetLock is { } reset && refundButton != null)
            ShowWhileUnlocked(refundButton, reset);
        if (upgradeGroup.BuyAmountLock is { } amounts && buyAmountsObject != null)
            ShowWhileUnlocked(buyAmountsObject, amounts);
        if (rowsPerFrame <= 0)
            rowsPerFrame = defaultRowsPerFrame;
        if (rowsPerFrame > 0)
            nextRow = 0;
        else
            foreach (var u in upgradeGroup.upgrades)
                SpawnRow(u);
        // A binder set by the caller wins, then one found among the children; only then is a new
        // one added to the buy-amounts object, if there is one.
        buyAmountRow ??=
            FindBinder(Object)
            ?? (buyAmountsObject != null ? buyAmountsObject.AddComponent(new BuyAmountRowUI()) : null);
        buyAmountRow?.Bind(upgradeGroup.buyAmount);
    }

    /// <summary>
    /// Returns null when there is no template or the made object has no UpgradeInfo; such an object
    /// is not listed in Rows.
    /// </summary>
    private UpgradeInfo? SpawnRow(Upgrade u)
    {
        if (upgradeInfoTemplate == null)
            return null;
        var row = upgradeInfoTemplate();
        row.SetParent(Object);
        // The refund button closes the list: it speaks of every row above it.
        if (refundButton?.Parent == Object)
            refundButton.SetAsLastSibling();
        var info = row.GetComponent<UpgradeInfo>() ?? row.GetComponentInChildren<UpgradeInfo>(true);
        if (info == null)
            return null;
        info.Set(u, autoToggleLockName != "" ? Lock.Get(autoToggleLockName) : null);
        if (currencyIcon != null)
            row.GetComponentInChildren<UpgradeButton>(true)?.SetCurrencyIcon(currencyIcon);
        // A lock with an empty name counts as no lock, and the row's visibility is left alone.
        if (u.loc is { name: not "" } l)
            ShowWhileUnlocked(row, l);
        rows.Add(info);
        return info;
    }

    /// <summary>
    /// Returns true when no rows remain to be made. With 7 upgrades and 3 rows per frame, the calls
    /// make 3, 3 and 1 rows, and the third returns true.
    /// </summary>
    public bool SpawnNext()
    {
        if (nextRow < 0 || upgradeGroup == null)
            return true;
        var list = upgradeGroup.upgrades;
        if (rowsPerFrame > 0)
            for (int n = 0; n < rowsPerFrame && nextRow < list.Count; n++)
                SpawnRow(list[nextRow++]);
        if (nextRow < list.Count)
            return false;
        // Ends the batch, so later frames return early instead of forcing a layout again.
        nextRow = -1;
        // One layout pass after the last row, not one per row.
        LayoutRebuilder.ForceRebuild(Rect);
        // The parent follows the list, since its layout can depend on the list's new height.
        if (Object.Parent != null)
            LayoutRebuilder.ForceRebuild(Object.Parent.Rect);
        return true;
    }

    /// <summary>
    /// Lets a caller build the list ahead of OnStart by calling this until it returns true; OnStart
    /// then finds the setup done.
    /// </summary>
    public bool PrebuildStep()
    {
        EnsureStarted();
        return SpawnNext();
    }

    /// <summary>
    /// Needs hidelock, which EnsureStarted assigns before any row or lock is handled.
    /// </summary>
    private void ShowWhileUnlocked(SceneObject target, Lock l)
    {
        var element = new HideLockElement { objectToHide = target, loc = l };
        hidelock!.hideLockElements.Add(element);
        element.Init();
    }

    /// <summary>
    /// Searches the children in order, inactive ones included, and the first match wins; the root's
    /// own components are not looked at.
    /// </summary>
    private static IBuyAmountBinder? FindBinder(SceneObject root)
    {
        foreach (var c in root.Children)
        {
            foreach (var comp in c.GetComponentsInChildren<Component>(true))
                if (comp is IBuyAmountBinder b)
                    return b;
        }
        return null;
    }
}
