/*
 * Sends the winter event's moments to Analytics.LogEvent and holds the text ids for rarities, box
 * sources and final choices. The logging methods widen whole numbers to long, send null text as
 * empty, and turn enum values into ids through the switch methods below. ChoiceId has a second
 * role: ChristmasChoice saves its text as the stored choice, so those strings are save data as
 * well as analytics values.
 */
using Base.Services;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Christmas;

/// <summary>The winter event's analytics events, one method each, with their parameters in a fixed order.</summary>
public static class ChristmasAnalytics
{
    public static void BoxBought(int count, int gems) =>
        Analytics.LogEvent("xmas_box_bought", [("count", (long)count), ("gems", (long)gems)]);

    /// <summary>
    /// The duplicate flag travels as 1 or 0, and a missing set as empty text, so the parameter list
    /// keeps the same five entries for every box.
    /// </summary>
    public static void BoxOpened(BoxResult result) =>
        Analytics.LogEvent(
            "xmas_box_opened",
            [
                ("rarity", RarityId(result.rarity)),
                ("set", result.set ?? ""),
                ("duplicate", result.duplicate ? 1L : 0L),
                ("gems_back", (long)result.gemsBack),
                ("source", SourceId(result.source)),
            ]
        );

    /// <summary>
    /// The slot age passes through RoundHours first, so 5.25 hours is reported as 5.3.
    /// </summary>
    public static void QuestDone(string? type, double slotAgeHours) =>
        Analytics.LogEvent("xmas_quest_done", [("type", type ?? ""), ("slot_age_hours", RoundHours(slotAgeHours))]);

    public static void QuestSwapped(string? type, int gems) =>
        Analytics.LogEvent("xmas_quest_swapped", [("type", type ?? ""), ("gems", (long)gems)]);

    public static void StoryStep(int step) => Analytics.LogEvent("xmas_story_step", [("step", (long)step)]);

    public static void FinalChoice(ChristmasFinalChoice choice) =>
        Analytics.LogEvent("xmas_final_choice", [("choice", ChoiceId(choice))]);

    public static void BeardBought(int gems) => Analytics.LogEvent("xmas_beard_bought", [("gems", (long)gems)]);

    public static void ScreenOpened(int questsOpen, int boxesUnopened) =>
        Analytics.LogEvent(
            "xmas_screen_opened",
            [("quests_open", (long)questsOpen), ("boxes_unopened", (long)boxesUnopened)]
        );

    /// <summary>
    /// Common has no case of its own: it shares the fallback with values outside the enum.
    /// </summary>
    public static string RarityId(ChristmasRarity rarity) =>
        rarity switch
        {
            ChristmasRarity.Rare => "rare",
            ChristmasRarity.Epic => "epic",
            ChristmasRarity.Legendary => "legendary",
            _ => "common",
        };

    /// <summary>
    /// Quest is the fallback here, so an undefined source is also reported as "quest".
    /// </summary>
    public static string SourceId(BoxSource source) =>
        source switch
        {
            BoxSource.Gift => "gift",
            BoxSource.Bought => "bought",
            BoxSource.End => "end",
            _ => "quest",
        };

    /// <summary>
    /// ChristmasChoice.Made compares the saved text with these exact words. Changing one here alone
    /// would make the stored choice read as None and open the choice again.
    /// </summary>
    public static string ChoiceId(ChristmasFinalChoice choice) =>
        choice switch
        {
            ChristmasFinalChoice.Spare => "spare",
            ChristmasFinalChoice.Beard => "beard",
            _ => "",
        };

    /// <summary>
    /// NaN, infinite and negative ages become 0. The others keep one decimal, with halves rounded
    /// up instead of to the even digit.
    /// </summary>
    private static double RoundHours(double hours) =>
        double.IsFinite(hours) && hours >= 0 ? Math.Round(hours, 1, MidpointRounding.AwayFromZero) : 0;
}
