using Base.Services;
using Quillmoor.Game.Seasons;
using Slot = Quillmoor.Game.Equipment.Items.Equip.EquipType;

namespace Quillmoor.Game.Halloween;

// The gates the points open, and claiming them on either track.
public sealed partial class Season
{
    public const int OwnedSkinGems = SeasonRewards.OwnedSkinGems;
    public const int OwnedPowerGems = SeasonRewards.OwnedPowerGems;

    /// <summary>The last gate waits for the last week, so that it cannot be reached before everyone can play it.</summary>
    public bool IsGateOpen(int gate) => IsGateOpen(gate, Now);

    private bool IsGateOpen(int gate, DateTime now) =>
        gate is >= 1 and < Gates || (gate == Gates && now >= SeasonCalendar.WeekStart(year, Weeks));

    public bool IsReached(int gate) => TotalPoints >= gate * PointsPerGate && IsGateOpen(gate);

    public bool IsClaimed(int gate, bool pass) => progress.IsClaimed(gate, pass);

    public bool IsBought(int gate) => progress.IsBought(gate);

    public bool CanClaim(int gate, bool pass) =>
        gate is >= 1 and <= Gates
        && CurrentPhase != Phase.Hidden
        && TimeVerified
        && (!pass || HasPass)
        && IsReached(gate)
        && !IsClaimed(gate, pass);

    /// <summary>
    /// Whether <see cref="CanClaim"/> holds for any gate on either track. The clock, the points and the claims are
    /// read once for all the gates: the time-travel tab's dot asks on every frame.
    /// </summary>
    public bool HasClaimable
    {
        get
        {
            var now = Now;
            if (PhaseOf(now) == Phase.Hidden || !TimeVerified)
                return false;
            var reached = Math.Min(Gates, TotalPoints / PointsPerGate);
            if (reached == Gates && !IsGateOpen(Gates, now))
                reached--;
            return reached >= 1 && progress.AnyUnclaimed(reached, HasPass);
        }
    }

    /// <summary>The claim is saved before paying, so that a failing grant can never be claimed twice.</summary>
    public bool Claim(int gate, bool pass)
    {
        if (!CanClaim(gate, pass))
            return false;
        progress.AddClaim(gate, pass);
        if (pass)
            Grant(PassReward(gate), "season_pass_gate", true);
        else
            Grant(FreeReward(gate), "season_gate", true);
        Analytics.LogEvent(
            "season_gate_claimed",
            [("season_id", Id), ("gate", (long)gate), ("track", pass ? "pass" : "free")]
        );
        OnChanged?.Invoke();
        return true;
    }

    public int ClaimAll()
    {
        var n = 0;
        for (var gate = 1; gate <= Gates; gate++)
        {
            if (Claim(gate, false))
                n++;
            if (Claim(gate, true))
                n++;
        }
        return n;
    }

    public void Grant(Reward reward, string source, bool compensateOwned) =>
        SeasonRewards.Grant(reward, source, compensateOwned, rewards, hourGain);

    public static int GatePoints(int gate) => SeasonRewards.GatePoints(gate);

    public static Reward FreeReward(int gate) => SeasonRewards.Free(gate);

    public static Reward PassReward(int gate) => SeasonRewards.Pass(gate);

    public static int PowerGate(string powerId) => SeasonRewards.PowerGate(powerId);

    public static int SkinGate(string set, Slot slot) => SeasonRewards.SkinGate(set, slot);

    public static string HourCurrency(Reward reward) => SeasonRewards.HourCurrency(reward);
}
