namespace Quillmoor.Game.Combat.Minions;

/// <summary>Reuses minion bodies and records, so that summoning in a long fight allocates nothing new.</summary>
public sealed class MinionPool
{
    private readonly Stack<Character> freeBodies = new();
    private readonly Stack<Minion> freeMinions = new();

    /// <summary>Bodies made so far.</summary>
    public int Built { get; private set; }

    /// <summary>Bodies made because none was free when one was rented.</summary>
    public int BuiltInRent { get; private set; }

    public int Free => freeBodies.Count;

    public Character Rent()
    {
        if (!freeBodies.TryPop(out var body))
        {
            body = Build();
            BuiltInRent++;
        }
        Reset(body);
        return body;
    }

    public Character Build()
    {
        Built++;
        return new Character(1, false, false) { characterName = "minion", suppressVisuals = true };
    }

    public static void Reset(Character body)
    {
        if (body.buffs.Count > 0)
            body.RemoveAllBuffs();
        body.dead = false;
        body.attackCharge = 0;
        body.latestOverkill = Base.Model.HugeNumber.Zero;
        body.redirectedDamage = Base.Model.HugeNumber.Zero;
        body.reflectedDamage = Base.Model.HugeNumber.Zero;
        body.explosionDamage = Base.Model.HugeNumber.Zero;
        body.lastDeathCause = "";
        body.lastKillerName = "";
        body.suppressVisuals = true;
    }

    public void Return(Character body)
    {
        if (body.buffs.Count > 0)
            body.RemoveAllBuffs();
        body.minion = null;
        body.enemy = null;
        freeBodies.Push(body);
    }

    public Minion RentMinion()
    {
        var minion = freeMinions.TryPop(out var m) ? m : new Minion();
        minion.Clear();
        return minion;
    }

    public void ReturnMinion(Minion minion) => freeMinions.Push(minion);

    /// <summary>Builds at most one body ahead of need; true when it built one.</summary>
    public bool Prewarm(int want)
    {
        if (freeBodies.Count >= want)
            return false;
        freeBodies.Push(Build());
        return true;
    }
}
