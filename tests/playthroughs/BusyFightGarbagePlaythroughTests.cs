using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Game.Screens.Shop;
using Quillmoor.Tools.Drive;
using Xunit.Abstractions;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// What the late save's busy fight leaves for the collector each frame: the power lists kept in step with the
/// fighters, the Gear page's rows upright and the goal card while it comes in. Each made garbage on every frame,
/// which the collector then stops the game to sweep.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class BusyFightGarbagePlaythroughTests(ITestOutputHelper output) : TempDataFolder("garbage", 1600, 900)
{
    HeadlessGame Start(int width, int height)
    {
        PlantSave("late");
        var game = ScreenSteps.StartFresh(options with { Width = width, Height = height }, 2);
        ScreenSteps.DismissAll(game);
        // Into the thick of it: the fight's texts popping, the buffs and the foes' powers coming and going.
        game.Run(3);
        return game;
    }

    static long Bytes(Action act)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        act();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // What the middle frame leaves, of the frames given: a foe's coming builds his tiles and a kill pops its
    // texts, once; what every frame makes is in the middle one.
    static long Frames(HeadlessGame game, int frames)
    {
        var made = new long[frames];
        for (int f = 0; f < frames; f++)
            made[f] = Bytes(game.Frame);
        Array.Sort(made);
        return made[frames / 2];
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(720, 1280)]
    public void A_busy_late_fight_makes_little_garbage_each_frame(int width, int height)
    {
        using var game = Start(width, height);
        string at = $"{width}x{height}";
        // The power lists' heartbeat and each foe's change ask them whether anything shown changed: asking makes
        // nothing.
        long lists = 0;
        foreach (var list in SceneManager.Current!.FindComponents<CharacterPowerContainer>())
            if (list.Object.ActiveInHierarchy && list.Ready)
            {
                list.RefreshPowers(false);
                lists = Math.Max(lists, Bytes(() => list.RefreshPowers(false)));
            }
        long fight = Frames(game, 120);
        // The goal card coming in and standing.
        var climber = Achievement.Get("level")!;
        climber.Set(climber.goal, true);
        long card = Frames(game, 60);
        // Upright the Gear page keeps its list's lower edge off its lines every frame.
        ScreenSteps.ClickUncovered(game, SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/GearButton")!);
        game.Run(1.5);
        long gear = Frames(game, 60);
        output.WriteLine(
            $"{at}: asking the lists {lists} B, a frame of the fight {fight} B, with the card coming in {card} B, on the Gear page {gear} B"
        );
        Assert.True(lists == 0, $"{at}: asking a power list whether it changed made {lists} B");
        Assert.True(fight <= FrameBound, $"{at}: a frame of the busy fight made {fight} B");
        Assert.True(card <= FrameBound, $"{at}: a frame with the goal card coming in made {card} B");
        Assert.True(gear <= FrameBound, $"{at}: a frame on the Gear page made {gear} B");
        game.Quit();
    }

    // The frame that lays the goal card looks for its place among every room of the fight and the open page, in
    // each of its looks, and lays it several times over: the laying made 116-348 KB in English and 0.76-7.0 MB in
    // Arabic, each room list, block list and tier table made anew on each laying and every text measured and shaped
    // anew for each look and width. Over the late save's busy fight, with the page open, in either reading
    // direction, each laying stays under the bound. So does its whole frame: a new foe lays the card anew as his
    // powers' tiles come, and the tiles' first look at each new picture's ink, grown a cell at a time, made 310-400 KB
    // more of the frame's 497-554 KB in Arabic.
    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(720, 1280, "EN")]
    [InlineData(1024, 576, "AR")]
    [InlineData(720, 1280, "AR")]
    public void Laying_the_goal_card_makes_little_garbage(int width, int height, string language)
    {
        using var game = StartLateFight(width, height, language);
        var place = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!.GetComponent<ToastPlace>()!;
        string at = $"{language} {width}x{height}";
        var layings = new List<long>();
        var frames = new List<long>();
        foreach (var goal in new[] { "level", "totalGold", "dealDamage", "level" })
            Reach(game, place, goal, layings, frames);
        output.WriteLine(
            $"{at}: the layings made {string.Join(", ", layings)} B, their frames {string.Join(", ", frames)} B"
        );
        Assert.True(layings.Count > 1, $"{at}: the card was laid {layings.Count} times");
        // The game's first laying also grows the lists kept for the next ones.
        long most = layings.Skip(1).Max();
        Assert.True(most <= LayingBound, $"{at}: a laying of the card made {most} B");
        long frame = frames.Skip(1).Max();
        Assert.True(frame <= LayingFrameBound, $"{at}: a frame that laid the card made {frame} B");
        game.Quit();
    }

    // Raises a goal's next tier and lets the card come in, noting what each laying of it made and its frame.
    static void Reach(HeadlessGame game, ToastPlace place, string goal, List<long> layings, List<long> frames)
    {
        AchievementUnlockedDisplay.DeactivateAll();
        game.Run(0.5);
        var reached = Achievement.Get(goal)!;
        long before = reached.level;
        for (int e = 3; reached.level == before && e < 300; e++)
            reached.Set(goal == "level" ? reached.goal : new Base.Model.HugeNumber(1, e), true);
        for (int f = 0; f < 60; f++)
        {
            int laid = place.Laid;
            long made = Bytes(game.Frame);
            if (place.Laid != laid)
            {
                layings.Add(place.LayGarbage);
                frames.Add(made);
            }
        }
    }

    // The card's words keep the sizes they were measured at, a few hundred of them over a long game: kept in a table
    // grown as it filled, each laying that crossed one of its sizes made the table anew, 26-53 KB more in Arabic,
    // and which laying paid for it, and how much, came from how long the game had run. Over a long game of goals
    // reached, no laying makes more than the bound.
    [Theory]
    [InlineData(1024, 576, "AR")]
    [InlineData(1600, 900, "EN")]
    public void Laying_the_goal_card_late_in_a_long_game_makes_no_more_than_early(
        int width,
        int height,
        string language
    )
    {
        using var game = StartLateFight(width, height, language);
        var place = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!.GetComponent<ToastPlace>()!;
        string at = $"{language} {width}x{height}";
        var layings = new List<long>();
        var frames = new List<long>();
        for (int round = 0; round < 8; round++)
            foreach (var goal in new[] { "level", "totalGold", "dealDamage", "getHitTotalDamage" })
                Reach(game, place, goal, layings, frames);
        output.WriteLine($"{at}: the layings made {string.Join(", ", layings)} B");
        Assert.True(layings.Count > 16, $"{at}: the card was laid {layings.Count} times");
        long most = layings.Skip(1).Max();
        Assert.True(most <= LayingBound, $"{at}: laying {layings.IndexOf(most) + 1} of the card made {most} B");
        game.Quit();
    }

    // What laying the card may make: the card's new words measured at the widths it weighs them at, each shaped
    // once for all its widths. Shaped anew at each width, an Arabic laying made 112-132 KB; it makes 9-52 KB, and
    // the bound leaves the machines that run the checks room for what their runtimes add.
    const long LayingBound = 96 * 1024;

    // What its frame may make besides: a new foe's tiles keep the ink of the pictures they have not drawn before.
    const long LayingFrameBound = 320 * 1024;

    // Upright the card asked every frame whether its place over the open page was still free, copying the fight's
    // blocks each time, and the Gear page gathered its list's texts anew: the middle frame made 2,416 B there.
    const long FrameBound = 1024;
}
