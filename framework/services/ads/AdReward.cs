using Base.Model;
using Base.Shell.Host;
using Lock = Base.Model.Lock;

namespace Base.Services.Ads;

/// <summary>One prize of the bonus draw: its weight, what it pays now, how it is paid, and the lock it waits behind.</summary>
public sealed class AdReward
{
    public readonly string id;
    public readonly string? readable;
    public readonly Action<HugeNumber> OnReward;
    public readonly Func<HugeNumber> RewardFunc;
    public readonly float weight;
    public readonly Lock? loc;
    public readonly string lockId;

    public AdReward(
        string id,
        float weight,
        Func<HugeNumber> rewardFunc,
        Action<HugeNumber> onReward,
        string lockId = "",
        string? readable = null
    )
    {
        this.id = id;
        this.weight = weight;
        RewardFunc = rewardFunc;
        OnReward = onReward;
        this.lockId = lockId;
        this.readable = readable;
        if (lockId != "")
            loc = Lock.Get(lockId);
    }

    public bool IsUnlocked() => lockId == "" || (loc?.unlocked ?? false);

    public float GetNormalizedChance()
    {
        if (GameHost.Missing("AdReward.GetNormalizedChance"))
            return 0;
        return GameHost.Current!.adRewardHandler is AdRewardHandler handler
            ? ChanceAmong(handler.GetUnlockedRewards())
            : 0;
    }

    /// <summary>This prize's share of the weights of the given prizes; 0 when they weigh nothing.</summary>
    public float ChanceAmong(IEnumerable<AdReward> rewards)
    {
        var sum = rewards.Sum(r => r.weight);
        return sum <= 0 ? 0 : weight / sum;
    }

    public string GetNameKey() => string.IsNullOrEmpty(readable) ? "currency." + id : readable;
}
