/*
 * Keeps the universe reset button's words, colours and pressability in step with the game. OnStart
 * subscribes UpdateButton to blood, escalation and language changes, and UpdateButton recomputes
 * everything from Main each time. OnDestroy removes those subscriptions, using the objects and
 * delegate stored at subscription.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Widgets;

/// <summary>
/// The blood screen's universe reset button: says how many stones a reset would give now and what the next one
/// costs, and only works when a reset gives something or escalation waits for it.
/// </summary>
public sealed class UniverseResetButton : Component
{
    static readonly Color Muted = new(0.5f, 0.5f, 0.5f, 1);

    public Label? buttonText;
    public Button? button;

    /// <summary>The button's face, lit while a reset would pay; the scene may leave it unset.</summary>
    public Quillmoor.Engine.Ui.Graphics.RoundedRect? face;
    private Color openFace = Base.Ui.Theme.GameColors.Selected;
    private Color shutFace = Base.Ui.Theme.GameColors.Raised;
    Currency? blood;
    /// <summary>
    /// The Main that was subscribed to, kept so OnDestroy detaches from that same object even if
    /// Main.instance has changed since.
    /// </summary>
    Main? escalation;
    bool languageSubscribed;
    /// <summary>
    /// Held in a field because unsubscribing needs the same delegate that was added.
    /// </summary>
    Action<HugeNumber>? bloodChanged;

    protected override void OnStart()
    {
        buttonText ??= Object.FindChild("Text")?.GetComponent<Label>();
        button ??= GetComponent<Button>();
        var main = Main.instance;
        if (main != null)
        {
            blood = main.blood;
            bloodChanged = _ => UpdateButton();
            blood.OnChange += bloodChanged;
            escalation = main;
            main.OnToggledEscalation += UpdateButton;
        }
        // Main.instance is looked up at the press, not captured, so the reset goes to the instance
        // current at that moment.
        button?.OnClick.AddListener(() => Main.instance?.UniverseReset());
        I18n.OnLanguageChanged += UpdateButton;
        languageSubscribed = true;
        // With a host, the first draw is left to its init callback; without one, it happens at
        // once.
        if (GameHost.Current is { } host)
            host.AddOnInit(UpdateButton);
        else
            UpdateButton();
    }

    public void UpdateButton()
    {
        // The init callback is not withdrawn in OnDestroy, so a call may come after destruction;
        // without a Main the button keeps its present look.
        if (IsDestroyed || Main.instance is not { } main)
            return;
        var stones = main.UniverseStonesForBlood();
        var next = main.NextUniverseStone();
        // Either condition is enough: with 0 stones the button still opens when activeNext is set,
        // and with 1 stone it opens regardless.
        var open = stones >= 1 || main.EscalationState.activeNext;
        if (buttonText != null)
        {
            // The raw count is passed for choosing the plural form, while the two formatted
            // numbers fill the text.
            buttonText.Text = Txt.GetPlural(
                "universeReset",
                (double)stones,
                Format.Number(stones, 2, true),
                Format.Number(next, 2, true)
            );
            buttonText.Color = open ? Color.White : Muted;
        }
        if (button != null)
            button.Interactable = open;
        if (face != null)
            face.Color = open ? openFace : shutFace;
    }

    protected override void OnDestroy()
    {
        // OnStart may not have run before destruction, so each removal checks that its
        // subscription was made.
        if (languageSubscribed)
            I18n.OnLanguageChanged -= UpdateButton;
        if (blood != null && bloodChanged != null)
            blood.OnChange -= bloodChanged;
        if (escalation != null)
            escalation.OnToggledEscalation -= UpdateButton;
    }
}
