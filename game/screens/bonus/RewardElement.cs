using Base.Model;
using Base.Services.Ads;
using Base.Shell.Formatting;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Bonus;

/// <summary>
/// One row of the prize list: what the prize pays on the next claim and its chance, following the averages each
/// second.
/// </summary>
public sealed class RewardElement : Component
{
    public Label? nameText;
    public Label? chanceText;
    public AdReward? adReward;
    public AdRewardHandler? handler;
    IGameHost? host;

    // What the row's texts were last written from: a second whose prize, chance and way of writing numbers are the
    // same writes nothing, and makes no garbage for the collector.
    HugeNumber shownAmount;
    float shownChance = float.NaN;
    FormatState shownState;

    public void Set(AdReward reward, AdRewardHandler? claims = null)
    {
        adReward = reward;
        handler = claims;
        Refresh();
    }

    /// <summary>Writes the row's texts anew, whether or not what they show changed.</summary>
    public void Refresh()
    {
        shownChance = float.NaN;
        UpdateText();
    }

    // The prizes carry the streak's multiplier as it stands; the day's first claim raises the streak before it pays,
    // so the row shows the sum that claim will pay.
    HugeNumber NextAmount()
    {
        var amount = adReward!.RewardFunc();
        if (handler == null)
            return amount;
        var now = handler.streakMulti.ModValue().ToDouble();
        var next = handler.NextClaimStreakMultiplier();
        return now > 0 && next > now ? amount * (next / now) : amount;
    }

    protected override void OnStart()
    {
        nameText ??= Object.FindChild("Name")?.GetComponent<Label>();
        chanceText ??= Object.FindChild("Chance")?.GetComponent<Label>();
        I18n.OnLanguageChanged += Refresh;
        if (GameHost.Missing("RewardElement.Start"))
            return;
        host = GameHost.Current;
        host!.OnSecond += UpdateText;
        Refresh();
    }

    /// <summary>Writes the row's texts when the prize, its chance or the way numbers are written changed.</summary>
    public void UpdateText()
    {
        if (adReward == null)
            return;
        var amount = NextAmount();
        var chance = adReward.GetNormalizedChance();
        var state = FormatState.Current;
        if (amount == shownAmount && chance.Equals(shownChance) && state == shownState)
            return;
        shownAmount = amount;
        shownChance = chance;
        shownState = state;
        if (nameText != null)
            nameText.Text = NameLine(adReward, Format.Number(amount, 2, true));
        if (chanceText != null)
            chanceText.Text = Format.WithPercentSign(Format.Number(chance * 100, 0, true));
    }

    /// <summary>
    /// The prize's line: a thing counted one by one takes the language's word for that many ("11 klejnotów", "2
    /// klejnoty", "1 Gem"); a sum of a currency is written as its figure and its name ("427.81B Experience").
    /// </summary>
    public static string NameLine(AdReward reward, string shown)
    {
        // Gems are the one prize counted one by one; the others are sums of a currency.
        var counted = reward.id == "gems" ? "bonus.prizeGems" : "";
        if (counted.Length > 0 && Txt.Exists(counted))
            return Txt.GetPlural(
                counted,
                double.TryParse(
                    shown,
                    System.Globalization.NumberStyles.Float,
                    System.Globalization.CultureInfo.InvariantCulture,
                    out var n
                )
                    ? n
                    : double.NaN,
                shown
            );
        return shown + " " + Txt.Get(reward.GetNameKey());
    }

    protected override void OnDestroy()
    {
        I18n.OnLanguageChanged -= Refresh;
        if (host != null)
            host.OnSecond -= UpdateText;
    }
}
