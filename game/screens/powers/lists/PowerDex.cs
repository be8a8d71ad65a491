using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Screens.Powers.Lists;

/// <summary>
/// The power dex: every power of the catalogue as a card, a keyword filter over them and a line counting the
/// unlocked ones. Its cards never offer the choose button.
/// </summary>
public sealed class PowerDex : Component
{
    public PowerContainer? powerContainer;
    public Label? text;
    public InputField? inputField;
    public Label? filterText;

    /// <summary>The line in the empty list when the keyword matches no power.</summary>
    public Label? noMatch;
    private Character? player;
    private PowerHandler? handler;
    private bool started;

    // The keyword the list was last filtered by.
    private string filtered = "";
    private Action<IFighterPower>? onAddPower;
    private Action? onPowersChanged;
    private Action? onLanguage;

    protected override void OnStart() => HudInit.WhenReady(Setup);

    private void Setup()
    {
        if (started || IsDestroyed)
            return;
        started = true;
        powerContainer ??= Object.FindChild("PowerContainer")?.GetComponent<PowerContainer>();
        text ??= Object.FindChild("Text")?.GetComponent<Label>();
        if (powerContainer != null)
            powerContainer.chooseAllowed = false;
        if (Main.instance?.powerHandler is { } h)
        {
            handler = h;
            powerContainer?.Set(h.AllPowers(), true, false);
            onPowersChanged = PowersChanged;
            h.OnPowersChanged += onPowersChanged;
        }
        UpdateFilterCount();
        UpdatePlaceholder();
        BindPlayer();
        UpdateExplain();
        onLanguage = () =>
        {
            UpdateExplain();
            UpdateFilterCount();
            UpdatePlaceholder();
        };
        I18n.OnLanguageChanged += onLanguage;
    }

    protected override void OnEnable()
    {
        if (started)
            BindPlayer();
    }

    private void BindPlayer()
    {
        var fighter = Main.instance?.characterAnimationPlayer?.character;
        if (ReferenceEquals(fighter, player))
            return;
        if (player != null && onAddPower != null)
            player.OnAddPower -= onAddPower;
        player = fighter;
        onAddPower ??= _ => UpdateExplain();
        if (player != null)
            player.OnAddPower += onAddPower;
    }

    private void PowersChanged()
    {
        // A new list would otherwise drop the filter while its keyword still shows in the input.
        if (Keyword().Length > 0)
            ApplyFilter();
        else
        {
            if (handler != null)
                powerContainer?.Set(handler.AllPowers(), true, false);
            UpdateFilterCount();
        }
        UpdateExplain();
    }

    private string Keyword() => inputField?.Text ?? "";

    /// <summary>Lists the powers whose texts hold the input's keyword; the filter input calls it.</summary>
    public void ApplyFilter()
    {
        if (handler != null)
            powerContainer?.Set(handler.Filter(Keyword()), true, false);
        UpdateFilterCount();
        // A new keyword's matches are read from the first; the same keyword listed again keeps the reader's place.
        if (Keyword() != filtered)
        {
            filtered = Keyword();
            if (powerContainer?.Object.GetComponentInParent<ScrollView>() is { } scroll)
            {
                scroll.StopMovement();
                scroll.VerticalNormalizedPosition = 1;
            }
        }
    }

    public static string FilterText(int count) => Txt.GetPlural("powerFilter", count, count.ToString());

    public static string ExplainText(PowerHandler handler)
    {
        var all = handler.AllPowers();
        int unlocked = all.Count(p => p.IsUnlocked());
        return Txt.Get("powerdexExplain", unlocked.ToString(), all.Count.ToString());
    }

    public static List<Power> ListOf(PowerHandler handler) => handler.AllPowers();

    private void UpdateFilterCount()
    {
        int count = powerContainer?.powerDisplays.Count ?? 0;
        if (filterText != null)
            filterText.Text = FilterText(count);
        if (noMatch != null)
        {
            bool none = count == 0 && !string.IsNullOrWhiteSpace(Keyword());
            noMatch.Object.SetActive(none);
            if (none)
                noMatch.Text = Txt.Get("filterNoMatch");
        }
    }

    private void UpdatePlaceholder()
    {
        if (inputField?.Placeholder?.Object.GetComponent<Label>() is { } placeholder)
            placeholder.Text = Txt.Get("powerFilterPlaceholder");
    }

    private void UpdateExplain()
    {
        if (text != null && handler != null)
            text.Text = ExplainText(handler);
    }

    protected override void OnDestroy()
    {
        if (onLanguage != null)
            I18n.OnLanguageChanged -= onLanguage;
        if (player != null && onAddPower != null)
            player.OnAddPower -= onAddPower;
        if (handler != null && onPowersChanged != null)
            handler.OnPowersChanged -= onPowersChanged;
    }
}
