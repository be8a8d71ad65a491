namespace Quillmoor.Game.Screens.Widgets;

/// <summary>
/// The upgrades that have a picture of their own, one for each thing they improve, so that a long list of
/// upgrades bought with one currency does not show the same currency icon on every row, and the currency's picture
/// stays the mark of a price. An amplifier wears its stat with an arrow, apart from the stat's other upgrade in
/// the same list.
/// </summary>
public static class UpgradePictures
{
    public const string Folder = "UpgradeIcons/";

    public static readonly IReadOnlyList<string> Names =
    [
        "expMulti",
        "goldMulti",
        "chooseablePowersNum",
        "portablePowersNum",
        "restockIntervalUpgrade",
        "passiveIncome",
        "restockCost",
        "subLevelsTT",
        "overkill",
        "overkillLimit",
        "portableEquip",
        "deathReg",
        "itemLevel",
        "itemPrice",
        "seasonTarget",
        "shopLevel",
        "randomizeAppearance",
        "offlineTime",
        "restockRareUpgrade",
        "restockEpicUpgrade",
        "restockLegendaryUpgrade",
        "autoStory",
        "timeEnergyGems",
        "powerDayOffset",
        "strAmpTT",
        "vitAmpTT",
        "agiAmpTT",
        "dexAmpTT",
        "bloodSpeed",
        "bloodGainIncrease",
        "bloodIncreaseCap",
        "overkillLimitBlood",
        "offlineBossOverkill",
        "simultaneousMasteries",
        "bloodPotenceMulti",
        "passiveTimeEnergy",
        "earlierBloodMachine",
        "passiveBlood",
        "startingPower",
        "rotationCost",
        "sublevelDelay",
        "portablePowerMulti",
    ];

    static readonly HashSet<string> names = new(Names, StringComparer.Ordinal);

    /// <summary>The upgrade's own picture, or null for one that shows its stat or its currency.</summary>
    public static string? Of(string? upgradeName) =>
        upgradeName != null && names.Contains(upgradeName) ? Folder + upgradeName : null;
}
