using System.Globalization;
using Base.Model;
using Base.Save;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Game.Equipment.Items;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Equipment.Shop;

// The frame step, the timers on disk, the badge and the search filter.
public sealed partial class BuyableEquipHandler
{
    public const string ShopLock = "shop";

    /// <summary>A saved timer; missing, unreadable, non-finite, negative or zero texts load as 0.</summary>
    public static float LoadTimer(string key)
    {
        var text = Store.GetItem(key, "0");
        if (
            !float.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            && !float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out v)
        )
            return 0;
        return float.IsFinite(v) && v > 0 ? v : 0;
    }

    public void SaveTimers()
    {
        Store.SetFloat(TimerKey, rerollTimer);
        Store.SetFloat(TimerRareKey, rerollTimerRare);
        Store.SetFloat(TimerEpicKey, rerollTimerEpic);
        Store.SetFloat(TimerLegenKey, rerollTimerLegen);
    }

    /// <summary>Advances all four timers by plain seconds at once, as time away is credited.</summary>
    public void AdvanceTimers(float seconds)
    {
        rerollTimer += seconds;
        rerollTimerRare += seconds;
        rerollTimerEpic += seconds;
        rerollTimerLegen += seconds;
    }

    /// <summary>The frame step: the rarity timers run at the speed the restock interval upgrade allows.</summary>
    public void Update() => Update(Time.DeltaTime);

    public void Update(float dt)
    {
        rerollTimer += dt;
        var speed = (float)(game.RestockIntervalUpgrade?.ModValue() ?? HugeNumber.One).ToDouble();
        rerollTimerRare += dt / speed;
        rerollTimerEpic += dt / speed;
        rerollTimerLegen += dt / speed;
        var interval = game.RestockInterval?.ModValue() ?? HugeNumber.PositiveInfinity;
        if ((HugeNumber)rerollTimer >= interval)
            rerollTimer = (float)interval.ToDouble();
        UpdateRestockNotification();
    }

    /// <summary>Lights the badge once per restock cycle, when a normal restock has become free.</summary>
    private void UpdateRestockNotification()
    {
        if (rerollNotificationShown)
            return;
        var interval = (float)(game.RestockInterval?.ModValue() ?? HugeNumber.PositiveInfinity).ToDouble();
        if (rerollTimer < interval || !Lock.Get(ShopLock).unlocked)
            return;
        if (game.SetBadge(true))
            rerollNotificationShown = true;
    }

    /// <summary>The stock items whose name, rarity, slot or any bonus's stat text holds the word.</summary>
    public List<SimpleEquip> Filter(string? keyword)
    {
        var word = Txt.AsTyped((keyword ?? "").Trim().ToLower(CultureInfo.CurrentCulture));
        if (word.Length == 0)
            return buyableEquips;
        var result = new List<SimpleEquip>();
        foreach (var e in buyableEquips)
        {
            if (Matches(e, word))
                result.Add(e);
        }
        return result;
    }

    private static bool Matches(SimpleEquip e, string word)
    {
        bool Has(string text) =>
            Txt.AsTyped(text.ToLower(CultureInfo.CurrentCulture)).Contains(word, StringComparison.Ordinal);
        if (Has(e.GetName()) || Has(Txt.Get("rarities." + e.rarity.name)) || Has(Txt.Get("equipType." + e.equipType)))
            return true;
        foreach (var s in e.stats)
        {
            if (Has(Txt.Get("stats." + s.name)))
                return true;
        }
        return false;
    }
}
