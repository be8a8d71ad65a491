using Base.Save;
using Base.Shell.Localisation;
using Quillmoor.Engine;

namespace Base.Services.Commerce;

/// <summary>One product of the game: its identifier and kind, whether it is owned, its store price and its grant.</summary>
public sealed class PurchaseItem : IOwnedItem
{
    public readonly string id;
    private Action<PurchaseItem>? onPurchase;
    private Action<PurchaseItem>? onReapplyEntitlement;
    public readonly ProductType productType;
    public bool owned;
    public StoreProduct? product;

    /// <summary>The store's price for the product, read each time, so a price worded by the game follows its language.</summary>
    public string price => product?.localizedPriceString ?? "";
    public Func<PurchaseItem, string>? receipt;
    public bool reassertOnRestore;

    public PurchaseItem(
        string id,
        ProductType productType,
        Action<PurchaseItem>? onPurchase,
        Action<PurchaseItem>? onReapplyEntitlement
    )
    {
        this.id = id;
        this.productType = productType;
        this.onPurchase = onPurchase;
        this.onReapplyEntitlement = onReapplyEntitlement;
        owned = Store.GetBool(OwnedKey(id), false);
    }

    /// <summary>The grant; also what the shop buttons follow to redraw.</summary>
    public event Action<PurchaseItem>? OnPurchase
    {
        add => onPurchase += value;
        remove => onPurchase -= value;
    }

    string IOwnedItem.Id => id;

    bool IOwnedItem.Owned
    {
        get => owned;
        set => owned = value;
    }

    public static string OwnedKey(string id) => "iap_" + id;

    public bool IsConsumable => productType == ProductType.Consumable;

    public void Buy(string offerId)
    {
        if (owned && !IsConsumable)
            return;
        Purchaser.instance?.BuyProductID(id, offerId);
    }

    public bool IsBuyable() => !owned || IsConsumable;

    /// <summary>Grants the product; the save is flushed and the receipt shown even when the grant throws.</summary>
    /// <returns>Whether the grant ran without an exception.</returns>
    public bool CompletePurchase(bool popup)
    {
        if (!IsConsumable)
        {
            owned = true;
            Store.SetItem(OwnedKey(id), "True");
        }
        var granted = true;
        try
        {
            try
            {
                onPurchase?.Invoke(this);
            }
            catch (Exception e)
            {
                granted = false;
                Log.Error("PurchaseItem " + id + ": the grant failed: " + e);
            }
            ReapplyEntitlement();
        }
        finally
        {
            Store.FlushAsync();
            // A grant that failed must not read as a success: the player sees the failure note instead.
            if (popup)
                Purchaser.popup(granted ? ReceiptText() : "purchaseFailed");
        }
        return granted;
    }

    public void RestoreOwned(bool announce)
    {
        if (!owned)
            CompletePurchase(announce);
        else if (reassertOnRestore)
            ReassertGrant();
    }

    private void ReassertGrant()
    {
        if (!IsConsumable && !Store.GetBool(OwnedKey(id), false))
        {
            Store.SetItem(OwnedKey(id), "true");
            Store.FlushAsync();
        }
        try
        {
            onPurchase?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Error("PurchaseItem " + id + ": the re-assert failed: " + e);
        }
    }

    public void ReapplyEntitlement()
    {
        try
        {
            onReapplyEntitlement?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Error("PurchaseItem " + id + ": the entitlement did not re-apply: " + e);
        }
    }

    private string ReceiptText()
    {
        if (receipt != null)
        {
            try
            {
                var text = receipt(this);
                if (!string.IsNullOrEmpty(text))
                    return text;
            }
            catch (Exception e)
            {
                Log.Error("PurchaseItem " + id + ": the receipt failed: " + e);
            }
        }
        return Txt.Get("thanks");
    }
}
