using System.Diagnostics.CodeAnalysis;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Widgets;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// What a locked control says and shows in the kept saves: the Powers window's locked tabs say what opens them and
/// what that asks, and a story goal or a time travel that cannot be taken yet is drawn grey, not in the colours of
/// a button that works.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class LockedLooksPlaythroughTests() : TempDataFolder("lockedlooks", 1600, 900)
{
    const string Window = "SettingsCanvas/Windows/powerModal/Body/";

    HeadlessGame Start(int width, int height, string language, string save)
    {
        PlantSave(save);
        var game = StartInLanguage(options with { Width = width, Height = height }, language);
        DismissAll(game);
        return game;
    }

    // The late save's Rotation and Auto-pick tabs, still locked at level 1030, once said only 'Opens at level 1 of
    // the achievement "One trick".', and a player could not tell what to do: the hint says what that level asks, in
    // words that fit its popup upright.
    [Theory]
    [InlineData("EN", 1920, 1080)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 540, 1080)]
    public void A_locked_tab_says_what_the_achievement_that_opens_it_asks(string language, int w, int h)
    {
        using var game = Start(w, h, language, "late");
        ClickUncovered(game, Find("MainCanvas/Fight/TopBar/Menu/Powers"));
        game.Run(0.6);
        foreach (var tab in new[] { "RotationTab", "AutoPickTab" })
        {
            var button = Find(Window + "Tabs/" + tab);
            var lockId = button.GetComponent<Base.Ui.Locks.LockButton>()!.LockName;
            Assert.False(Base.Model.Lock.Get(lockId).unlocked, $"{tab} is open in the late save");
            ClickUncovered(game, button);
            game.Run(0.5);
            var popup = PopupHolder.Instance!.TopPopup()!.Object;
            var body = PopupHolder.FindBodyLabel(popup)!;
            var (achievement, level) = Opener(lockId);
            var asks = achievement.GetDesc(level);
            Assert.Contains(achievement.GetTitle(), body.Text);
            Assert.True(
                body.Text.Contains(asks, StringComparison.Ordinal),
                $"{w}x{h} {language} {tab}: \"{body.Text}\""
            );
            Assert.False(body.IsTruncated, $"{w}x{h} {language} {tab}: the hint is cut: {body.Text}");
            KeepPicture(game, $"locked-tab-{tab}-{language}-{w}x{h}");
            PopupHolder.CloseTopmost();
            game.Run(0.4);
        }
        game.Quit();
    }

    // How far a colour is from grey: 0 for a grey, 1 for a full colour.
    static float Saturation(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)),
            min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        return max <= 0 ? 0 : (max - min) / max;
    }

    // The colour a button is drawn in now: its shape's colour, with the tint of its state.
    static Color Drawn(Button button) => button.TargetGraphic!.Color;

    // The middle save's story goal "Beat Rezorb at level 110." was a full green button with a small lock, and after a
    // time travel "Travel back" stayed bright red with a lock, beside live buttons of the same colours: a player
    // pressed them and nothing happened. Shut, each is drawn grey with words that still read; open, it has its colour.
    [Theory]
    [InlineData("EN", 1920, 1080)]
    [InlineData("AR", 540, 1080)]
    public void A_locked_story_goal_and_a_shut_time_travel_are_drawn_grey_and_open_ones_keep_their_colour(
        string language,
        int w,
        int h
    )
    {
        var faults = new List<string>();
        void Check(string what, Button button, bool locked)
        {
            var drawn = Drawn(button);
            var words = button.Object.FindChild("Text")!.GetComponent<Label>()!;
            float s = Saturation(drawn);
            if (button.Interactable == locked)
                faults.Add($"{what}: interactable {button.Interactable} while {(locked ? "locked" : "open")}");
            if (locked && s > 0.15f)
                faults.Add($"{what}: locked, drawn in {drawn} (saturation {s:0.00}), the colour of a live button");
            if (!locked && s < 0.4f)
                faults.Add($"{what}: open, drawn in {drawn} (saturation {s:0.00}), as grey as a locked one");
            float contrast = Base.Ui.Theme.UiColor.Contrast(words.Color, drawn);
            if (contrast < 3)
                faults.Add($"{what}: its words {words.Color} on {drawn} read at a contrast of {contrast:0.0}");
        }
        using (var game = Start(w, h, language, "middle"))
        {
            ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/StoryButton"));
            game.Run(1);
            KeepPicture(game, $"locked-story-{language}-{w}x{h}");
            var story = SceneManager.Current!.FindComponents<StoryContainer>().Single(c => c.Object.ActiveInHierarchy);
            var choices = story
                .answerContainer!.Children.Where(c => c.ActiveInHierarchy)
                .Select(c => c.GetComponent<Button>()!)
                .ToList();
            var handler = Quillmoor.Game.Root.Main.instance!.storyHandler!;
            var shown = handler.next!.choices.Where(c => c.visible).ToList();
            Assert.Equal(shown.Count, choices.Count);
            Assert.Contains(shown, c => !c.chooseable);
            for (int i = 0; i < choices.Count; i++)
                Check($"{w}x{h} {language} story \"{shown[i].textId}\"", choices[i], !shown[i].chooseable);
            game.Quit();
        }
        using (var game = Start(w, h, language, "late"))
        {
            ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
            game.Run(1);
            var travel = SceneManager
                .Current!.FindComponents<TimeTravelButton>()
                .Single(c => c.Object.ActiveInHierarchy)
                .button!;
            var timeTravel = Base.Model.Lock.Get(TimeTravelButton.LockName);
            foreach (var locked in new[] { !timeTravel.unlocked, timeTravel.unlocked })
            {
                if (locked)
                    timeTravel.Dolock();
                else
                    timeTravel.Unlock();
                game.Run(1);
                KeepPicture(game, $"travel-{(locked ? "shut" : "open")}-{language}-{w}x{h}");
                Check($"{w}x{h} {language} travel back {(locked ? "shut" : "open")}", travel, locked);
            }
            game.Quit();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static (Achievement, long) Opener(string lockId)
    {
        foreach (var a in Achievement.achievements)
        foreach (var r in a.rewards)
            if (r is UnlockReward u ? u.lockName == lockId : r.id == AchievementCatalog.LockId && r.param == lockId)
                return (a, Math.Max(1, r.level));
        throw new InvalidOperationException("no achievement opens " + lockId);
    }
}
