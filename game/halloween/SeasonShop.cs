/*
 * Sells the free reward of a gate that was neither reached nor claimed, whole through BuyMissed or
 * piece by piece through BuyPiece. Prices are worked out afresh from the season, the saved claims,
 * the owned skins and the locked powers, and 0 means nothing to sell. A purchase checks price and
 * gems, takes the gems, then grants and records. RaiseChanged comes last, so listeners see the
 * finished state.
 */
using Base.Services;
using Quillmoor.Game.Equipment.Skins;
using Slot = Quillmoor.Game.Equipment.Items.Equip.EquipType;

namespace Quillmoor.Game.Halloween;

/// <summary>November's shop of free-track rewards the player did not reach, for gems; the pass track is never sold.</summary>
public sealed class SeasonShop(Season season, SeasonProgress progress)
{
    private const int MissedPowerPrice = 1500;
    private const int MissedPiecePrice = 60;
    public const string GemSink = "season_missed";

    public bool OnSale => season.CurrentPhase == Season.Phase.Missed && season.TimeVerified;

    /// <summary>What a gate would cost; the screens show it also outside November, when it cannot be bought.</summary>
    public int MissedPrice(int gate)
    {
        // The range is tested first because SeasonRewards.Free throws outside 1 to 10.
        if (gate is < 1 or > Season.Gates || season.IsReached(gate) || progress.IsClaimed(gate, false))
            return 0;
        var reward = SeasonRewards.Free(gate);
        if (reward.power.Length > 0)
            return season.rewards.IsPowerLocked(reward.power) ? MissedPowerPrice : 0;
        // Free gate 9 has four pieces and costs 4 x 60 = 240, or 180 when one is already owned.
        return MissedPiecePrice * UnownedPieces(reward).Count;
    }

    public bool CanBuyMissed(int gate) => OnSale && MissedPrice(gate) > 0;

    /// <summary>The gems a gate adds are not sold with it.</summary>
    public Season.Reward MissedReward(int gate)
    {
        var free = SeasonRewards.Free(gate);
        var reward = new Season.Reward { hourOf = SeasonRewards.HourCurrency(free) };
        reward.skins.AddRange(UnownedPieces(free));
        if (free.power.Length > 0 && season.rewards.IsPowerLocked(free.power))
            reward.power = free.power;
        return reward;
    }

    public bool BuyMissed(int gate)
    {
        // Must be read before the grant: once the pieces are owned and the gate is claimed, the
        // price is 0.
        var price = MissedPrice(gate);
        if (!OnSale || price <= 0 || !season.rewards.HasGems(price))
            return false;
        season.rewards.AddGems(-price, GemSink);
        season.Grant(MissedReward(gate), GemSink, false);
        // The claim is what makes MissedPrice return 0 from now on, so the gate cannot be bought
        // twice.
        progress.MarkClaimed(gate, false);
        progress.MarkBought(gate);
        Analytics.LogEvent(
            "season_missed_bought",
            [("season_id", season.Id), ("gate", (long)gate), ("gems", (long)price)]
        );
        season.RaiseChanged();
        return true;
    }

    public int PiecePrice(string set, Slot slot)
    {
        var gate = SeasonRewards.SkinGate(set, slot);
        if (!OnSale || gate == 0 || Skins.IsOwned(set, slot))
            return 0;
        // A reached or claimed gate sells no pieces, even when the player does not own them.
        return season.IsReached(gate) || progress.IsClaimed(gate, false) ? 0 : MissedPiecePrice;
    }

    /// <summary>The last missing piece of a gate also pays the rest of it and closes the gate.</summary>
    public bool BuyPiece(string set, Slot slot)
    {
        var price = PiecePrice(set, slot);
        if (price <= 0 || !season.rewards.HasGems(price))
            return false;
        var gate = SeasonRewards.SkinGate(set, slot);
        season.rewards.AddGems(-price, GemSink);
        Skins.Grant(set, slot);
        Analytics.LogEvent(
            "season_missed_piece_bought",
            [("season_id", season.Id), ("gate", (long)gate), ("skin", Skins.Id(set, slot)), ("gems", (long)price)]
        );
        // The piece has to be granted before this test, since the price counts unowned pieces. On
        // gate 4 the first purchase leaves 60 and the second 0, which closes the gate. Gate 6 has
        // one piece, so buying it also pays the hour of time energy.
        if (MissedPrice(gate) == 0)
        {
            season.Grant(MissedReward(gate), GemSink, false);
            progress.MarkClaimed(gate, false);
            progress.MarkBought(gate);
        }
        season.RaiseChanged();
        return true;
    }

    static List<string> UnownedPieces(Season.Reward reward)
    {
        var list = new List<string>();
        foreach (var piece in reward.skins)
        {
            SeasonRewards.SplitSkin(piece, out var set, out var slot);
            if (!Skins.IsOwned(set, slot))
                list.Add(piece);
        }
        return list;
    }
}
