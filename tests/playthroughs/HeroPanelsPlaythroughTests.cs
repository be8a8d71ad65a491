using System.Diagnostics.CodeAnalysis;
using Base.Shell.Host;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Home;
using Quillmoor.Game.Screens.Powers.Lists;
using Quillmoor.Game.Screens.Profile;
using Quillmoor.Game.Screens.Shop;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A new player's first steps by clicks: a power taken from the offer, the dex opened, the hero renamed in the
/// settings with every name on screen following, and the Gear tab held back until its lock opens; an item
/// stocked by the running game rolls its bonuses from the hero.
/// </summary>
public sealed class HeroPanelsPlaythroughTests() : TempDataFolder("heropanels", 1600, 900)
{
    const string Window = "SettingsCanvas/Windows/powerModal/Body/Pages/";
    const string List = "SettingsCanvas/Windows/settings/Body/ListArea/SettingsList/Content/";

    static Main Host => (Main)BaseMain.instance!;

    static SceneObject? ActiveOrNull(string name) =>
        SceneManager
            .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Button>())
            .Select(b => b.Object)
            .FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    static SceneObject ActiveNamed(string name) => ActiveOrNull(name) ?? throw new DriveFailure("no " + name);

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_power_the_dex_a_renamed_hero_and_the_gear_tab_behind_its_lock()
    {
        using var game = ScreenSteps.StartFresh(options);
        var runner = new DriveRunner(game, TextWriter.Null);
        // A first start may greet the player; the walk begins under it.
        if (ActiveOrNull("YesButton") is { } greeting)
            Click(game, greeting);
        game.Run(0.3);

        Host.availablePowersNum = 1;
        Host.SetAvailablePowers(false);
        var offered = Host.availablePowers[0];
        Do(runner, "click \"Powers\"");
        game.Run(0.6);
        var card = Find(Window + "Offer/List/Scroll/Cards").Children[0];
        Do(runner, "click " + Window + "Offer/List/Scroll/Cards/" + card.Name + "/Button");
        game.Run(0.3);
        Assert.Contains(Host.gameLoop!.player.powers, p => p.id == offered.id);
        Do(runner, "click \"Powers\"");
        game.Run(0.6);
        Do(runner, "click \"" + Base.Shell.Localisation.Txt.Get("powers.tabDex") + "\"");
        game.Run(0.3);
        var dex = Find(Window + "Dex").GetComponent<PowerDex>()!;
        Assert.Equal(Host.powerHandler!.AllPowers().Count, dex.powerContainer!.powerDisplays.Count);
        Do(runner, "click SettingsCanvas/Windows/powerModal/CloseButton");
        game.Run(0.3);

        // The statistics open from the menu in sections, each row with its section's icon.
        Do(runner, "click \"Statistics\"");
        game.Run(0.6);
        var stats = Find("SettingsCanvas/Windows/statistics")
            .GetComponentInChildren<Quillmoor.Game.Screens.Stats.StatsModalSections>()!;
        Assert.True(stats.arranged);
        Assert.Equal("Time", stats.headers[0].Text.Text);
        Assert.NotNull(
            Find("SettingsCanvas/Windows/statistics").FindDeep("Stat_activePlaytime")?.FindChild("SectionIcon")
        );
        // A new hero stands on level 1: the best level reached is never written as 0 under him.
        var highest = Find("SettingsCanvas/Windows/statistics").FindDeep("Stat_highestLevel")!.FindChild("Value")!;
        Assert.Equal(
            Base.Shell.Formatting.Format.Number(Host.gameLoop!.level, 2, true),
            highest.GetComponent<Label>()!.Text
        );
        Do(runner, "click SettingsCanvas/Windows/statistics/CloseButton");
        game.Run(0.3);

        // The settings name the hero by the shipped word until a name is chosen; markup in a name stays text.
        Do(runner, "click \"Settings\"");
        game.Run(0.6);
        var nameText = Find(List + ProfileSettings.NameRowName + "/Name").GetComponent<Label>()!;
        Assert.Equal("You", nameText.Text);
        Do(runner, "click " + List + ProfileSettings.NameRowName + "/" + ProfileSettings.RenameButtonName);
        game.Run(0.4);
        var field = Find("SettingsCanvas/PopupHolder/PopupInput/ScrollArea/Content/InputField")
            .GetComponent<Quillmoor.Engine.Ui.Controls.InputField>()!;
        Assert.Equal("", field.Text);
        Click(game, field.Object);
        Do(runner, "type \"<b>Quill</b>\"");
        var yes = ActiveNamed("YesButton");
        Assert.Equal("Rename", yes.FindChild("Text")!.GetComponent<Label>()!.Text);
        Click(game, yes);
        game.Run(0.3);
        Assert.Equal("<b>Quill</b>", Host.playerName);
        Assert.Equal("<b>Quill</b>", nameText.Text);
        Assert.False(nameText.RichText);
        var heroName = SceneManager
            .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<Quillmoor.Game.Screens.Fight.CharacterName>())
            .Single(n => ReferenceEquals(n.characterAnimation, Host.characterAnimationPlayer));
        game.Run(0.1);
        Assert.Equal("<b>Quill</b>", heroName.textObject!.Text);
        // The sound rows live in their own section, expanded on a fresh save.
        Find(List + ProfileSettings.SoundSectionName + "/Content/Setting_enableMusic");
        Assert.True(Find(List + ProfileSettings.SoundSectionName + "/Content").ActiveSelf);
        Do(runner, "click SettingsCanvas/Windows/settings/CloseButton");
        game.Run(0.3);

        // A buff on the hero shows beside him within a quarter of a second.
        Host.gameLoop!.player.AddBuff(
            new Quillmoor.Game.Combat.Buff(null, "str", 30, 2, Base.Model.Multiplier.Type.Multiply)
        );
        game.Run(0.4);
        var buffs = Find("MainCanvas/Fight/FightArea/PlayerBuffs/Lines").GetComponent<Label>()!;
        Assert.Contains("x200%", buffs.Text);
        game.SaveShot(Path.Combine(Path.GetTempPath(), "quillmoor-hero-buffs.png"));

        // The Gear tab waits for its lock; the running game's items roll their bonuses from the hero.
        var gear = Find("MainCanvas/TabPanel/Buttons/" + ShopTab.ButtonName);
        Assert.Equal(Lock.Get(ShopTab.LockName).unlocked, gear.ActiveSelf);
        Lock.Unlock(ShopTab.LockName);
        game.Frame();
        Assert.True(gear.ActiveSelf);
        Assert.Same(Host, EquipGame.Current);
        var item = new SimpleEquip(5, Equip.EquipType.hat, Rarities.Get("rare")!);
        Assert.Equal(1 + Rarities.Get("rare")!.additionalStats, item.stats.Count);
        Assert.All(item.stats, s => Assert.NotEqual(0f, s.mod));
        game.Quit();
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
    }
}
