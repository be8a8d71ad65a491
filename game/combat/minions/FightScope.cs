/*
 * Remembers which fighters were lent powers and which stats were weakened, so that one Reset can
 * undo both. Lend and Weaken change the fighter or stat at once and note it in a list; Reset walks
 * the lists and then empties them.
 */
using Base.Model;

namespace Quillmoor.Game.Combat.Minions;

/// <summary>Loans that last one fight: powers lent to fighters and stats weakened by gifts, undone together.</summary>
public sealed class FightScope
{
    public const string WeakenedName = "gift";

    private readonly List<Character> lenders = [];
    private readonly List<CharacterStat> weakened = [];

    public IReadOnlyList<CharacterStat> Weakened => weakened;

    public bool Empty => lenders.Count == 0 && weakened.Count == 0;

    public bool Lend(Character? holder, IFighterPower power)
    {
        // A refused power leaves the holder unlisted, so Reset touches only fighters that accepted
        // a loan.
        if (holder == null || !holder.AddFightPower(power))
            return false;
        if (!lenders.Contains(holder))
            lenders.Add(holder);
        return true;
    }

    public void Weaken(CharacterStat? stat, HugeNumber factor, string displayName)
    {
        if (stat == null)
            return;
        // The shared name is what Reset removes by, and what MinionMath.BaseStat skips.
        stat.SetMultiplier(WeakenedName, factor, Multiplier.Type.Multiply, "", false, displayName);
        if (!weakened.Contains(stat))
            weakened.Add(stat);
    }

    public void Reset()
    {
        if (Empty)
            return;
        foreach (var c in lenders)
            c.RemoveFightPowers();
        foreach (var s in weakened)
            s.RemoveMultiplierByName(WeakenedName);
        lenders.Clear();
        weakened.Clear();
    }
}
