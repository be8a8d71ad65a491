using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Tests.Content;

public sealed class EnemyContentTests
{
    public enum Branch
    {
        None,
        Strong,
        Weak,
    }

    private static readonly int[] StoryBossLevels = [10, 20, 30, 50, 70, 110, 1500, 1501, 1502, 1700, 3500];

    private static bool StoryBoss(int level, Branch branch) =>
        level <= 3500
        && StoryBossLevels.Contains(level)
        && (level != 70 || branch == Branch.Strong)
        && (level != 110 || branch == Branch.Weak);

    private static bool BaseBoss(int level, Branch branch) =>
        StoryBoss(level, branch) || (level >= 300 ? level % 100 == 0 : level >= 100 && level % 50 == 0);

    // Chance rows are taken as holding: a boss must win even on the draws where they do.
    private static bool Holds(EnemyTypeRow row, int level, Branch branch) =>
        row.spawn switch
        {
            EnemySpawn.Always => true,
            EnemySpawn.AtLevel => level == row.spawnLevel,
            EnemySpawn.AtLevelRazorbStrong => level == row.spawnLevel && branch == Branch.Strong,
            EnemySpawn.AtLevelRazorbWeak => level == row.spawnLevel && branch == Branch.Weak,
            EnemySpawn.BossLevelFrom => level >= row.spawnLevel && BaseBoss(level, branch),
            EnemySpawn.HolyBossLevel => level >= 1800 && BaseBoss(level, branch),
            _ => level > row.spawnLevel,
        };

    private static EnemyTypeRow Winner(int level, Branch branch) =>
        ShippedContent.Enemies.Last(r => Holds(r, level, branch));

    [Theory]
    [InlineData(1, Branch.None, "nakedGuy")]
    [InlineData(10, Branch.None, "nakedBoss")]
    [InlineData(20, Branch.None, "bob")]
    [InlineData(30, Branch.None, "thugBoss")]
    [InlineData(50, Branch.None, "cockroachMan")]
    [InlineData(70, Branch.Strong, "rezorb")]
    [InlineData(110, Branch.Weak, "rezorbTired")]
    [InlineData(100, Branch.Strong, "gangBoss")]
    [InlineData(250, Branch.Weak, "gangBoss")]
    [InlineData(1500, Branch.Strong, "questionMark")]
    [InlineData(1501, Branch.Strong, "questionMark2")]
    [InlineData(1502, Branch.Weak, "questionMark3")]
    [InlineData(1700, Branch.Weak, "bloodWizard")]
    [InlineData(1800, Branch.Strong, "holyWarden")]
    [InlineData(3500, Branch.Strong, "you")]
    [InlineData(3600, Branch.Weak, "holyWarden")]
    public void The_boss_of_each_boss_level_wins_over_every_row_before_it(int level, Branch branch, string id) =>
        Assert.Equal(id, Winner(level, branch).id);

    [Theory]
    [InlineData(40, Branch.None)]
    [InlineData(70, Branch.Weak)]
    [InlineData(110, Branch.Strong)]
    [InlineData(350, Branch.Strong)]
    [InlineData(1550, Branch.Weak)]
    [InlineData(5050, Branch.Strong)]
    public void Between_boss_levels_an_ordinary_enemy_comes(int level, Branch branch) =>
        Assert.False(Winner(level, branch).IsBoss);

    [Fact]
    public void Rows_are_named_refer_to_known_powers_and_items_and_only_bosses_grant_a_power()
    {
        var rows = ShippedContent.Enemies;
        Assert.Equal("nakedGuy", rows[0].id);
        Assert.InRange(rows.Count, 30, 40);
        Assert.Empty(ShippedContent.Untranslated(rows.Select(r => "enemy." + r.name)));

        var powers = ShippedContent.Powers.Select(p => p.Id).ToHashSet();
        Assert.All(rows.SelectMany(r => r.powers ?? []), id => Assert.Contains(id, powers));
        var items = ItemCatalog.Entries.Select(e => e.Id).ToHashSet();
        Assert.All(rows.SelectMany(r => r.gear?.NamedPieceIds ?? []), id => Assert.Contains(id, items));

        Assert.All(rows.Where(r => r.onDefeat != EnemyOnDefeat.None), r => Assert.True(r.IsBoss, r.id));
        // A named boss shows the gear that makes it recognisable, so every story boss wears some.
        Assert.All(rows.Where(r => r.HasAtLevelRule), r => Assert.NotNull(r.gear));
    }
}
