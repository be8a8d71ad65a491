/*
 * Describes what a gate pays on the free and pass tracks, and hands such a reward out. Free and
 * Pass build a new Reward per call; PowerGate and SkinGate search Free the other way round, from a
 * power or skin to its gate. Grant pays skins through Skins, and powers, currency and gems through
 * the caller's sink. It does not record that a gate was claimed, so the caller must do that.
 */
using Base.Model;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Seasons;
using Lock = Base.Model.Lock;
using Slot = Quillmoor.Game.Equipment.Items.Equip.EquipType;

namespace Quillmoor.Game.Halloween;

/// <summary>The two reward tables of the ten gates, and paying one reward through the season's sink.</summary>
public static class SeasonRewards
{
    /// <summary>
    /// Also sizes the claim id tables in SeasonProgress. A larger value needs new cases in Free and
    /// more PassSlots, or both tracks would throw for the added gates.
    /// </summary>
    public const int Gates = 10;
    public const int PointsPerGate = 10;
    public const int OwnedSkinGems = 25;
    public const int OwnedPowerGems = 100;

    static readonly Slot[] PassSlots = [Slot.hat, Slot.mask, Slot.gloves, Slot.boots, Slot.armor];

    public static int GatePoints(int gate) => gate * PointsPerGate;

    public static Season.Reward Free(int gate) =>
        gate switch
        {
            1 => new Season.Reward().Skin("pumpkin", Slot.hat),
            2 => new Season.Reward { power = "turkeyPower" },
            3 => new Season.Reward().Skin("pumpkin", Slot.mask).Gems(50),
            4 => new Season.Reward().Skin("turkey", Slot.hat, Slot.mask),
            5 => new Season.Reward { power = "dreading" },
            6 => new Season.Reward { hourOf = "timeEnergy" }.Skin("pumpkin", Slot.armor),
            7 => new Season.Reward { power = "pumpkinPower" },
            8 => new Season.Reward { hourOf = "blood" }.Skin("turkey", Slot.armor),
            9 => new Season.Reward()
                .Skin("pumpkin", Slot.gloves, Slot.boots)
                .Skin("turkey", Slot.gloves, Slot.boots)
                .Gems(50),
            10 => new Season.Reward { power = "reaping" },
            _ => throw new ArgumentOutOfRangeException(nameof(gate)),
        };

    public static Season.Reward Pass(int gate)
    {
        if (gate is < 1 or > Gates)
            throw new ArgumentOutOfRangeException(nameof(gate));
        var set = gate % 2 == 1 ? "scarecrow" : "reaper";
        // Integer division gives two gates in a row the same slot: gates 1 and 2 reach index 0
        // (hat), gates 9 and 10 index 4 (armor). The odd gate takes the scarecrow piece, the even
        // one the reaper piece.
        return new Season.Reward().Skin(set, PassSlots[(gate + 1) / 2 - 1]).Gems(50);
    }

    public static int PowerGate(string powerId)
    {
        for (var gate = 1; gate <= Gates; gate++)
            if (Free(gate).power == powerId)
                return gate;
        return 0;
    }

    /// <summary>
    /// Searches the free track alone, so a scarecrow or reaper piece gives 0; SeasonShop.PiecePrice
    /// then refuses to sell it.
    /// </summary>
    public static int SkinGate(string set, Slot slot)
    {
        var id = Skins.Id(set, slot);
        for (var gate = 1; gate <= Gates; gate++)
            if (Free(gate).skins.Contains(id))
                return gate;
        return 0;
    }

    /// <summary>Blood is worth nothing to a player whose blood tab is still closed, so they get time energy.</summary>
    public static string HourCurrency(Season.Reward reward) =>
        reward.hourOf == "blood" && !Lock.Get("bloodTab").unlocked ? "timeEnergy" : reward.hourOf;

    public static void SplitSkin(string id, out string set, out Slot slot)
    {
        // Cutting at the last underscore lets a set name hold underscores itself: "pumpkin_hat"
        // gives "pumpkin" and Slot.hat. Enum.Parse throws when the tail is no Slot name.
        var cut = id.LastIndexOf('_');
        set = cut < 0 ? id : id[..cut];
        slot = Enum.Parse<Slot>(cut < 0 ? "" : id[(cut + 1)..]);
    }

    /// <summary>With compensation an owned piece is worth 25 gems and an unlocked power 100.</summary>
    public static void Grant(
        Season.Reward reward,
        string source,
        bool compensateOwned,
        ISeasonRewardSink sink,
        Func<string, HugeNumber> hourGain
    )
    {
        // Compensation is added to the reward's own gems and paid as one sum: free gate 3 with its
        // mask already owned gives 50 + 25 = 75.
        var gems = reward.gems;
        foreach (var piece in reward.skins)
        {
            SplitSkin(piece, out var set, out var slot);
            if (!Skins.Grant(set, slot) && compensateOwned)
                gems += OwnedSkinGems;
        }
        if (reward.power.Length > 0)
        {
            if (sink.IsPowerLocked(reward.power))
                sink.UnlockPower(reward.power);
            else if (compensateOwned)
                gems += OwnedPowerGems;
        }
        // Settled before hourGain is called, so the amount is worked out for the currency really
        // paid.
        var currency = HourCurrency(reward);
        if (currency.Length > 0)
            sink.AddCurrency(currency, hourGain(currency), source);
        if (gems > 0)
            sink.AddGems(gems, source);
    }
}
