/*
 * Binds a button to one store product and keeps its text, pressable state and badge in step with
 * it. Bind attaches Buy to the click events, and HookPurchaser follows the current Purchaser and
 * runs Init, which looks the product up by iapId, moves the purchase subscription to it and
 * redraws through UpdateButton. Enabling the component hooks again, redraws and starts a poll that
 * retries about once a second until the item is owned or has a product, or the purchaser needs no
 * fetch. Subscriptions outlive disabling and end in OnDestroy, while the poll ends in OnDisable.
 */
using System.Collections;
using Base.Services.Commerce;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Economy;

/// <summary>
/// The buy button of one store product: shows its price, its owned state or that the store is unavailable, keeps
/// asking the store while the product is missing, and starts the purchase.
/// </summary>
public sealed class IAPButton : Component
{
    public string iapId = "";
    public string offerId = "";
    public Button? cardButton;
    private string priceLabelKey = "";
    public SceneObject? ownedBadge;
    public PurchaseItem? item;
    private bool bound;
    private bool languageHooked;
    /// <summary>
    /// The purchaser whose OnInit holds Init, kept so the handler can be taken off it when another
    /// instance replaces it.
    /// </summary>
    private Purchaser? hookedPurchaser;
    private PurchaseItem? subscribedItem;
    private Routine? recoveryPoll;
    /// <summary>
    /// Null while the graphics are shown; otherwise exactly the graphics that ShowOwnGraphics
    /// switched off.
    /// </summary>
    private List<Graphic>? hiddenGraphics;

    protected override void OnCreate() => Bind();

    public void Bind()
    {
        if (bound)
            return;
        bound = true;
        var own = GetComponent<Button>();
        if (own != null)
        {
            own.OnClick.RemoveListener(Buy);
            own.OnClick.AddListener(Buy);
        }
        if (cardButton != null && cardButton != own)
        {
            cardButton.OnClick.RemoveListener(Buy);
            cardButton.OnClick.AddListener(Buy);
        }
        HookPurchaser();
    }

    /// <summary>
    /// Does nothing while there is no purchaser or the same one is already hooked, so OnEnable and
    /// the poll can call it repeatedly.
    /// </summary>
    private void HookPurchaser()
    {
        var current = Purchaser.instance;
        if (current == null || current == hookedPurchaser)
            return;
        if (hookedPurchaser != null)
            hookedPurchaser.OnInit -= Init;
        hookedPurchaser = current;
        current.OnInit -= Init;
        current.OnInit += Init;
        // Run directly as well, so a purchaser that raised OnInit before this hook is still picked
        // up.
        Init();
    }

    public void Init()
    {
        try
        {
            // Init runs many times, and the flag keeps UpdateButton subscribed to language changes
            // only once.
            if (!languageHooked)
            {
                languageHooked = true;
                I18n.OnLanguageChanged += UpdateButton;
            }
            var found = Purchaser.instance?.GetItem(iapId);
            // The purchase handler moves only when the lookup gives a different item, so repeated
            // calls never stack handlers.
            if (found != subscribedItem)
            {
                if (subscribedItem != null)
                    subscribedItem.OnPurchase -= OnItemPurchased;
                if (found != null)
                    found.OnPurchase += OnItemPurchased;
                subscribedItem = found;
            }
            item = found;
            UpdateButton();
        }
        catch (Exception e)
        {
            Log.Error("IAPButton " + iapId + ": " + e.Message);
        }
    }

    public Label? Label() => Object.FindChild("Text")?.GetComponent<Label>();

    public void UpdateButton()
    {
        if (IsDestroyed)
            return;
        var label = Label();
        bool buyable;
        var owned = false;
        // Ownership is tested before the product, so an owned item that also has a product reads
        // as owned and cannot be pressed.
        if (item is { owned: true })
        {
            label?.Text = OwnedText();
            buyable = false;
            owned = true;
        }
        else if (item?.product != null)
        {
            label?.Text = PriceLabel(item.price);
            buyable = true;
        }
        else
        {
            // Without this text the label keeps its earlier words, but the button is still
            // disabled.
            if (Txt.Exists("storeUnavailable"))
                label?.Text = Txt.Get("storeUnavailable");
            buyable = false;
        }
        GetComponent<Button>()?.Interactable = buyable;
        cardButton?.Interactable = buyable;
        if (ownedBadge != null)
        {
            if (ownedBadge.ActiveSelf != owned)
                ownedBadge.SetActive(owned);
            ShowOwnGraphics(!owned);
        }
    }

