/*
 * Keeps the count of power choices and the list of powers on offer, and leaves the draw and the
 * pick to PowerPickFlow. The count and the auto-pick order live in the host, so they are read and
 * changed there. A grant raises the count, rolls a new offer, lets auto-pick spend from it and
 * last opens the modal if choices and powers remain. Saved offers hold ids alone, so loading them
 * needs the registry first.
 */
using System.Globalization;
using Base.Model;
using Base.Save;
using Base.Shell.Localisation;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Combat.Powers;

/// <summary>
/// The player's power choices: the current offer, the choices left and the auto-pick order, all saved at every
/// change. The game root holds one and forwards its members.
/// </summary>
public sealed class PowerOffers
{
    public const string OfferKey = "availablePowers";
    private const string ChoicesKey = "availPowersNum";
    public const string BloodLock = "multiplyBloodGainByAvailablePowers";

    public readonly IPickHost main;
    public readonly PowerPorting porting;
    public readonly List<Power> availablePowers = [];
    private PowerPickFlow? powerPicks;

    public event Action<Power>? OnPowerPicked;

    public PowerOffers(IPickHost main)
    {
        this.main = main;
        porting = new PowerPorting(main);
    }

    /// <summary>
    /// The setter stores nothing in the save; SetPowersAvailableNum does that, and also tells the
    /// listeners.
    /// </summary>
    public int availablePowersNum
    {
        get => main.AvailablePowersNum;
        private set => main.AvailablePowersNum = value;
    }

    public List<string> autoPickOrder => main.AutoPickOrder;

    public PowerPickFlow PowerPicks => powerPicks ??= new PowerPickFlow(main, this);

    /// <summary>Reads the saved choices left; the game root calls it at start.</summary>
    public void LoadChoicesLeft() => availablePowersNum = Store.GetInt(ChoicesKey, 0);

    /// <summary>Reads the saved offer and then the porting list, once the registry exists.</summary>
    public void LoadOfferAndPortingPowers()
    {
        var registry = main.Registry;
        foreach (var id in Store.GetStringArray(OfferKey))
        {
            // An id the registry no longer knows is dropped, and with no registry the offer stays
            // empty.
            if (registry?.Get(id) is { } p)
                availablePowers.Add(p);
        }
        main.ShowOffer(availablePowers);
        porting.Load();
    }

    internal void SaveOffer() => Store.SetItem(OfferKey, availablePowers.Select(p => p.id).ToArray());

    internal void RaiseAvailablePowersChange() => main.RaiseAvailablePowersChange();

    internal void RaisePowerPicked(Power p) => OnPowerPicked?.Invoke(p);

    /// <summary>Unlocked, not blocked, and not held for good by the hero (one lent for this fight still counts).</summary>
    public bool IsOfferablePower(Power? p)
    {
        // With no hero there is nothing to compare against, so no power is offerable and a roll
        // comes up empty.
        var fighter = main.PlayerFighter;
        return p != null
            && p.IsUnlocked()
            && !p.blockedByEscalation
            && fighter != null
            && !PowerPickFlow.HoldsPermanently(fighter, p.id);
    }

    public void SetAvailablePowers(bool trackOffer)
    {
        PowerPicks.RollOffer(trackOffer);
        PowerPicks.AutoPick();
    }

    public void RerollOfferIfEmpty()
    {
        var registry = main.Registry;
        // The last test matters: with no offerable power a roll would only give another empty
        // offer. The roll is untracked, so it is not reported.
        if (
            availablePowersNum > 0
            && availablePowers.Count == 0
            && main.ChooseablePowersNum is { } size
            && size >= 1
            && registry != null
            && registry.AllPowers().Exists(IsOfferablePower)
        )
            SetAvailablePowers(false);
    }

    public void GrantPowerChoice(int count)
    {
        // The count must rise before the roll, because the auto-pick pass inside it is refused at
        // zero choices. The modal comes last, so it opens only for what that pass left over.
        SetPowersAvailableNum(count, false);
        SetAvailablePowers(true);
        OpenPowerChoice();
    }

