using Base.Ui.Economy;
using Base.Ui.Fonts;

namespace Quillmoor.Game.Root.Services;

/// <summary>Computed texts for the localised labels whose translation needs a number the program knows.</summary>
public static class LabelArgs
{
    private static readonly IReadOnlyList<string> DamageBoostKeys =
    [
        "damageAd",
        "damageAdLoading",
        "damageAdFree",
        "damageAdMax",
    ];

    /// <summary>The damage boost button's text of a key; set by the fight screen's ad button.</summary>
    public static Func<string, string?>? damageBoostText;

    public static string? TextFor(I18nText label, string key)
    {
        if (Commerce.IAPHandler.PackCardText(key) is { } pack)
            return pack;
        if (key == "discordReward")
            return NearestLinkReward(label)?.LabelText(key);
        if (DamageBoostKeys.Contains(key))
            return damageBoostText?.Invoke(key);
        return null;
    }

    static LinkRewardButton? NearestLinkReward(I18nText label)
    {
        if (!label.IsAttached)
            return null;
        for (var o = label.Object.Parent; o != null; o = o.Parent)
            if (o.GetComponent<LinkRewardButton>() is { } button)
                return button;
        return null;
    }
}
