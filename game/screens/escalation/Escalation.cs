/*
 * Keeps the escalation button's text and the abort control in step with the game. OnStart
 * subscribes to language, active-state and level changes, and each handler rebuilds the text from
 * the current Main instead of using the event's value. The static methods turn a Main into wording
 * without touching the component, so the escalation popup takes its title and header from the same
 * rules as the button.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Escalation;

/// <summary>
/// The escalation button's label (the next escalation, how many powers it blocks, or that it is paused) and the
/// abort control that shows while an escalation runs.
/// </summary>
public sealed class Escalation : Component
{
    public SceneObject? abortText;
    public Label? buttonText;

    private Main? subscribed;
    private Action? onActive;
    private Action<Value>? onLevel;
    private Action? onLanguage;

    protected override void OnStart()
    {
        var main = Main.instance;
        abortText?.SetActive(main?.escalationActive == true);
        onLanguage = UpdateButtonText;
        // Subscribed before the check for a missing Main, so OnDestroy has to remove this handler
        // in either case.
        I18n.OnLanguageChanged += onLanguage;
        if (main == null)
            return;
        subscribed = main;
        onActive = () =>
        {
            if (IsDestroyed)
                return;
            abortText?.SetActive(Main.instance?.escalationActive == true);
            UpdateButtonText();
        };
        main.OnEscalationActiveChanged += onActive;
        UpdateButtonText();
        // Kept in a field because removing a lambda needs the same delegate instance; a newly
        // written one would not match.
        onLevel = _ => UpdateButtonText();
        main.escalationLevel.OnChange += onLevel;
    }

    private void UpdateButtonText()
    {
        if (IsDestroyed || buttonText == null || Main.instance is not { } main)
            return;
        buttonText.Text = ButtonText(main);
    }

    /// <summary>
    /// Running and Paused exclude each other, and both are false while no escalation is active,
    /// whatever escalationPaused says.
    /// </summary>
    public static bool Running(Main main) => main.escalationActive && !main.escalationPaused;

    public static bool Paused(Main main) => main.escalationActive && main.escalationPaused;

    private static double LockedCount(Main main) => main.NextEscalationLevel().ToDouble();

    private static string EscalationNumber(Main main) => Format.Number(main.NextEscalationLevel(), 0, true);

    public static string ButtonText(Main main)
    {
        if (Paused(main))
            return Txt.Get("escalationButtonPaused", EscalationNumber(main));
        // The next level serves twice: as a number it picks the plural form, and formatted it is
        // the figure put into the text. At next level 1 that is the form for one, with "1" shown.
        return Txt.GetPlural(
            Running(main) ? "escalationButtonActive" : "escalationButton",
            LockedCount(main),
            EscalationNumber(main)
        );
    }

    /// <summary>
    /// Tests only the active flag, so a paused escalation still gets the active title, while the
    /// header below it switches to the paused message.
    /// </summary>
    public static string PopupTitle(Main main) =>
        main.escalationActive
            ? Txt.Get("escalationPopupTitleActive", EscalationNumber(main))
            : Txt.Get("escalationPopupTitleNext");

    public static string PopupHeader(Main main) =>
        Paused(main)
            ? Txt.Get("popups.seasonEscalationPaused")
            : Txt.Get("escalationPopupHeader", Format.Number(main.EscalationGoalLevel(), 0, true));

    protected override void OnDestroy()
    {
        if (onLanguage != null)
            I18n.OnLanguageChanged -= onLanguage;
        // The handlers on Main are removed only while the instance subscribed to in OnStart is
        // still the current one.
        if (subscribed == null || Main.instance != subscribed)
            return;
        if (onActive != null)
            subscribed.OnEscalationActiveChanged -= onActive;
        if (onLevel != null)
            subscribed.escalationLevel.OnChange -= onLevel;
    }
}
