/*
 * Forwards the game root's power-choice and porting-list members to the object in powerOffers,
 * which holds the state and does the work. Most members go through Offers, which throws until
 * start-up has set that field. A few use a null check on the field instead and do nothing before
 * then. Calls about the porting list go one step further, to the offers' porting object.
 */
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Root;

// The game root's members for power choices and the porting list; the work is the offers' and the porting list's.
public sealed partial class Main
{
    /// <summary>The offer, picks and porting list; made at start-up, once the power registry exists.</summary>
    public PowerOffers? powerOffers;

    /// <summary>
    /// A call made too early fails here with a message that names the cause, not as a null
    /// reference further on.
    /// </summary>
    private PowerOffers Offers =>
        powerOffers ?? throw new InvalidOperationException("The power offers are made at start-up.");

    public PowerPickFlow PowerPicks => Offers.PowerPicks;

    public List<Power> availablePowers => Offers.availablePowers;

    public List<Power> portingPowers => Offers.porting.portingPowers;

    public List<string>? heldPortingPowers => Offers.porting.heldPortingPowers;

    /// <summary>
    /// Handlers are kept by the offers object, not by the game root: subscribing before start-up
    /// throws, and handlers do not move over if powerOffers is set to another object.
    /// </summary>
    public event Action<Power>? OnPowerPicked
    {
        add => Offers.OnPowerPicked += value;
        remove => Offers.OnPowerPicked -= value;
    }

    public void LoadOfferAndPortingPowers() => Offers.LoadOfferAndPortingPowers();

    public bool IsOfferablePower(Power? p) => Offers.IsOfferablePower(p);

    public void SetAvailablePowers(bool trackOffer) => Offers.SetAvailablePowers(trackOffer);

    public void RerollOfferIfEmpty() => powerOffers?.RerollOfferIfEmpty();

    public void GrantPowerChoice(int count) => Offers.GrantPowerChoice(count);

    public void SetPowersAvailableNum(int num, bool absolute) => Offers.SetPowersAvailableNum(num, absolute);

    public void OpenPowerChoice() => Offers.OpenPowerChoice();

    public string OfferChoiceSetId() => Offers.OfferChoiceSetId();

    public void AutoPickPower() => Offers.AutoPickPower();

    /// <summary>
    /// Works from its arguments without an offers object, so it can be called before start-up.
    /// </summary>
    public static List<Power> LeastPowers(List<Power> pool, int num) => PowerOffers.LeastPowers(pool, num);

    public List<string> EffectiveAutoPickOrder() => Offers.EffectiveAutoPickOrder();

    public void SetAutoPickOrder(IReadOnlyList<string>? order) => Offers.SetAutoPickOrder(order);

    /// <summary>
    /// Power.SetAutoPick comes here through its registry's main. Before the offers exist the call
    /// is dropped, not queued, so the id gains no place from it.
    /// </summary>
    public void EnsureRanked(string id) => powerOffers?.EnsureRanked(id);

    public void DisableAllAutoPicks() => Offers.DisableAllAutoPicks();

    public int DisableAllAutoPicksNow() => Offers.DisableAllAutoPicksNow();

    /// <summary>The player takes an offered power on its card.</summary>
    public void ChoosePower(Power power) => powerOffers?.PowerPicks.Choose(power);

    public void TrimPortingPowers() => Offers.porting.TrimPortingPowers();

    public void SavePortingPowers() => Offers.porting.SavePortingPowers();

    public void DropHeldPortingPowers() => powerOffers?.porting.DropHeldPortingPowers();

    public void ReplacePortingPowers(IEnumerable<Power> powers) => Offers.porting.ReplacePortingPowers(powers);

    public void AddPortingPower(Power? power) => Offers.porting.AddPortingPower(power);

    public void RemovePortingPower(Power? power) => Offers.porting.RemovePortingPower(power);

    public void ClearPortingPowers() => Offers.porting.ClearPortingPowers();

    public void RefreshActivePowerEffects(Power? power) => Offers.porting.RefreshActivePowerEffects(power);

    public List<Power> PortingPowersOutsideRun() => Offers.porting.PortingPowersOutsideRun();

    public bool TryPortAutoPickedPower(Power? p) => Offers.porting.TryPortAutoPickedPower(p);
}