    public void SetPowersAvailableNum(int num, bool absolute)
    {
        // With 3 choices left, (-1, false) gives 2 and (5, true) gives 5.
        availablePowersNum = absolute ? num : availablePowersNum + num;
        Store.SetItem(ChoicesKey, availablePowersNum.ToString(CultureInfo.InvariantCulture));
        if (num > 0)
            main.ShowPowerBadge();
        main.RaiseAvailablePowersChange();
        // Once the lock is open, unspent choices multiply the blood gain: 4 choices give 4, while
        // 0 gives 1, so that spending the last one does not wipe out the gain.
        if (Lock.Get(BloodLock).unlocked)
            main.BloodGain?.SetMultiplier(
                OfferKey,
                Math.Max(availablePowersNum, 1),
                Multiplier.Type.Multiply,
                save: true
            );
    }

    public void OpenPowerChoice()
    {
        if (availablePowers.Count > 0 && availablePowersNum > 0 && main.Setting("enableAutoPowerModal") == true)
            main.OpenPowerModal();
    }

    /// <summary>The id that pairs an offer's report with its pick: the run's seed and the best level.</summary>
    public string OfferChoiceSetId() =>
        main.ttSeed.ToString(CultureInfo.InvariantCulture)
        + "_"
        + SafeLong((double)main.BestLevel).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Clamps before the cast, since a level can exceed the range of a long: 1e30 becomes
    /// long.MaxValue and NaN becomes 0.
    /// </summary>
    private static long SafeLong(double d) =>
        double.IsNaN(d) ? 0
        : d >= long.MaxValue ? long.MaxValue
        : d <= long.MinValue ? long.MinValue
        : (long)d;

    public void AutoPickPower() => PowerPicks.AutoPick();

    /// <summary>The pool sorted by times chosen (the pool itself is reordered), then its first powers.</summary>
    public static List<Power> LeastPowers(List<Power> pool, int num)
    {
        // Counts of 4, 0 and 2 with num 2 return the powers chosen 0 and 2 times. The sort is not
        // stable, so ties may come out in any order; a negative num gives an empty list.
        pool.Sort((a, b) => a.timesChoosed.CompareTo(b.timesChoosed));
        return pool.Take(Math.Max(0, Math.Min(pool.Count, num))).ToList();
    }

    /// <summary>Every auto-pick power, the player's ordered ones first.</summary>
    public List<string> EffectiveAutoPickOrder()
    {
        var registry = main.Registry;
        return registry == null ? autoPickOrder : AutoPickPriority.Ranked(registry.AllPowers(), autoPickOrder);
    }

    public void SetAutoPickOrder(IReadOnlyList<string>? order)
    {
        // Copied first because the caller may pass autoPickOrder itself, which the Clear below
        // would empty.
        var copy = order?.ToList() ?? [];
        autoPickOrder.Clear();
        autoPickOrder.AddRange(copy);
        AutoPickPriority.Save(autoPickOrder);
        main.Registry?.RaiseAutoPickChanged();
    }

    public void EnsureRanked(string id)
    {
        if (AutoPickPriority.RankOf(id, autoPickOrder) != AutoPickPriority.NoRank)
            return;
        // Reached only for an id without a rank. The list is refilled in place, as it belongs to
        // the host.
        var order = AutoPickPriority.Append(AutoPickPriority.Merge(autoPickOrder, EffectiveAutoPickOrder()), id);
        autoPickOrder.Clear();
        autoPickOrder.AddRange(order);
        AutoPickPriority.Save(autoPickOrder);
    }

    public void DisableAllAutoPicks()
    {
        var registry = main.Registry;
        // Counted only for the prompt; the confirmed action checks each flag again when it runs.
        var count =
            registry == null ? 0 : registry.powers.Count(p => p.autoPick) + registry.modPowers.Count(p => p.autoPick);
        if (count == 0)
        {
            main.Popup(Txt.Get("popups.noAutoPicks"));
            return;
        }
        main.Confirm(
            Txt.GetPlural("popups.disableAllAutoPicks", count, count.ToString(CultureInfo.InvariantCulture)),
            () => DisableAllAutoPicksNow()
        );
    }

    public int DisableAllAutoPicksNow()
    {
        var registry = main.Registry;
        if (registry == null)
            return 0;
        var switched = 0;
        foreach (var p in registry.powers.Concat(registry.modPowers))
        {
            if (!p.autoPick)
                continue;
            p.SetAutoPick(false);
            switched++;
        }
        // Raised once after the loop, not once for each power.
        registry.RaisePowersChanged();
        return switched;
    }
}
