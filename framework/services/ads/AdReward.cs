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
        if (GameHost.Current!.adRewardHandler is not AdRewardHandler handler)
            return 0;
        // Summed as the list's own sum does, in doubles, without the list: the prize rows ask every second.
        double sum = 0;
        var all = handler.adRewards;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsUnlocked())
                sum += all[i].weight;
        return ChanceOf((float)sum);
    }

    private float ChanceOf(float sum) => sum <= 0 ? 0 : weight / sum;

    /// <summary>This prize's share of the weights of the given prizes; 0 when they weigh nothing.</summary>
    public float ChanceAmong(IEnumerable<AdReward> rewards)
    {
        return ChanceOf(rewards.Sum(r => r.weight));
    }

    public string GetNameKey() => string.IsNullOrEmpty(readable) ? "currency." + id : readable;
}
