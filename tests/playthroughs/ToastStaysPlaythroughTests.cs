using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Goals;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The goal toast keeps its place while nothing comes over it: a card laid again to the very place it had means the
/// check that holds it judged by other room than the lay chose it by, and the card was laid anew every frame.
/// </summary>
public sealed class ToastStaysPlaythroughTests() : TempDataFolder("toaststays", 1280, 720)
{
    [Theory]
    [InlineData(1280, 720, false, false)]
    [InlineData(540, 1080, false, false)]
    [InlineData(1600, 900, true, false)]
    [InlineData(720, 1280, true, false)]
    [InlineData(1280, 720, true, true)]
    [InlineData(540, 1080, true, true)]
    [InlineData(1280, 720, true, false, true)]
    [InlineData(1920, 1080, true, false, true)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_toast_is_laid_again_only_when_its_place_changes(
        int width,
        int height,
        bool late,
        bool folded,
        bool winter = false
    )
    {
        // The late save opened a year on, its busy fight going on under the goals of the time away; in the winter
        // event its quest row lies over the fighters' bars, and the card is laid as a strip under it, off the lanes.
        if (late)
            PlantSave("late");
        using var game = StartFresh(
            late
                ? options with
                {
                    Now = winter
                        ? new DateTime(2027, 1, 1, 3, 0, 0, DateTimeKind.Utc)
                        : new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc),
                    Width = width,
                    Height = height,
                }
                : options with
                {
                    Width = width,
                    Height = height,
                },
            late ? 2 : 0.5
        );
        if (late)
            DismissAll(game);
        if (folded && Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen)
        {
            // The tab shown folds its page away at a second press, and the card lies in the fight.
            Click(game, Base.Ui.Tabs.StaticTabs.MainTabs!.selectedTab!.button!);
            game.Run(1.2);
        }
        var toast = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        var shown = toast.GetComponent<AchievementUnlockedDisplay>()!;
        if (!late)
            ReachedAchievementToast(game);
        else if (!shown.active)
        {
            // The next level of a goal the save has climbed.
            var gold = Achievement.Get("totalGold")!;
            gold.Set(gold.goal, true);
            game.Run(1.5);
        }
        var place = toast.GetComponent<ToastPlace>()!;
        int laid = place.Laid;
        var at = place.Placed;
        int frames = 0,
            same = 0,
            moved = 0;
        // As long as it shows, up to a minute of the fight.
        for (; frames < 3600 && shown.active; frames++)
        {
            game.Frame();
            if (place.Laid == laid)
                continue;
            laid = place.Laid;
            if (place.Placed == at)
                same++;
            else
                moved++;
            at = place.Placed;
        }
        Assert.True(frames > 60, $"the toast showed only {frames} frames");
        Assert.True(same <= 1, $"laid again {same} times to the place it had, moved {moved} times, in {frames} frames");
    }
}
