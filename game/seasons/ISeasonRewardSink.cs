using Base.Model;

namespace Quillmoor.Game.Seasons;

/// <summary>The one gateway through which seasons pay rewards, charge gems and unlock powers.</summary>
public interface ISeasonRewardSink
{
    bool HasGems(int amount);

    /// <summary>A negative amount spends.</summary>
    void AddGems(int amount, string source);

    /// <summary>True when the power exists and is still locked.</summary>
    bool IsPowerLocked(string powerId);
    void UnlockPower(string powerId);

    /// <summary>"blood" adds blood; every other id adds time energy.</summary>
    void AddCurrency(string currency, HugeNumber amount, string source);
}
