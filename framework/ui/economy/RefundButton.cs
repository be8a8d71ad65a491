/*
 * Asks for confirmation and then resets an upgrade group. OnStart passes the cost to the buyable
 * button, writes the price and looks up the group. OnClick and OnClickNoRefund both go through Ask
 * with their own question and refund flag; Ask checks the gem balance, opens a choice popup and,
 * on yes, resets the group and raises OnRefunded.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Ui.Economy;

/// <summary>Resets every upgrade of a group for a gem price, with or without paying back what the upgrades cost.</summary>
public sealed class RefundButton : Component
{
    public BuyableButton? buyableButton;
    public float cost = 1;
    public string upgradeGroupId = "";
    public Label? priceText;
    public UpgradeGroup? upgradeGroup;
    /// <summary>
    /// Shared by all refund buttons. OnStart copies it into the buyable button, so it must be set
    /// before then to reach that copy, while Ask reads it at the time of use.
    /// </summary>
    public static string spendSource = "";
    public static event Action<UpgradeGroup, bool>? OnRefunded;

    protected override void OnStart()
    {
        buyableButton ??= GetComponent<BuyableButton>();
        if (buyableButton != null)
        {
            buyableButton.SetCost(cost);
            buyableButton.spendSink = spendSource;
        }
        priceText ??= Object.Find("TextGroup/Price")?.GetComponent<Label>();
        if (priceText != null)
            priceText.Text = Format.Number(cost, 2, true);
        upgradeGroup = UpgradeGroup.Get(upgradeGroupId);
    }

    public void OnClick() => Ask("RefundButton.OnClick", RefundQuestionText(), refund: true);

    private void OnClickNoRefund()
    {
        // The second key is used only when it exists and the first does not; with neither, the
        // first is still asked for.
        var key =
            Txt.Exists("popups.gemRefundWarning") || !Txt.Exists("popups.refundNoRefundQuestion")
                ? "popups.gemRefundWarning"
                : "popups.refundNoRefundQuestion";
        Ask("RefundButton.OnClickNoRefund", Txt.Get(key), refund: false);
    }

    // Both paths are gated by the gem price; only the refund spends it, the plain reset is free once allowed.
    private void Ask(string site, string question, bool refund)
    {
        if (GameHost.Missing(site) || upgradeGroup == null)
            return;
        var host = GameHost.Current!;
        var gems = host.gems;
        // A balance equal to the cost is enough: with a cost of 1, 1 gem opens the question and 0
        // gems leads to the offer.
        if (gems == null || gems.value < (HugeNumber)cost)
        {
            BuyableButton.gemOffer?.TryShow(cost, spendSource);
            return;
        }
        // Held in a local so the answer resets the group that was asked about, even if the field
        // changes while the popup is open.
        var group = upgradeGroup;
        PopupHolder.Popup(
            question,
            yes =>
            {
                // The answer comes later than the press, so the host is checked again.
                if (!yes || GameHost.Missing(site))
                    return;
                if (refund)
                {
                    if (spendSource != "")
                        gems.Add(-(HugeNumber)cost, spendSource);
                    else
                        gems.Add(-(HugeNumber)cost);
                }
                group.ResetAll(refund);
                OnRefunded?.Invoke(group, refund);
            },
            choice: true
        );
    }

    private string RefundQuestionText()
    {
        // The first upgrade's currency stands for the whole group; with no group, upgrade or
        // currency the name is empty and the key becomes "currency.".
        var currency = upgradeGroup?.upgrades.FirstOrDefault()?.currency?.name ?? "";
        var c = Txt.Get("currency." + currency);
        // "popups.refundQuestion" takes the currency as an argument, whereas
        // "popups.refundConfirm" carries a %currency% mark that is replaced by hand.
        if (Txt.Exists("popups.refundQuestion") || !Txt.Exists("popups.refundConfirm"))
            return Txt.Get("popups.refundQuestion", c);
        return Txt.Get("popups.refundConfirm").Replace("%currency%", c, StringComparison.Ordinal);
    }
}
