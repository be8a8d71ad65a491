using Base.Model;
using Base.Ui.Rows;
using Quillmoor.Engine.Scene;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Screens.Bonus;

/// <summary>
/// Closes an upgrade list with one more row, for an upgrade that belongs to no group and so keeps its own buy amount;
/// the row shows only while its lock is open.
/// </summary>
public sealed class ExtraUpgradeRow : Component
{
    public Func<Upgrade?>? upgrade;
    public string lockName = "";
    private SceneObject? row;
    private Lock? shownBy;

    protected override void OnLateFrame()
    {
        if (row == null)
            TryBuild();
        if (row != null && shownBy != null && row.ActiveSelf != shownBy.unlocked)
            row.SetActive(shownBy.unlocked);
    }

    private void TryBuild()
    {
        // The group's own rows come first, some of them a few frames after the list starts.
        if (GetComponent<UpgradeGroupContainer>() is not { started: true, nextRow: < 0, upgradeInfoTemplate: { } make })
            return;
        if (upgrade?.Invoke() is not { } u)
            return;
        var built = make();
        built.SetParent(Object);
        built.Name = u.name;
        row = built;
        if ((built.GetComponent<UpgradeInfo>() ?? built.GetComponentInChildren<UpgradeInfo>(true)) is not { } info)
            return;
        info.Set(u, null);
        if (GetComponent<UpgradeGroupContainer>()?.currencyIcon is { } icon)
            built.GetComponentInChildren<UpgradeButton>(true)?.SetCurrencyIcon(icon);
        shownBy = lockName != "" ? Lock.Get(lockName) : null;
        built.SetActive(shownBy?.unlocked ?? true);
    }
}
