using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Shell.Options;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Shop;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>
/// The equipment shop screen: a row per offered item, a filter, the hidden-rarity line, the countdown to the next
/// free restock and the four restock buttons with their prices.
/// </summary>
public sealed partial class EquipContainer : Component
{
    private const float RebuildInterval = 0.15f;
    public const int MaxWarnLines = 3;
    public const double FreeBelow = 0.1;

    public Func<SceneObject>? buyableEquipPanelTemplate;
    public List<BuyableEquipPanel> buyableEquipPanels = [];
    public bool dirty;
    public Label? restockText;
    public SceneObject? restockButton;
    public SceneObject? restockButtonRare;
    public SceneObject? restockButtonEpic;
    public SceneObject? restockButtonLegendary;
    public HugeNumber restockPrice;
    private Rarity? lowestRarity;
    public Label? hiddenText;

    /// <summary>Says why the list is empty and what fills it, while nothing is on offer.</summary>
    public Label? emptyText;
    public SceneObject? warnPopup;
    public InputField? filterInput;
    private Setting? hideRaritySetting;
    public bool languageSubscribed;
    private float nextRebuildTime;

    /// <summary>Where the rows go: the container itself unless the scene gives a list inside it.</summary>
    public SceneObject? rowParent;

    private BuyableEquipHandler? subscribedShop;
    private GameLoop? subscribedLoop;

    private static Main? Host => Main.instance;

    protected override void OnStart()
    {
        if (BaseMain.instance != null)
            BaseMain.instance.AddOnInit(StartUp);
        else
            StartUp();
    }

    private void StartUp()
    {
        if (IsDestroyed)
            return;
        UpdatePanels();
        subscribedShop = Host?.buyableEquipHandler;
        if (subscribedShop != null)
            subscribedShop.OnBuyableEquipsChanged += _UpdatePanels;
        hideRaritySetting = BaseMain.instance?.settings?.Get("hideRarity");
        if (hideRaritySetting != null)
            hideRaritySetting.OnChange += _UpdatePanels;
        CalcRestockPrice();
        subscribedLoop = Host?.gameLoop;
        if (subscribedLoop != null)
            subscribedLoop.OnLevelUp += CalcRestockPrice;
        DisableHold(restockButtonRare);
        DisableHold(restockButtonEpic);
        DisableHold(restockButtonLegendary);
        TintRarityRestockButtons();
        SubscribeLanguage();
        RefreshFilterPlaceholder();
    }

    protected override void OnEnable()
    {
        if (dirty)
            UpdatePanels();
    }

    private double restockSecondsShown = double.NaN;
    private FormatState? restockFormatShown;

    protected override void OnFrame()
    {
        var shop = Host?.buyableEquipHandler;
        if (restockText != null && shop != null)
        {
            var interval = Host!.restockInterval?.ModValue().ToDouble() ?? 600;
            var remaining = interval - shop.rerollTimer;
            // The label shows whole seconds: it is written again only when they or the language change.
            var seconds = Math.Round(remaining, MidpointRounding.ToEven);
            var format = FormatState.Current;
            if (seconds != restockSecondsShown || format != restockFormatShown)
            {
                restockSecondsShown = seconds;
                restockFormatShown = format;
                var text = RestockLabel(remaining);
                if (restockText.Text != text)
                    restockText.Text = text;
            }
        }
        CalcRestockPrice();
        UpdateEmptyNote();
        RefreshFilterPlaceholder();
        if (dirty && Time.UnscaledElapsed >= nextRebuildTime)
            UpdatePanels();
    }

    protected override void OnDestroy()
    {
        if (subscribedShop != null)
            subscribedShop.OnBuyableEquipsChanged -= _UpdatePanels;
        if (hideRaritySetting != null)
            hideRaritySetting.OnChange -= _UpdatePanels;
        if (subscribedLoop != null)
            subscribedLoop.OnLevelUp -= CalcRestockPrice;
        subscribedShop = null;
        subscribedLoop = null;
        UnsubscribeLanguage();
    }

    public void _UpdatePanels() => dirty = true;

    private void UpdatePanels()
    {
        dirty = false;
        nextRebuildTime = (float)Time.UnscaledElapsed + RebuildInterval;
        buyableEquipPanels.RemoveAll(p => p.IsDestroyed || !p.IsAttached || p.Object.IsDestroyed);
        lowestRarity = null;
        var shop = Host?.buyableEquipHandler;
        var hidden = HiddenRarities(hideRaritySetting);
        var shown = 0;
        var hiddenCount = 0;
        if (shop != null)
        {
            foreach (var item in shop.Filter(filterInput?.Text ?? ""))
            {
                if (hidden.Contains(item.rarity.name))
                {
                    hiddenCount++;
                    continue;
                }
                SetEquipPanel(shown, item);
                shown++;
            }
        }
        for (var i = buyableEquipPanels.Count - 1; i >= shown; i--)
        {
            BuyableEquipPanel.DiscardObject(buyableEquipPanels[i].Object);
            buyableEquipPanels.RemoveAt(i);
        }
        if (lowestRarity != null)
            TintRestockButton(restockButton, lowestRarity.color);
        if (hiddenText != null)
        {
            hiddenText.Object.SetActive(hiddenCount > 0);
            if (hiddenCount > 0)
                hiddenText.Text = Txt.GetPlural(
                    "itemsHidden",
                    hiddenCount,
                    hiddenCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    RarityName(hideRaritySetting?.GetString() ?? "none")
                );
        }
        lastHiddenCount = hiddenCount;
        UpdateEmptyNote();
    }

