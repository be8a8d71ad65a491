/*
 * Checks three catalogues that point at one another by id: enemy rows name powers and items, story
 * choices name steps, locks and gates, and items name pictures. Each method gathers the known ids
 * into an ordinal set, walks its rows, and reports through Findings, Need or NeedPicture without
 * stopping at the first problem. CheckItems also feeds the record of used pictures that
 * CheckPictures reads, so it has to run before that method.
 */
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Story;

namespace Quillmoor.Tools.CheckContent;

// The enemy rows, the story graph and the item table: the ids they name, their texts and their pictures.
public sealed partial class ContentCheck
{
    // Steps that only a mod's choice enters: the game ships them for mods to branch into.
    private static readonly string[] ModEntrySteps = ["brother1"];

    // The word a generated enemy name is built around.
    private static readonly string[] NameWords = ["man", "super", "mr", "dr", "professor", "captain"];

    private void CheckEnemies()
    {
        const string area = "enemies";
        // The next check indexes row 0, so an empty table has to leave here.
        if (_enemies.Count == 0)
            return;
        Findings.Expect(
            _enemies[0].id == EnemyHandler.StandInId,
            area,
            $"the first row is {_enemies[0].id}, not the fallback {EnemyHandler.StandInId}"
        );
        var powers = _powers.Select(p => p.Id).ToHashSet(StringComparer.Ordinal);
        var items = ItemCatalog.Entries.Select(e => e.Id).ToHashSet(StringComparer.Ordinal);
        foreach (var row in _enemies)
        {
            // This label opens every finding about the row, so a message can be traced back to its
            // id.
            var who = "enemy row " + row.id;
            Need("enemy." + row.name, area, who);
            foreach (var id in row.powers ?? [])
                Findings.Expect(powers.Contains(id), area, $"{who}: unknown power \"{id}\"");
            foreach (var id in row.gear?.NamedPieceIds ?? [])
                Findings.Expect(items.Contains(id), area, $"{who}: unknown item \"{id}\"");
            // A grant on an ordinary row would hand out a power at every kill of the best level.
            Findings.Expect(
                row.onDefeat == EnemyOnDefeat.None || row.IsBoss,
                area,
                $"{who}: an ordinary row grants a power"
            );
        }
        foreach (var word in NameWords)
            Need("enemy." + word, area, "generated enemy names");
        // The last matching row wins: a row that a later sure row covers at every level of its own never comes.
        for (var i = 1; i < _enemies.Count; i++)
        {
            // The search begins at row 1, since row 0 is the fallback. Only the three kinds of
            // spawn that start at a level and go on upwards can be covered this way; rows of other
            // kinds are passed over.
            var row = _enemies[i];
            if (row.spawn is not (EnemySpawn.Above or EnemySpawn.AboveCoinFlip or EnemySpawn.AboveOnePercent))
                continue;
            // Only a later Above row can cover, because the coin-flip and one-percent kinds let
            // the earlier row through at times. A row from level 20 is covered by a later Above
            // row from 15 or from 20, but one from 25 leaves it the levels between.
            var cover = _enemies
                .Skip(i + 1)
                .FirstOrDefault(r => r.spawn == EnemySpawn.Above && r.spawnLevel <= row.spawnLevel);
            if (cover != null)
                Findings.Add(
                    area,
                    $"enemy row {row.id} never comes: the later row {cover.id} covers every level it holds"
                );
        }
    }

    private void CheckStory()
    {
        const string area = "story";
        if (_story == null)
            return;
        var ids = _story.steps.Select(s => s.Id).ToHashSet(StringComparer.Ordinal);
        // Collects the locks that some choice opens, over the whole graph and before the walk, so
        // a choice may wait for a lock that a later step opens.
        var opened = _story
            .steps.SelectMany(s => s.Choices)
            .SelectMany(c => c.OnChoose?.Unlock ?? [])
            .ToHashSet(StringComparer.Ordinal);
        // The intro and the mod entries start out as reached, as no choice needs to lead to them;
        // without this they would be reported below.
        var reached = new HashSet<string>(ModEntrySteps.Append(StoryHandler.IntroId), StringComparer.Ordinal);
        foreach (var step in _story.steps)
        {
            Need($"stories.{step.Id}.text", area, "step " + step.Id);
            foreach (var c in step.Choices)
            {
                var who = $"choice {step.Id}.{c.Id}";
                Need($"stories.{step.Id}.{c.Id}.text", area, who);
                Need($"stories.{step.Id}.{c.Id}.req", area, who);
                Findings.Expect(ids.Contains(c.Next), area, $"{who} leads to the unknown step \"{c.Next}\"");
                reached.Add(c.Next);
                // A lock passes if a choice opens it or the code names it. With no source the
                // comparison is null != false, which is true, so no lock is reported then.
                foreach (var lockName in new[] { c.Visible?.Lock, c.Chooseable?.Lock }.OfType<string>())
                    Findings.Expect(
                        opened.Contains(lockName) || source?.Names(lockName) != false,
                        area,
                        $"{who} waits for the lock \"{lockName}\", which nothing opens"
                    );
                Findings.Expect(
                    c.Gate is null or StoryGraphReader.RezorbWarningGate,
                    area,
                    $"{who}: unknown gate \"{c.Gate}\""
                );
            }
        }
        // Reached means that some choice names the step as its next one. It is not a walk from the
        // intro, so two steps that lead only to each other both count.
        foreach (var id in ids.Where(i => !reached.Contains(i)))
            Findings.Add(area, $"no choice leads to the step {id}");
        Need(StoryHandler.RezorbWarningPopup, area, "the gate " + StoryGraphReader.RezorbWarningGate);
    }

    private void CheckItems()
    {
        const string area = "items";
        foreach (var item in ItemCatalog.Entries)
        {
            var who = "item " + item.Id;
            Need("equip." + item.Id, area, who);
            NeedPicture(ItemCatalog.PicturePath(item.Id, item.Slot), area, who);
            NeedPicture(ItemCatalog.IconPath(item.Id), area, who);
            // Armour is drawn in more parts than other items, so one armour needs four pictures:
            // the main one, the icon, the sleeve and the pants.
            if (item.Slot == Equip.EquipType.armor)
                foreach (var part in new[] { "sleeve", "pants" })
                    NeedPicture(ItemCatalog.PicturePath(item.Id, item.Slot, part), area, who);
        }
    }
}
