using Base.Shell.Formatting;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Combat.Effects.Composed;

/// <summary>
/// The sentence a power card shows for a composed effect, put together from the language keys that begin with
/// "modEffects.". The action and condition texts come from the effect's numbers; this class joins them.
/// </summary>
public static partial class ComposedText
{
    public const string SentenceKey = "modEffects.sentence";
    private const string SentenceNoConditionsKey = "modEffects.sentenceNoConditions";
    private const string AndKey = "modEffects.and";
    private const string ThenKey = "modEffects.then";

    private static readonly string[] ConditionKeys =
    [
        "chance",
        "cooldown",
        "cooldown_one",
        "cooldown_few",
        "ownerHealthAbove",
        "ownerHealthBelow",
        "enemyHealthAbove",
        "enemyHealthBelow",
        "boss",
        "ownerPositiveBuff",
        "ownerNegativeBuff",
        "enemyPositiveBuff",
        "enemyNegativeBuff",
    ];

    private static readonly string[] ActionKeys =
    [
        "multiplyOwner",
        "multiplyOwner_one",
        "multiplyOwner_few",
        "multiplyEnemy",
        "multiplyEnemy_one",
        "multiplyEnemy_few",
        "negateOwner",
        "negateOwner_one",
        "negateOwner_few",
        "negateEnemy",
        "negateEnemy_one",
        "negateEnemy_few",
        "stun",
        "stun_one",
        "stun_few",
        "damageOwnerHealth",
        "damageOwnerMaxHealth",
        "damageEnemyHealth",
        "damageEnemyMaxHealth",
        "damageHit",
        "damageTaken",
        "damageBlocked",
        "heal",
        "removeEnemyBuffs",
        "removeOwnerBuffs",
        "gainGold",
        "gainExp",
        "gainBlood",
    ];

    /// <summary>Every key the sentences can use: the list a language file must cover for composed effects.</summary>
    public static IEnumerable<string> PartKeys()
    {
        yield return SentenceKey;
        yield return SentenceNoConditionsKey;
        yield return AndKey;
        yield return ThenKey;
        foreach (var trigger in Enum.GetValues<ComposedTrigger>())
            yield return "modEffects.trigger." + ComposedCatalog.TriggerName(trigger);
        foreach (var key in ConditionKeys)
            yield return "modEffects.condition." + key;
        foreach (var key in ActionKeys)
            yield return "modEffects.action." + key;
    }

    public static string TriggerText(ComposedTrigger trigger) =>
        Txt.Get("modEffects.trigger." + ComposedCatalog.TriggerName(trigger));

    /// <summary>A share of health as a percentage: 0.5 gives "50%".</summary>
    public static string Percent(double share) => Format.WithPercentSign(Format.Number(share * 100, 1));

    /// <summary>
    /// The whole sentence from its parts: actions joined left to right with "then", conditions with "and", and
    /// the sentence without conditions when there are none.
    /// </summary>
    public static string Sentence(
        string triggerText,
        IReadOnlyList<string> conditionTexts,
        IReadOnlyList<string> actionTexts
    )
    {
        var actions = Join(ThenKey, actionTexts);
        return conditionTexts.Count == 0
            ? Txt.Get(SentenceNoConditionsKey, triggerText, actions)
            : Txt.Get(SentenceKey, triggerText, Join(AndKey, conditionTexts), actions);
    }

    private static string Join(string key, IReadOnlyList<string> texts)
    {
        var text = texts.Count > 0 ? texts[0] : "";
        for (var i = 1; i < texts.Count; i++)
            text = Txt.Get(key, text, texts[i]);
        return text;
    }
}
