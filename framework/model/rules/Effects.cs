namespace Base.Model;

/// <summary>A side effect a tutorial step runs each time it is entered.</summary>
public abstract class TutorialSideEffect
{
    public abstract void Execute();
}

/// <summary>Opens a lock, creating it first when it is not registered.</summary>
public sealed class UnlockLock : TutorialSideEffect
{
    public string lockName = "";

    public override void Execute() => Lock.Get(lockName).Unlock();
}

/// <summary>Reveals a registered stat; nothing for an unknown one.</summary>
public sealed class RevealStat : TutorialSideEffect
{
    public string statName = "";

    public override void Execute() => Stat.Get(statName)?.SetRevealed(true);
}

/// <summary>Something that describes its effect on the player's numbers.</summary>
public interface IStatEffect
{
    string GetDescription();
}

/// <summary>An effect a data-driven upgrade applies with the number of levels just bought.</summary>
public abstract class UpgradeEffect : IStatEffect
{
    public abstract string GetDescription();

    public abstract void Apply(Upgrade upgrade, long deltaLevels);
}

/// <summary>Pays an amount of a currency for every level bought.</summary>
public sealed class CurrencyPerLevel : UpgradeEffect
{
    public CurrencyData? currency;
    public double amountPerLevel;

    public override void Apply(Upgrade upgrade, long deltaLevels)
    {
        if (deltaLevels < 1 || currency == null || Currency.Get(currency.name) is not { } c)
            return;
        c.Add(amountPerLevel * deltaLevels);
    }

    public override string GetDescription() =>
        currency == null
            ? ""
            : "+" + ModelText.Number(amountPerLevel, 2, true) + " " + ModelText.Get("currency." + currency.name);
}
