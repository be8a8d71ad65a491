using Base.Model;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Game.Screens.Home;
using Quillmoor.Game.Tests.Root;

namespace Quillmoor.Game.Tests.Screens;

public sealed class UpgradeAndGoalPictureTests : RootFixture
{
    static void UseShippedContent() =>
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );

    [Fact]
    public void Each_time_energy_upgrade_that_trains_no_stat_has_a_picture_of_its_own()
    {
        var rows = UpgradeGroup
            .Get("timeEnergyUpgrades")!
            .upgrades.Where(u => Quillmoor.Game.Screens.Widgets.UpgradeStatIcon.StatKeyForUpgrade(u.name) == null)
            .Select(u => (u.name, picture: TabPanelBuilder.IconOf(u)?.Picture))
            .ToList();
        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.NotEqual("Hud/Hourglass", r.picture));
        Assert.Equal(rows.Count, rows.Select(r => r.picture).Distinct().Count());
        UseShippedContent();
        Assert.All(rows, r => Assert.True(Pictures.Load(r.picture!) is { Width: > 0 }, r.name));
    }

    [Fact]
    public void The_two_damage_achievements_show_two_pictures_and_every_icon_key_draws()
    {
        Assert.NotEqual(AchievementIcons.IconOf("dealDamage"), AchievementIcons.IconOf("dealTotalDamage"));
        var table = GoalIconTable.Defaults();
        UseShippedContent();
        foreach (var key in AchievementIcons.IconKeys())
        {
            Assert.True(table.TryGet(key, out var picture, out _), key);
            Assert.True(Pictures.Load(picture) is { Width: > 0 }, key);
        }
    }

    [Fact]
    public void No_two_achievements_share_a_picture_and_only_a_stat_total_borrows_its_stat()
    {
        AchievementCatalog.CreateAll(null);
        var table = GoalIconTable.Defaults();
        var pictures = Achievement
            .achievements.Select(a =>
                (
                    a.name,
                    picture: table.TryGet(AchievementIcons.IconOf(a.name), out var picture, out _) ? picture : null
                )
            )
            .ToList();
        Assert.True(pictures.Count > 30);
        var shared = pictures
            .GroupBy(p => p.picture)
            .Where(g => g.Count() > 1)
            .Select(g => g.Key + ": " + string.Join(", ", g.Select(p => p.name)))
            .ToList();
        Assert.Empty(shared);
        // A stat's own total may wear the stat's picture; any other achievement showing a stat's picture would read
        // as that stat.
        var borrowed = pictures
            .Where(p =>
                p.picture!.StartsWith("StatIcons/", StringComparison.Ordinal)
                && p.name != p.picture["StatIcons/".Length..] + "Total"
            )
            .ToList();
        Assert.Empty(borrowed);
        Assert.True(table.TryGet(AchievementIcons.IconOf("strTotal"), out _, out var strength));
        Assert.NotEqual(Quillmoor.Engine.Color.White, strength);
    }

    [Fact]
    public void Each_worn_slot_has_its_own_outline_picture()
    {
        UseShippedContent();
        var pictures = Enum.GetValues<Quillmoor.Game.Equipment.Items.Equip.EquipType>()
            .Select(Quillmoor.Game.Screens.Shop.EquipPanel.EmptyMarkPicture)
            .ToList();
        Assert.Equal(6, pictures.Distinct().Count());
        Assert.All(pictures, p => Assert.True(Pictures.Load(p) is { Width: > 0 }, p));
    }
}
