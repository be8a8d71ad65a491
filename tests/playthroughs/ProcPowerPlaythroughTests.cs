using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using Base.Save;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;
using Quillmoor.Game.Root.Services;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Screens.Powers.Lists;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The day's made-up powers on the rotation page of the kept late save, by clicks: one is kept with a rotation
/// pick, named, and is still there, by its name, after the game is started again.
/// </summary>
public sealed class ProcPowerPlaythroughTests() : TempDataFolder("procpower", 1600, 900)
{
    const string Rotation = "SettingsCanvas/Windows/powerModal/Body/Pages/Rotation";
    static readonly DateTime Now = new(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    static Main Host => (Main)BaseMain.instance!;

    HeadlessGame Run()
    {
        var game = StartFresh(options with { Now = Now }, 2);
        DismissAll(game);
        return game;
    }

    /// <summary>Opens the rotation page and scrolls its list to the end, where the procedural cards stand.</summary>
    static PowerRotation OpenRotation(HeadlessGame game, DriveRunner runner)
    {
        ClickUncovered(game, Find("MainCanvas/Fight/TopBar/Menu/Powers"));
        game.Run(0.6);
        ClickUncovered(game, Find("SettingsCanvas/Windows/powerModal/Body/Tabs/RotationTab"));
        game.Run(0.6);
        Do(runner, "scroll " + Rotation + "/List/Scroll -40");
        game.Run(0.6);
        return Find(Rotation).GetComponentInChildren<PowerRotation>()!;
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_procedural_power_is_kept_by_its_button_renamed_and_found_again_after_a_restart()
    {
        Directory.CreateDirectory(options.DataDir);
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "saves", "late.json")))!;
        save["lock"]![PowerDisplay.RotationLock] = "True";
        File.WriteAllText(Path.Combine(options.DataDir, "save.json"), save.ToJsonString());

        string id;
        using (var game = Run())
        {
            var runner = new DriveRunner(game, TextWriter.Null);
            var rotation = OpenRotation(game, runner);
            var day = RotationClock.RotationDay();
            // Tomorrow's power first, then today's, after the four cards of the strip.
            Assert.Equal(
                [PowerHandler.ProcId(day.AddDays(1)), PowerHandler.ProcId(day)],
                rotation.procPowers.Select(c => c.power?.id)
            );
            var content = rotation.Object.Children.Where(c => c.ActiveSelf).ToList();
            Assert.Equal(6, content.Count);
            Assert.Equal(rotation.procPowers.Select(c => c.Object), content.Skip(4));
            var card = rotation.procPowers[1];
            var power = card.power!;
            id = power.id;
            Assert.True(power.isProcPower);
            Assert.False(power.IsUnlocked());
            Assert.Equal(PowerDisplay.ProcNameOf(id), card.powerName!.Text);
            Assert.StartsWith(Txt.Get("randGen"), card.desc!.Text);
            Assert.InRange(power.effects.Count, 2, 4);
            // The tile shows the lead effect's picture and one mark beside it: a pill that counts the others, which
            // the card lists in words.
            Assert.Equal(
                1,
                card.image!.Object.Children.Count(i =>
                    i.ActiveSelf && i.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>() is { Enabled: true }
                )
            );
            Assert.False(card.Object.Find("IconBack/" + PowerChipTemplate.SecondBadgeName)!.ActiveSelf);
            var more = card.Object.Find("IconBack/" + PowerChipTemplate.MoreBadgeName)!;
            Assert.True(more.ActiveSelf);
            Assert.Equal(
                "+" + (power.effects.Count - 1),
                more.FindChild("Text")!.GetComponent<Quillmoor.Engine.Text.Label>()!.Text
            );
            Assert.True(card.Object.FindChild("EditButton")!.ActiveSelf);
            Assert.False(card.Object.FindChild("Button")!.ActiveSelf);

            var picks = Host.rotationPowersChosen.ModValue().ToDouble();
            ClickUncovered(game, card.Object.FindChild("ButtonUnlock")!);
            game.Run(0.3);
            Assert.True(power.IsUnlocked());
            Assert.Equal(picks + 1, Host.rotationPowersChosen.ModValue().ToDouble());
            Assert.Contains(power, Host.powerHandler!.procPowers);
            Assert.Contains(power, Host.powerHandler.AllPowers());
            Assert.Contains(id, Store.saveJSON[PowerHandler.ProcPowersKey]!.ToJsonString());
            Assert.Equal(
                Txt.Get("alreadyUnlocked"),
                card.buttonUnlock!.Object.FindChild("Text")!.GetComponent<Label>()!.Text
            );
            Assert.False(card.buttonUnlock.Interactable);

            ClickUncovered(game, card.Object.FindChild("EditButton")!);
            game.Run(0.4);
            var popup = PopupHolder.Instance!.TopPopup()!.Object;
            Assert.Equal(Txt.Get("popups.renamePower"), PopupHolder.FindBodyLabel(popup)!.Text);
            ClickUncovered(
                game,
                popup.GetComponentsInChildren<InputField>().First(f => f.Object.ActiveInHierarchy).Object
            );
            Do(runner, "type \"  Morning Frost  \"");
            ClickUncovered(
                game,
                popup.GetComponentsInChildren<Button>().First(b => b.Object.Name == "YesButton").Object
            );
            game.Run(0.4);
            Assert.Equal("Morning Frost", power.customName);
            Assert.Equal("Morning Frost", card.powerName!.Text);

            // The kept power is one of the powers the offer may hand the hero, and once taken he fights with it.
            Host.availablePowers.Clear();
            Host.availablePowers.Add(power);
            Host.availablePowersNum = 1;
            power.Choose();
            game.Run(1);
            Assert.Contains(Host.gameLoop!.player.powers, p => p.id == id);
            game.Quit();
        }

        using (var again = Run())
        {
            var kept = Host.powerHandler!.procPowers.Single(p => p.id == id);
            Assert.True(kept.IsUnlocked());
            Assert.Equal("Morning Frost", kept.customName);
            var rotation = OpenRotation(again, new DriveRunner(again, TextWriter.Null));
            // Today's card shows the kept power itself, by its name.
            Assert.Same(kept, rotation.procPowers[1].power);
            Assert.Equal("Morning Frost", rotation.procPowers[1].powerName!.Text);

            // A server clock a day ahead of the device, once verified, moves the cards on by that day.
            var day = RotationClock.RotationDay();
            var device = Base.Shell.Clock.ServerTime.Now;
            Base.Shell.Clock.ServerTime.Apply(device.AddDays(1), device);
            again.Run(0.3);
            Assert.Equal(
                [PowerHandler.ProcId(day.AddDays(2)), PowerHandler.ProcId(day.AddDays(1))],
                rotation.procPowers.Select(c => c.power?.id)
            );
            Assert.Equal(
                PowerDisplay.ProcNameOf(PowerHandler.ProcId(day.AddDays(1))),
                rotation.procPowers[1].powerName!.Text
            );
            again.Quit();
        }
    }
}