    /// <summary>
    /// "status.owned" is used only when it exists and "productOwned" does not; with neither,
    /// "productOwned" is still the key asked for.
    /// </summary>
    public static string OwnedText() =>
        Txt.Exists("productOwned") || !Txt.Exists("status.owned") ? Txt.Get("productOwned") : Txt.Get("status.owned");

    public string PriceLabel(string price) =>
        priceLabelKey.Length == 0 || !Txt.Exists(priceLabelKey) ? price : Txt.Get(priceLabelKey, price);

    /// <summary>
    /// Hiding records only graphics that were enabled, so showing them again never switches on one
    /// that was already off. A second hide returns early, because a new list would find them
    /// disabled and lose the record.
    /// </summary>
    private void ShowOwnGraphics(bool visible)
    {
        if (!visible)
        {
            if (hiddenGraphics != null)
                return;
            hiddenGraphics = [];
            foreach (var g in Object.GetComponentsInChildren<Graphic>(true))
                if (g.Enabled && !InsideBadge(g.Object))
                {
                    g.Enabled = false;
                    hiddenGraphics.Add(g);
                }
            return;
        }
        if (hiddenGraphics == null)
            return;
        foreach (var g in hiddenGraphics)
            if (!g.IsDestroyed)
                g.Enabled = true;
        hiddenGraphics = null;
    }

    /// <summary>
    /// Walks up the parents, so the badge and everything beneath it stay visible while the rest is
    /// hidden.
    /// </summary>
    private bool InsideBadge(SceneObject o)
    {
        for (var at = o; at != null; at = at.Parent)
            if (at == ownedBadge)
                return true;
        return false;
    }

    public bool NeedsProducts() => item?.product == null;

    public void Buy()
    {
        if (item?.product != null)
            item.Buy(offerId ?? "");
    }

    protected override void OnEnable()
    {
        if (!bound)
            return;
        // The purchaser may have appeared or been replaced while this component was disabled.
        HookPurchaser();
        UpdateButton();
        var p = Purchaser.instance;
        if (p != null && (!p.ProductsReady || item?.product == null))
            p.RetryFetch();
        StartRecoveryPoll();
    }

    private void StartRecoveryPoll()
    {
        // A non-null recoveryPoll means a poll is running, so at most one runs for each button.
        if (recoveryPoll != null || !Object.ActiveInHierarchy)
            return;
        recoveryPoll = StartRoutine(Poll());
    }

    private IEnumerator Poll()
    {
        while (PollStoreRecovery())
        {
            // The first check runs without delay; each later one waits a second of real time,
            // yielding frame by frame.
            var until = Time.Realtime + 1;
            while (Time.Realtime < until)
                yield return null;
        }
        recoveryPoll = null;
    }

    /// <summary>
    /// Returns true while polling should go on: there is no purchaser yet, or a fetch was needed
    /// and has just been retried.
    /// </summary>
    public bool PollStoreRecovery()
    {
        if (item != null && (item.owned || item.product != null))
            return false;
        HookPurchaser();
        // HookPurchaser runs Init only for a new purchaser, so an item still missing from the same
        // one is looked up again here.
        if (item == null)
            Init();
        if (item != null && (item.owned || item.product != null))
            return false;
        var p = Purchaser.instance;
        if (p == null)
            return true;
        if (!p.FetchNeeded())
            return false;
        p.RetryFetch();
        return true;
    }

    private void OnItemPurchased(PurchaseItem purchased) => UpdateButton();

    protected override void OnDisable()
    {
        StopRoutine(recoveryPoll);
        // Cleared so that the next OnEnable can start a new poll.
        recoveryPoll = null;
    }

    protected override void OnDestroy()
    {
        recoveryPoll = null;
        if (hookedPurchaser != null)
            hookedPurchaser.OnInit -= Init;
        if (Purchaser.instance != null)
            Purchaser.instance.OnInit -= Init;
        if (subscribedItem != null)
            subscribedItem.OnPurchase -= OnItemPurchased;
        I18n.OnLanguageChanged -= UpdateButton;
    }
}
