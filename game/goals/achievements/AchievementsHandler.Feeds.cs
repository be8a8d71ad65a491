/*
 * Turns game events into achievement progress. SubscribeFeeds attaches handlers to the currencies,
 * game loop, player and named values, and they pass an achievement name and a number to Set. The
 * last argument is true for a standing figure, such as a level or stat, and false for an amount
 * gained since the last event. Call SubscribeFeeds once, after the game loop and player exist: a
 * missing one loses its feeds, and a second call would count every gain twice.
 */
using Base.Model;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Story;

namespace Quillmoor.Game.Goals.Achievements;

// Which game event moves which achievement.
public sealed partial class AchievementsHandler
{
    /// <summary>
    /// The scale multiplies the stat before it is recorded: a maxFlee of 0.25 is offered as 25,
    /// while a str of 40 stays 40.
    /// </summary>
    static readonly (string stat, string achievement, double scale)[] StatFeeds =
    [
        ("str", "strTotal", 1),
        ("dex", "dexTotal", 1),
        ("agi", "agiTotal", 1),
        ("vit", "vitTotal", 1),
        ("block", "blockTotal", 1),
        ("flee", "fleeTotal", 1),
        ("hit", "hitTotal", 1),
        ("reg", "regTotal", 1),
        ("maxFlee", "maxFleeTotal", 100),
        ("maxHit", "maxHitTotal", 100),
    ];

    static readonly string[] EquipSlots = ["hat", "mask", "armor", "gloves", "boots", "weapon"];

    void SubscribeFeeds()
    {
        main.gold.OnChange += change =>
        {
            // Spending arrives as a negative change and is left out, so the total follows gold
            // earned, not gold held.
            if (main.Alive && change > HugeNumber.Zero)
                Set("totalGold", change, false);
        };
        main.blood.OnChange += _ =>
        {
            if (main.Alive)
                Set("blood", main.blood.value, true);
        };
        var loop = main.gameLoop;
        if (loop != null)
        {
            loop.OnPlayerDealDamage += damage =>
            {
                if (!main.Alive)
                    return;
                // One hit feeds both: hits of 5 and 3 are offered singly as 5 and 3 here, and as
                // gains making 8 below.
                Set("dealDamage", damage, true);
                Set("dealTotalDamage", damage, false);
            };
            loop.OnEnemyDealDamage += damage =>
            {
                if (main.Alive)
                    Set("getHitTotalDamage", damage, false);
            };
        }
        var player = main.Player;
        if (player != null)
        {
            player.OnAddPower += _ =>
            {
                if (main.Alive)
                    Set("simultanousPowers", player.PermanentPowerCount, true);
            };
        }
        if (loop != null)
            loop.OnLevelUp += OnLevelUp;
        main.OnTimeTravel += () =>
        {
            if (main.Alive)
                Set("timeTravelTotal", 1, false);
        };
        if (player != null)
        {
            foreach (var (stat, achievement, scale) in StatFeeds)
            {
                // The handlers stay with this player's stat objects; a stat the player lacks is
                // skipped without stopping the rest.
                if (player.GetStat(stat) is not { } value)
                    continue;
                value.OnChange += v =>
                {
                    if (main.Alive)
                        Set(achievement, v.ModValue() * scale, true);
                };
            }
            player.OnChangeEquip += () =>
            {
                if (main.Alive)
                    Set("godlikeEquip", GodlikeCount(player), true);
            };
        }
        FeedValue("challengeMulti", "challengeMulti");
        FeedValue("escalationLevel", "escalation");
    }

    void FeedValue(string valueName, string achievement)
    {
        // Looked up only once, so a value registered after this call gets no feed.
        if (Value.Get(valueName) is not { } value)
            return;
        value.OnChange += v =>
        {
            if (main.Alive)
                Set(achievement, v.ModValue(), true);
        };
    }

    int GodlikeCount(Character c)
    {
        var count = 0;
        foreach (var item in new[] { c.hat, c.mask, c.armor, c.gloves, c.boots, c.weapon })
        {
            // Empty slots are null and add nothing, so the count runs from 0 to 6.
            if (item != null && main.IsGodlike(item))
                count++;
        }
        return count;
    }

    void OnUniverseReset(HugeNumber stones)
    {
        // The stones only decide whether the reset counts; however many there are, it adds 1.
        if (stones > HugeNumber.Zero)
            Set("universeResets", 1, false);
    }

    void OnLevelUp()
    {
        if (!main.Alive || main.gameLoop is not { } loop)
            return;
        // Without this value the whole handler stops, so the challenge, speedrun and mastery steps
        // below are skipped as well.
        if (Value.Get("highestLevel") is not { } highest)
            return;
        var level = loop.level;
        Set("level", level, true);
        Set("level2", level, true);
        // Read after Set has recorded the new level, so highestLevel follows the achievement's
        // stored value rather than the loop's current level.
        if (Achievement.Get("level") is { } a)
            highest.Set(a.value);
        if (StoryValue.Get("idk", "").value == "ok")
            Set("defeatRezorbStrong", level, true);
        // With no challenge running the name is null and no case matches.
        switch (main.challengeHandler?.activeChallenge?.name)
        {
            case "justSomeGuy":
                Set("guy1503", level, true);
                break;
            case "rich":
                Set("rich1503", level, true);
                break;
            case "random":
                Set("dice1503", level, true);
                break;
        }
        SetSpeedrunTimes(main);
        // Needs exactly one permanent power at the moment of levelling; with none or two, the
        // level is not offered.
        if (main.Player is { PermanentPowerCount: 1 })
            Set("mastery", level, true);
    }
}
