using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Combat.Minions;

/// <summary>The four minion kinds that power effects can summon.</summary>
public static class MinionKinds
{
    public const string Elf = "elf";
    public const string Snowman = "snowman";
    public const string Reindeer = "reindeer";
    public const string Gingerbread = "gingerbread";

    public static readonly IReadOnlyList<MinionKind> All =
    [
        new(Elf, MinionTrigger.OnHit, 0.5, 0, 0, true, "elfWorker", "santa-hat", ChristmasSkins.ElfGreen),
        new(Snowman, MinionTrigger.OnGetHit, 1, 1, 0, false, "snowman", "snowman", ChristmasSkins.SnowWhite),
        new(Reindeer, MinionTrigger.OnHit, 0.25, 0, 5, true, "reindeer", "deer-head"),
        new(
            Gingerbread,
            MinionTrigger.OnDie,
            1,
            0,
            0,
            true,
            "gingerbread",
            "gingerbread-man",
            comeback: true,
            copiesHolderLooks: true
        ),
    ];

    public static MinionKind? Get(string? id)
    {
        // By index: a foreach over the list as an interface makes an enumerator at every look, and the fight looks often.
        for (var i = 0; i < All.Count; i++)
            if (All[i].id == id)
                return All[i];
        return null;
    }
}
