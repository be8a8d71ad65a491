using Base.Model;
using Base.Save;

namespace Quillmoor.Game.Combat.Powers;

public partial class Power
{
    /// <summary>Every full hundred levels of mastery add one to the multiplier.</summary>
    public static HugeNumber MasteryToMulti(HugeNumber masteryLevel) => HugeNumber.Floor(masteryLevel / 100);

    public HugeNumber MasteryToMulti()
    {
        if (!masteryChanged)
            return _masteryToMulti;
        masteryChanged = false;
        _masteryToMulti = MasteryToMulti(mastery);
        return _masteryToMulti;
    }

    /// <summary>Raises the mastery to the level (it never falls) and re-applies the effects when the step changed.</summary>
    public void SetMastery(HugeNumber level)
    {
        var old = mastery;
        mastery = HugeNumber.Max(level, old);
        masteryChanged = true;
        Store.SetItem("p_" + id + "_m", mastery.ToString());
        if (MasteryToMulti() != MasteryToMulti(old))
        {
            // The enemy may hold the same power and have made the latest call; mastery is the player's.
            var hero = powerHandler.main?.PlayerFighter;
            if (hero != null && hero.powers.Contains(this))
                OnAdd(hero);
        }
        powerHandler.main?.AddTotalMasteryLevel(mastery - old);
    }

    /// <summary>The player's multiplier, raised while the power is carried into the next run.</summary>
    public HugeNumber EffectiveMasteryMulti()
    {
        var m = MasteryToMulti();
        var porting = powerHandler.main?.PortingMulti(this) ?? HugeNumber.One;
        return porting > 1 ? m * porting : m;
    }

    /// <summary>Sets the multiplier the coming hook call reads: the player's own, else the fought level's.</summary>
    public void BeforeEffect(Character c)
    {
        latestCharacter = c;
        var hero = powerHandler.main?.PlayerFighter;
        masteryMulti =
            hero != null && ReferenceEquals(c, hero) ? EffectiveMasteryMulti() : powerHandler.CachedEnemyMasteryMulti();
    }
}
