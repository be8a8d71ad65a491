/*
 * Carries one challenge from construction to the end of its runs. The constructor restores a fixed
 * challenge's best level, opens the lock if the run is already far enough and subscribes to the
 * game loop's level-ups. From then on OnLevelUp opens the lock and, while the handler has this
 * challenge as its active one, pays and records the best level. Start and End walk through the
 * effects one by one, and End then scores daily and season runs.
 */
using System.Globalization;
using Base.Model;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Game.Combat;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Goals.Challenges;

/// <summary>
/// A rule set for one run: a fixed challenge (opens at a level, pays once, its best level is a lasting factor on
/// "challengeMulti"), a daily challenge (pays gems by how far the run got) or a season week's challenge.
/// </summary>
public sealed partial class Challenge
{
    private const string MultiValue = "challengeMulti";

    public readonly string name;
    public readonly Lock loc;
    public double unlockLevel;
    public double endLevel;
    public double highestLevel;
    public readonly List<ChallengeEffect> challengeEffects;
    public readonly bool isDaily;
    public readonly bool isSeason;
    public readonly Action<Challenge> OnReward;
    readonly ChallengeHandler handler;
    GameLoop? subscribedLoop;

    public Challenge(
        ChallengeHandler handler,
        string name,
        double unlockLevel,
        double endLevel,
        List<ChallengeEffect> challengeEffects,
        Action<Challenge> OnReward,
        bool isDaily,
        bool isSeason
    )
    {
        this.handler = handler;
        this.name = name;
        this.unlockLevel = unlockLevel;
        this.endLevel = endLevel;
        this.challengeEffects = challengeEffects;
        this.OnReward = OnReward;
        this.isDaily = isDaily;
        this.isSeason = isSeason;
        if (IsFixed)
        {
            highestLevel = ReadBest(Store.GetItem(BestKey, "0"));
            SetFactor();
        }
        loc = Lock.Get("ch_" + name);
        if (!isSeason && RunLevel >= unlockLevel)
            loc.Unlock();
        // The loop is remembered because Release must unsubscribe from the very one subscribed to
        // here, even if the host has another by then.
        subscribedLoop = handler.main.gameLoop;
        if (subscribedLoop != null)
            subscribedLoop.OnLevelUp += OnLevelUp;
    }

    public bool IsFixed => !isDaily && !isSeason;

    string BestKey => "ch_" + name + "_l";

    double RunLevel => handler.main.gameLoop is { } loop ? loop.level.ToDouble() : 0;

    /// <summary>
    /// Unreadable, NaN or infinite text counts as 0, which ChallengeMod turns into the neutral
    /// factor 1; a best level of 1000 gives about 1.93.
    /// </summary>
    static double ReadBest(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
            ? v
            : 0;

    /// <summary>The lasting factor of the best level: best^0.99 / 1000 + 1.</summary>
    public double ChallengeMod() => Math.Pow(highestLevel, 0.99) / 1000 + 1;

    public void ResetHighestLevel()
    {
        highestLevel = 0;
        SetFactor();
        Store.SetItem(BestKey, "0");
    }

    void SetFactor() => Value.Get(MultiValue)?.SetMultiplier(name, ChallengeMod(), Multiplier.Type.Multiply, "", true);

    /// <summary>Stops reacting to level-ups; a generated challenge that is dropped calls it.</summary>
    public void Release()
    {
        if (subscribedLoop != null)
            subscribedLoop.OnLevelUp -= OnLevelUp;
        subscribedLoop = null;
    }

    internal bool Released => subscribedLoop == null;

    void OnLevelUp()
    {
        var level = RunLevel;
        if (!isSeason && level >= unlockLevel)
            loc.Unlock();
        // The lock above opens during any run; paying and recording need this challenge to be the
        // active one.
        if (handler.activeChallenge != this)
            return;
        // Holds again at each later level-up of the run, so OnReward has to bear repeated calls:
        // with an end of 111 it runs at 111, at 112 and so on.
        if (level >= endLevel)
            OnReward(this);
        // Doesn't ask for endLevel, so a run that falls short of the reward still raises the
        // lasting factor.
        if (IsFixed && level >= highestLevel)
        {
            highestLevel = level;
            SetFactor();
            Store.SetItem(BestKey, level.ToString("R", CultureInfo.InvariantCulture));
        }
    }

    public void Start()
    {
        foreach (var e in challengeEffects)
            Guarded(e.OnStart, e, " failed to start: ");
    }

    public void End()
    {
        // Effects are switched off before the scoring, and each is guarded alone, so one that
        // throws doesn't leave the rest switched on.
        foreach (var e in challengeEffects)
            Guarded(e.OnEnd, e, " failed to end: ");
        if (!isDaily && !isSeason)
            return;
        try
        {
            Score();
        }
        catch (Exception ex)
        {
            Log.Error("Challenge " + name + ": scoring the finished run failed: " + ex.Message);
        }
    }

    void Guarded(Action<ChallengeEffect>? action, ChallengeEffect effect, string failure)
    {
        if (action == null)
            return;
        try
        {
            action(effect);
        }
        catch (Exception ex)
        {
            Log.Error("Challenge " + name + ": the effect " + effect.id + failure + ex.Message);
        }
    }

    public Character OnEnemyGeneration(Character enemy)
    {
        // Each effect gets the enemy the one before it returned, so a replaced enemy is passed on.
        foreach (var e in challengeEffects)
        {
            if (e.OnEnemyGeneration != null)
                enemy = e.OnEnemyGeneration(e, enemy);
        }
        return enemy;
    }

    public string GetDesc() => string.Join("\n", challengeEffects.Select(e => e.GetDesc()));
}
