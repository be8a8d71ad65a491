using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Root.Stats;

/// <summary>
/// The icons of the fighter stats, the buffs, two interface marks and four currencies: as pictures from the game
/// resources and as inline sprite tags for texts. Also the stat keys mod files may name.
/// </summary>
public static class StatIcons
{
    public static readonly IReadOnlyList<string> StatKeys = CharacterStat.Keys;

    public static readonly IReadOnlyList<string> MarkerBuffs =
    [
        "stuffed",
        "cursed",
        "stunned",
        "frozen",
        "chained",
        "mistletoe",
    ];

    public const string FallbackBuff = "buffAny";
    private const string RunIcon = "run";
    private const string AutoIcon = "auto";
    public static readonly IReadOnlyList<string> UiIcons = [RunIcon, AutoIcon];
    public static readonly IReadOnlyList<string> CurrencyIcons = ["exp", "gold", "timeEnergy", "blood"];
    public const string SpriteAssetName = "StatIcons";

    static readonly Dictionary<string, Picture?> cache = new(StringComparer.Ordinal);

    public static bool HasStat(string? key) => !string.IsNullOrEmpty(key) && StatKeys.Contains(key);

    public static Picture? Stat(string? key) => HasStat(key) ? Load("StatIcons/" + key) : null;

    /// <summary>The stat's icon as a sprite over the whole picture, for image components.</summary>
    public static Sprite? StatSprite(string? key) => Stat(key) == null ? null : Pictures.LoadSprite("StatIcons/" + key);

    public static string BuffSpriteName(string? label) =>
        label != null && MarkerBuffs.Contains(label) ? label : FallbackBuff;

    public static Picture? Buff(string? label) => Load("BuffIcons/" + BuffSpriteName(label));

    /// <summary>Only a live picture is served from the cache; a missing or released one is looked up again.</summary>
    public static Picture? Load(string path)
    {
        if (cache.TryGetValue(path, out var cached) && cached is { IsDisposed: false })
            return cached;
        var picture = Pictures.Load(path);
        cache[path] = picture;
        return picture;
    }

    public static string Tag(string spriteName)
    {
        if (Tags.TryGetValue(spriteName, out var tag))
            return tag;
        tag = "<sprite=\"" + SpriteAssetName + "\" name=\"" + spriteName + "\">";
        if (Tags.Count >= MaxTags)
            Tags.Clear();
        Tags[spriteName] = tag;
        return tag;
    }

    // Each sprite's tag, written once: every line of a power's words asks for the tags of its marks and its stat.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> Tags = new(
        StringComparer.Ordinal
    );

    const int MaxTags = 4096;

    public static string StatTag(string? key) => HasStat(key) ? Tag(key!) : "";

    public static string BuffTag(string? label) => Tag(BuffSpriteName(label));

    public static string UiTag(string? name) => !string.IsNullOrEmpty(name) && UiIcons.Contains(name) ? Tag(name) : "";

    public static string CurrencyTag(string? currencyId)
    {
        if (currencyId == null || !TryCurrencyColor(currencyId, out var color))
            return "";
        return "<sprite=\"" + SpriteAssetName + "\" name=\"" + currencyId + "\" color=#" + color.ToHex(false) + ">";
    }

    /// <summary>The stat's icon before its name, joined by a no-break space so a wrap never leaves the icon alone.</summary>
    public static string WithStat(string? key, string text) => HasStat(key) ? Tag(key!) + Joiner + text : text;

    /// <summary>The text with the stat's icon (and the space that joins it to the name) taken out wherever it shows.</summary>
    public static string WithoutStat(string? key, string text) =>
        HasStat(key)
            ? text.Replace(JoinedTag(key!), "", StringComparison.Ordinal)
                .Replace(Tag(key!), "", StringComparison.Ordinal)
            : text;

    // A stat's tag with the space that joins it to its name, written once for each stat: every line of a tile's
    // words takes it out again.
    static string JoinedTag(string key)
    {
        if (JoinedTags.TryGetValue(key, out var joined))
            return joined;
        joined = Tag(key) + Joiner;
        if (JoinedTags.Count >= MaxTags)
            JoinedTags.Clear();
        JoinedTags[key] = joined;
        return joined;
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> JoinedTags = new(
        StringComparer.Ordinal
    );

    /// <summary>The space between a stat's icon and its name: a line may not break there.</summary>
    private const string Joiner = "\u00A0";

    /// <summary>The tints of the four currencies with an icon: the theme's, as the top bar and the tabs show them.</summary>
    public static bool TryCurrencyColor(string currencyId, out Color color) =>
        GameColors.TryCurrencyColor(currencyId, out color) & CurrencyIcons.Contains(currencyId);

    /// <summary>A currency's picture, the one the top bar and the upgrade tiles show; null for one without.</summary>
    public static string? CurrencyPicture(string? currencyId) =>
        currencyId switch
        {
            "exp" => "UI/CurrencySpark",
            "gold" => "Hud/Coin",
            "timeEnergy" => "Hud/Hourglass",
            "blood" => "Hud/Blood",
            _ => null,
        };
}
