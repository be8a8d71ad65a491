/*
 * Ties a card's toggle to the list of powers kept for the next run. That list in Main is the
 * truth: OnToggle asks Main to add or remove, and SetToggle redraws the switch from the list,
 * after each click and whenever the escalation, the list, the challenge or the card's power
 * changes. OnStart makes the subscriptions and OnDestroy takes them off, using the Main and
 * handler remembered at the start.
 */
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Powers.Controls;

/// <summary>
/// The switch on a power card of the time-travel screen that keeps the card's power for the next run or lets it
/// go, within the porting slots and never for a power the next run blocks.
/// </summary>
public sealed class TimeTravelPower : Component
{
    public PowerDisplay? display;
    public Power? power;
    public Toggle? toggle;

    private Action? refresh;
    private Action<Power>? onSet;
    private Main? subscribed;
    private ChallengeHandler? subscribedHandler;

    protected override void OnStart()
    {
        display ??= GetComponent<PowerDisplay>();
        toggle ??= Object.FindChild("Toggle")?.GetComponent<Toggle>();
        power = display?.power;
        if (display != null)
        {
            display.blockedOverride = IsBlockedNextRun;
            // The card can be given another power later and the switch must follow it; the
            // delegate is kept in a field so that OnDestroy can remove this very one.
            onSet = p =>
            {
                power = p;
                SetToggle();
            };
            display.OnSet += onSet;
        }
        toggle?.OnValueChanged.AddListener(OnToggle);
        refresh = () =>
        {
            if (!IsDestroyed)
                SetToggle();
        };
        if (Main.instance is { } main)
        {
            subscribed = main;
            main.OnEscalationActiveChanged += refresh;
            main.OnPortingPowersChange += refresh;
            subscribedHandler = main.challengeHandler;
            if (subscribedHandler != null)
                subscribedHandler.OnChallengeChanged += refresh;
        }
        SetToggle();
    }

    protected override void OnEnable()
    {
        if (refresh != null)
            SetToggle();
    }

    public void SetToggle()
    {
        var main = Main.instance;
        if (toggle == null || power == null || main?.powerOffers == null)
            return;
        bool kept = main.portingPowers.Contains(power);
        // Set silently, or redrawing would call OnToggle and could change the list it is read
        // from.
        toggle.SetIsOnWithoutNotify(kept);
        // A kept power stays switchable even when the next run blocks it, so that it can still be
        // let go.
        toggle.Interactable = kept || !IsBlockedNextRun(power);
        display?.UpdateBlockedImage();
    }

    public static bool IsBlockedNextRun(Power? p) => p != null && Main.instance is { } main && main.IsBlockedNextRun(p);

    public void OnToggle(bool on)
    {
        var main = Main.instance;
        if (power == null || main?.powerOffers == null)
            return;
        if (!on)
            main.RemovePortingPower(power);
        else if (!main.portingPowers.Contains(power) && !IsBlockedNextRun(power))
        {
            // With three slots, a third power is added while two are kept, and a fourth is refused
            // with a popup.
            if (main.portingPowers.Count < main.portablePowersNum.value.ModValue())
                main.AddPortingPower(power);
            // With nothing kept there is no slot to let go of: the hero has none yet, and is told how to get one.
            else if (main.portingPowers.Count == 0)
                PopupHolder.Popup(Lists.PowersRemainingText.NoSlotText());
            else
                PopupHolder.Popup(Txt.Get("popups.noPortableSlots"));
        }
        // A refused click has already flipped the switch on; this turns it back to what the list
        // says.
        SetToggle();
    }

    protected override void OnDestroy()
    {
        if (display != null && onSet != null)
            display.OnSet -= onSet;
        if (subscribed == null || refresh == null)
            return;
        subscribed.OnEscalationActiveChanged -= refresh;
        subscribed.OnPortingPowersChange -= refresh;
        if (subscribedHandler != null)
            subscribedHandler.OnChallengeChanged -= refresh;
    }
}
