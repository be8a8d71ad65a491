using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Goals.Challenges;

/// <summary>
/// One rule of a challenge: what it switches on when a run starts, off when it ends, and how it changes each new
/// enemy. Effects hold no run state, so one effect may serve several challenges.
/// </summary>
public sealed class ChallengeEffect
{
    public Action<ChallengeEffect>? OnStart;
    public Action<ChallengeEffect>? OnEnd;
    public string? stat;
    public string? power;
    public HugeNumber multi;
    public Value? value;
    public string id = "";
    public Func<ChallengeEffect, Character, Character>? OnEnemyGeneration;

    /// <summary>The power registry a description names powers from.</summary>
    public Func<string, string?>? powerName;

    public ChallengeEffect(ChallengeEffect? parent = null)
    {
        if (parent == null)
            return;
        OnStart = parent.OnStart;
        OnEnd = parent.OnEnd;
        stat = parent.stat;
        multi = parent.multi;
        value = parent.value;
        id = parent.id;
        power = parent.power;
        OnEnemyGeneration = parent.OnEnemyGeneration;
        powerName = parent.powerName;
    }

    public void Start() => OnStart?.Invoke(this);

    public void End() => OnEnd?.Invoke(this);

    /// <summary>
    /// The effects that change the hero rather than the enemies. Their rule words name a stat or the powers alone,
    /// which reads just as well as a rule for the enemies, so their line is led by "You:" in the player's language.
    /// </summary>
    static readonly HashSet<string> heroRules = ["statMulti", "stat0", "statNeg", "noPowers"];

    public string GetDesc()
    {
        var text = Txt.Get("challengeEffects." + id).Replace("%multi%", Format.Number(multi, 2, true));
        if (!string.IsNullOrEmpty(stat))
            text = Quillmoor.Game.Combat.Powers.PowerEffect.FillStat(
                text,
                prefix => StatText.WithStat(stat, Quillmoor.Game.Combat.Powers.PowerEffect.StatWords(stat, prefix))
            );
        if (!string.IsNullOrEmpty(power))
        {
            var name = powerName?.Invoke(power) ?? power;
            // A name inside the sentence, not the word it starts with.
            var at = text.IndexOf("%power%", StringComparison.Ordinal);
            if (at > 0)
                name = Txt.InSentence(name);
            text = text.Replace("%power%", name);
        }
        if (value != null)
            text = text.Replace("%value%", Txt.Get("values." + value.name));
        return Txt.WithParticles(
            heroRules.Contains(id) ? Txt.Get("challengeEffects.yours").Replace("%rule%", text) : text
        );
    }
}