    private int lastHiddenCount;

    /// <summary>
    /// Shows the note while the list has no row: under a typed filter it says that nothing matches it, else, where
    /// no hidden rarity already says why rows are missing, that the shop has nothing left. A bought item takes its
    /// own row away without a rebuild, so this runs every frame too.
    /// </summary>
    private void UpdateEmptyNote()
    {
        if (emptyText == null)
            return;
        bool filtered = !string.IsNullOrWhiteSpace(filterInput?.Text);
        var empty = buyableEquipPanels.Count == 0 && (filtered || lastHiddenCount == 0);
        if (empty != emptyText.Object.ActiveSelf)
            emptyText.Object.SetActive(empty);
        if (empty && Txt.Get(filtered ? "filterNoMatch" : "shopEmpty") is var text && emptyText.Text != text)
            emptyText.Text = text;
    }

    /// <summary>The chosen rarity and every option before it; "none" matches no rarity.</summary>
    public static HashSet<string> HiddenRarities(Setting? setting)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        var value = setting?.GetString();
        if (setting?.dropdownOptions == null || value == null)
            return set;
        foreach (var o in setting.dropdownOptions)
        {
            set.Add(o);
            if (o == value)
                break;
        }
        return set;
    }

    private void SetEquipPanel(int index, SimpleEquip item)
    {
        BuyableEquipPanel panel;
        if (index < buyableEquipPanels.Count)
            panel = buyableEquipPanels[index];
        else
        {
            var o =
                buyableEquipPanelTemplate?.Invoke()
                ?? throw new InvalidOperationException("The shop has no row template.");
            o.SetParent(rowParent ?? Object);
            panel = o.GetComponent<BuyableEquipPanel>() ?? o.AddComponent(new BuyableEquipPanel());
            buyableEquipPanels.Add(panel);
        }
        panel.equipContainer = this;
        panel.Set(item);
        if (lowestRarity == null || item.rarity.rarity < lowestRarity.rarity)
            lowestRarity = item.rarity;
    }

    public static string RarityName(string id) => Txt.Exists("rarities." + id) ? Txt.Get("rarities." + id) : id;

    private void TintRarityRestockButtons()
    {
        if (Rarities.instance == null)
            return;
        TintRestockButton(restockButtonRare, Rarities.Get("rare"));
        TintRestockButton(restockButtonEpic, Rarities.Get("epic"));
        TintRestockButton(restockButtonLegendary, Rarities.Get("legendary"));
    }

    private static void TintRestockButton(SceneObject? button, Rarity? rarity)
    {
        if (rarity != null)
            TintRestockButton(button, rarity.color);
    }

    private static void TintRestockButton(SceneObject? button, Color color)
    {
        if (button == null)
            return;
        var fill = button.Find("FillMask/Image")?.GetComponent<Graphic>();
        if (fill != null)
            fill.Color = color;
        // The colour is the button's face while the gold is there; its look keeps the grey of an unpayable price
        // until then, so a new colour never lights up a restock that can't be paid.
        if (button.GetComponent<ShopRowTemplate.AffordLook>() is { } look)
            look.Live = color;
        else if (button.GetComponent<Graphic>() is { } own)
            own.Color = color;
        button.GetComponent<Button>()?.Refresh();
    }

    private static void DisableHold(SceneObject? button)
    {
        var hold = button?.GetComponent<ButtonHold>();
        if (hold != null)
            hold.Enabled = false;
    }

    private void SubscribeLanguage()
    {
        if (languageSubscribed)
            return;
        languageSubscribed = true;
        I18n.OnLanguageChanged += OnLanguageChanged;
    }

    private void UnsubscribeLanguage()
    {
        if (!languageSubscribed)
            return;
        languageSubscribed = false;
        I18n.OnLanguageChanged -= OnLanguageChanged;
    }

    public void OnLanguageChanged()
    {
        if (IsDestroyed)
            return;
        dirty = true;
        RefreshFilterPlaceholder();
    }

    private float hintFieldWidth = -1;
    private float hintScale = -1;
    private string? hintLanguage;

    /// <summary>The least size of the filter's hint on screen.</summary>
    public const float LeastHintPixels = 12;

    // The hint says what may be typed ("Filter by name, stat or slot") where that fits the field, a little smaller
    // if it must but never under 12 px on screen, and only the verb ("Filter") where it does not: beside the late
    // game's long restock price the field of an upright window is too narrow for some languages' longer words.
    private void RefreshFilterPlaceholder()
    {
        if (filterInput?.Placeholder is not Label placeholder)
            return;
        var box = placeholder.Object.Rect.Rect.Width;
        var language = I18n.currentLanguage;
        float scale = placeholder.Object.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
        if (MathF.Abs(box - hintFieldWidth) < 0.5f && language == hintLanguage && scale == hintScale)
            return;
        hintFieldWidth = box;
        hintLanguage = language;
        hintScale = scale;
        var full = Txt.Get("equipFilterPlaceholder");
        var largest = placeholder.AutoSize ? placeholder.FontSizeMax : placeholder.FontSize;
        if (placeholder.AutoSize && scale > 0)
            placeholder.FontSizeMin = MathF.Min(largest, LeastHintPixels / scale);
        var least = placeholder.AutoSize ? placeholder.FontSizeMin : placeholder.FontSize;
        var shrink = least / MathF.Max(1, largest);
        var fits = box <= 0 || placeholder.GetPreferredValues(full).X * shrink <= box;
        var text = fits ? full : Txt.Get("equipFilterPlaceholderShort");
        if (placeholder.Text != text)
            placeholder.Text = text;
    }
}
