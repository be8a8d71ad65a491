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

    // The escalation wore a pair of chevrons, the very picture of a power's stat change: the two read as one thing.
    // Drawn on one 24 by 24 grid, the escalation's picture must cover mostly other cells than the chevrons do.
    [Fact]
    public void The_escalation_does_not_wear_the_stat_change_chevrons()
    {
        UseShippedContent();
        static bool[] Cells(string path)
        {
            var picture = Pictures.Load(path)!;
            var (w, h) = picture.PixelSize;
            var pixels = new uint[w * h];
            picture.ReadPixels(pixels);
            var cells = new bool[24 * 24];
            for (int y = 0; y < 24; y++)
            for (int x = 0; x < 24; x++)
            {
                // The white of the drawing, not the dark outline some pictures carry around it.
                var p = pixels[(y * h / 24) * w + x * w / 24];
                cells[y * 24 + x] = (p & 0xFF) > 127 && (p >> 24) > 127;
            }
            return cells;
        }
        var escalation = Cells("UI/Escalation");
        var chevrons = Cells("Powers/" + Quillmoor.Game.Screens.Powers.PowerChipTemplate.StatChangeIcon);
        int both = escalation.Zip(chevrons).Count(c => c.First && c.Second);
        int either = escalation.Zip(chevrons).Count(c => c.First || c.Second);
        Assert.True(either > 0);
        Assert.True(both < either / 2, $"the pictures share {both} of {either} cells");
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
