using Base.Model;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Root.Prestige;

/// <summary>Which worn items survive a time travel, and the popup that names them.</summary>
public static class PortableEquip
{
    /// <summary>One draw for each slot, empty ones too, so a time travel always draws the same count.</summary>
    public static List<SimpleEquip> KeptEquip(IList<SimpleEquip?>? worn, Func<bool>? keep)
    {
        var kept = new List<SimpleEquip>();
        if (worn == null || keep == null)
            return kept;
        foreach (var item in worn)
            if (keep() && item != null)
                kept.Add(item);
        return kept;
    }

    private static string KeptEquipText(List<SimpleEquip>? kept)
    {
        if (kept == null || kept.Count == 0)
            return Txt.Get("popups.timeTravelKeptNone");
        var names = kept.Select(e => "<color=#" + e.rarity.TextColor.ToHex(false) + ">" + e.GetName() + "</color>");
        return Txt.Get("popups.timeTravelKeptEquip", string.Join("\n", names));
    }

    public static bool ShowsKeptPopup(HugeNumber chance, bool woreEquip) => woreEquip && chance > 0;

    public static void ShowKeptPopup(HugeNumber chance, bool woreEquip, List<SimpleEquip> kept)
    {
        if (ShowsKeptPopup(chance, woreEquip))
            PopupHolder.Popup(KeptEquipText(kept));
    }
}
