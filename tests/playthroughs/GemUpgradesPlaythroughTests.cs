using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Base.Shell.Host;
using Base.Ui.Rows;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// What gems buy and the blood run's switch, by clicks on the kept saves: a gem stat upgrade bought on the bonus tab
/// makes the fighter stronger, the day offset bought there gives the rotation its stepper, and the blood card's
/// switch stops the blood run and keeps the choice.
/// </summary>
public sealed class GemUpgradesPlaythroughTests() : TempDataFolder("gemupgrades", 1600, 900)
{
    const string BonusScroll = "MainCanvas/TabPanel/Viewport/Pages/BonusTab/Scroll";
    const string Window = "SettingsCanvas/Windows/powerModal/Body/";

    static Main Host => (Main)BaseMain.instance!;

    HeadlessGame Start(string save, Action<JsonObject>? edit = null)
    {
        Directory.CreateDirectory(options.DataDir);
        var tree = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "saves", save)))!;
        edit?.Invoke(tree.AsObject());
        File.WriteAllText(Path.Combine(options.DataDir, "save.json"), tree.ToJsonString());
        var game = StartFresh(options with { Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc) }, 2);
        DismissAll(game);
        return game;
    }

    /// <summary>Opens the bonus tab and scrolls its page until the buy button of <paramref name="u"/> is in view.</summary>
    static SceneObject BuyButtonOnBonusTab(HeadlessGame game, DriveRunner runner, Upgrade u)
    {
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/BonusButton"));
        game.Run(1);
        var scroll = Find(BonusScroll);
        var button = scroll
            .GetComponentsInChildren<UpgradeInfo>(true)
            .Single(i => i.upgrade == u && i.Object.ActiveInHierarchy)
            .upgradeButton!.Object;
        for (var i = 0; i < 40 && !scroll.Rect.WorldRect.Contains(button.Rect.WorldRect.Center); i++)
            Do(runner, "scroll " + BonusScroll + " -4");
        game.Run(0.5);
        return button;
    }

    /// <summary>The value text at the end of an upgrade's row on the bonus tab.</summary>
    static string RowValue(Upgrade u) =>
        Find(BonusScroll).GetComponentsInChildren<UpgradeInfo>(true).Single(i => i.upgrade == u).value!.Text;

    /// <summary>The factor the gem strength upgrade puts on a fighter's strength.</summary>
    static HugeNumber GemMultiplier(Value stat) => stat.GetMultiplier("cv_u_strMultiGems_v")!.value;

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_gem_strength_level_bought_on_the_bonus_tab_costs_its_gems_and_multiplies_strength()
    {
        using var game = Start("middle.json");
        var runner = new DriveRunner(game, TextWriter.Null);
        var player = Host.gameLoop!.player!;
        // The kept middle save holds 8 gems; a claim of the bonus tab's prizes could bring more.
        Host.gems.Add(new HugeNumber(1, 2), "test");
        var (gems, price) = (Host.gems.value, Host.strMultiGems.Price());
        Assert.Equal(1, (double)GemMultiplier(player.str));
        Assert.Equal(0, Host.strMultiGems.level);
        ClickUncovered(game, BuyButtonOnBonusTab(game, runner, Host.strMultiGems));
        game.Run(0.5);
        // Each row says what its upgrade holds: the kept save's four levels of offline time count ten hours away.
        Assert.Equal("10 h", RowValue(Host.offlineTime));
        Assert.Equal("x1.5", RowValue(Host.strMultiGems));
        Assert.Equal(1, Host.strMultiGems.level);
        Assert.Equal(gems - price, Host.gems.value);
        // The fighter's strength is multiplied by the upgrade's new value.
        var multi = Host.strMultiGems.value.ModValue();
        Assert.True(multi > 1, $"the first level multiplies by {multi}");
        Assert.Equal(multi, GemMultiplier(player.str));
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_day_bought_on_the_bonus_tab_shows_the_rotation_stepper_at_one_day()
    {
        using var game = Start("late.json", save => save["lock"]![PowerDisplay.RotationLock] = "True");
        var runner = new DriveRunner(game, TextWriter.Null);
        ClickUncovered(game, BuyButtonOnBonusTab(game, runner, Host.powerDayOffset));
        game.Run(0.5);
        Assert.Equal(1, Host.powerDayOffset.level);
        ClickUncovered(game, Find("MainCanvas/Fight/TopBar/Menu/Powers"));
        game.Run(0.6);
        ClickUncovered(game, Find(Window + "Tabs/RotationTab"));
        game.Run(0.6);
        var stepper = Find(Window + "Pages/Rotation/DayOffset");
        Assert.Equal("1", stepper.FindChild("Days")!.GetComponent<Label>()!.Text);
        Assert.True(stepper.FindChild("Minus")!.ActiveInHierarchy);
        Assert.True(stepper.FindChild("Max")!.ActiveInHierarchy);
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_blood_cards_switch_stops_the_blood_run_and_the_choice_is_kept()
    {
        // Ten levels of the earlier machine start the run at level 700, below the late save's level.
        using var game = Start(
            "late.json",
            save =>
            {
                save["lock"]!["bloodTab"] = "True";
                save["u"]!["earlierBloodMachine"] = new JsonObject { ["l"] = "10" };
            }
        );
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/BloodButton"));
        game.Run(1);
        var toggle = SceneManager.Current!.FindByName("BloodRunSwitch")!.GetComponent<Toggle>()!;
        Assert.True(Host.bloodRun);
        Assert.True(toggle.IsOn);
        Assert.Same(toggle, Host.bloodRunToggle);
        // The switch is laid out only after it was first drawn: its knob still sits inside its track.
        void KnobOnTrack(string when)
        {
            var track = toggle.Object.Rect.WorldRect;
            var knob = toggle.Object.FindChild("Knob")!.Rect.WorldRect;
            Assert.True(track.Contains(knob.Center), $"{when}: the knob {knob} is off its track {track}");
        }
        KnobOnTrack("on");
        // While the run is on, blood held goes into the progress. The fight's kills pay blood meanwhile, as fast as
        // it flows at the late save's pace, so the flow is read where it goes.
        Host.blood.Add(new HugeNumber(1, 3), "test");
        var (level, progress) = (Host.bloodProgress.level, Host.bloodProgress.progress);
        game.Run(2);
        Assert.True(
            Host.bloodProgress.level > level || Host.bloodProgress.progress > progress,
            $"the blood progress stayed at level {level}, {progress}; blood held {Host.blood.value}"
        );
        ClickUncovered(game, toggle.Object);
        game.Run(0.5);
        Assert.False(Host.bloodRun);
        Assert.False(toggle.IsOn);
        Assert.False(Store.GetBool("bloodRun", true));
        KnobOnTrack("off");
        // Stopped, it is kept.
        Host.blood.Add(new HugeNumber(1, 3), "test");
        var held = Host.blood.value;
        game.Run(2);
        Assert.True(Host.blood.value >= held, $"blood fell from {held} to {Host.blood.value}");
        ClickUncovered(game, toggle.Object);
        game.Run(0.5);
        Assert.True(Host.bloodRun);
        Assert.True(Store.GetBool("bloodRun", false));
    }
}
