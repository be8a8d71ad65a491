/*
 * Runs the shipped enemy table through EnemyHandler and checks which enemy each level brings, then
 * checks the table's rows against the other shipped content. The constructor loads the content,
 * clears the story values and hands the handler a test world before Init; Dispose undoes the
 * handler's and story's static state. The level tests go through Chosen, which sets the story
 * branch and the level and then draws repeatedly. The last test reads the rows directly and draws
 * nothing.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Story;
using Quillmoor.Game.Tests.Combat.Enemies;

namespace Quillmoor.Game.Tests.Content;

public sealed class EnemyContentTests : IDisposable
{
    /// <summary>
    /// The story states a level is tried in; Chosen turns each into the text stored under
    /// EnemyHandler.BranchValue.
    /// </summary>
    public enum Branch
    {
        None,
        Strong,
        Weak,
    }

    private readonly TestWorld world = new();

    public EnemyContentTests()
    {
        ShippedContent.Use();
        StoryValue.ClearAll();
        // Statics left by another test are cleared first, since a reset after the next two lines
        // could undo them.
        EnemyHandler.ResetStatics();
        EnemyHandler.world = world;
        EnemyHandler.Init(ShippedContent.Enemies, null);
    }

    public void Dispose()
    {
        EnemyHandler.ResetStatics();
        EnemyHandler.world = null;
        StoryValue.ClearAll();
    }

    // The chance rows draw from the shared generator, so each level is tried under many seeds.
    private List<EnemyType> Chosen(int level, Branch branch)
    {
        // The branch is written anew on each call, with empty text for None, so no earlier choice
        // carries over.
        StoryValue.Set(
            EnemyHandler.BranchValue,
            branch switch
            {
                Branch.Strong => "ok",
                Branch.Weak => "findTimeBro",
                _ => "",
            }
        );
        world.CurrentLevel = level;
        return Enumerable
            .Range(0, 40)
            .Select(seed =>
            {
                // Seeding before each draw makes the 40 results repeatable, so a row that wins
                // only by chance shows up on every run or on none.
                GameRandom.InitState(seed);
                return EnemyHandler.ChooseType(seed);
            })
            .ToList();
    }

    /// <summary>
    /// Levels 70 and 110 depend on the branch: 70 brings rezorb on Strong and 110 brings
    /// rezorbTired on Weak. The opposite pairs are in the next test, where no boss may come. A
    /// single draw that differs among the 40 fails the case.
    /// </summary>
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
        Assert.All(Chosen(level, branch), t => Assert.Equal(id, t.id));

    /// <summary>
    /// Holds both levels off the boss schedule, such as 40 and 350, and boss levels reached on the
    /// other branch. The enemy's id is passed as the message, so a failure names the boss that
    /// came.
    /// </summary>
    [Theory]
    [InlineData(40, Branch.None)]
    [InlineData(70, Branch.Weak)]
    [InlineData(110, Branch.Strong)]
    [InlineData(350, Branch.Strong)]
    [InlineData(1550, Branch.Weak)]
    [InlineData(5050, Branch.Strong)]
    public void Between_boss_levels_an_ordinary_enemy_comes(int level, Branch branch) =>
        Assert.All(Chosen(level, branch), t => Assert.False(t.isBoss, t.id));

    [Fact]
    public void Rows_are_named_refer_to_known_powers_and_items_and_only_bosses_grant_a_power()
    {
        var rows = ShippedContent.Enemies;
        Assert.Equal("nakedGuy", rows[0].id);
        Assert.InRange(rows.Count, 30, 40);
        // Names are looked up with the "enemy." prefix, so a new row needs a text under that key
        // as well.
        Assert.Empty(ShippedContent.Untranslated(rows.Select(r => "enemy." + r.name)));

        var powers = ShippedContent.Powers.Select(p => p.Id).ToHashSet();
        // Powers and gear may be null on a row; such a row adds no ids to check.
        Assert.All(rows.SelectMany(r => r.powers ?? []), id => Assert.Contains(id, powers));
        var items = ItemCatalog.Entries.Select(e => e.Id).ToHashSet();
        Assert.All(rows.SelectMany(r => r.gear?.NamedPieceIds ?? []), id => Assert.Contains(id, items));

        // The rule runs one way: a row with an onDefeat effect must be a boss, but a boss need not
        // have one.
        Assert.All(rows.Where(r => r.onDefeat != EnemyOnDefeat.None), r => Assert.True(r.IsBoss, r.id));
        // A named boss shows the gear that makes it recognisable, so every story boss wears some.
        Assert.All(rows.Where(r => r.HasAtLevelRule), r => Assert.NotNull(r.gear));
    }
}
