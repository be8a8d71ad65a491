using Base.Model;
using Base.Shell.Localisation;
using Quillmoor.Engine;

namespace Quillmoor.Game.Equipment.Items;

/// <summary>The one kind of item the game makes: a library item with rolled stat bonuses, entry 0 its main stat.</summary>
public sealed partial class SimpleEquip : Equip
{
    public SimpleRessource ressource;
    public List<EquipStat> stats = [];

    /// <summary>An item of a slot: its library item is drawn from the slot's pool.</summary>
    public SimpleEquip(HugeNumber level, EquipType equipType, Rarity rarity)
        : base(level, equipType, rarity)
    {
        var pool = Library.Pool(equipType);
        if (pool.Count == 0)
            throw new InvalidOperationException("No library item for the slot " + equipType + ".");
        ressource = pool[GameRandom.Range(0, pool.Count)];
        Init(null);
    }

    /// <summary>An item of a given library item, in that item's slot.</summary>
    public SimpleEquip(HugeNumber level, SimpleRessource ressource, Rarity rarity)
        : base(level, EquipType.hat, rarity)
    {
        this.ressource = ressource;
        equipType = Library.GetEquipType(ressource);
        Init(null);
    }

    /// <summary>An item of the library item with this id.</summary>
    public SimpleEquip(HugeNumber level, string id, Rarity rarity)
        : this(level, Library.Get(id) ?? throw new ArgumentException("No item " + id), rarity) { }

    private static EquipRessources Library =>
        EquipRessources.instance ?? throw new InvalidOperationException("There is no item library in the scene.");

    /// <summary>
    /// Rolls the bonuses afresh, or with a name list rebuilds them from those stat names. The wearer's stats give
    /// the bonus factors; without one the running game's player serves.
    /// </summary>
    public void Init(IReadOnlyList<string>? statNameArray, IEquipWearer? wearer = null)
    {
        stats.Clear();
        var player = wearer ?? EquipGame.Player;
        if (statNameArray != null)
        {
            foreach (var n in statNameArray)
            {
                if (string.IsNullOrEmpty(n))
                    continue;
                var stat = player?.GetStat(n);
                if (stat != null)
                    stats.Add(new EquipStat(stat.Name, stat.EquipMod));
            }
            return;
        }
        stats.Add(new EquipStat(ressource.stat, player?.GetStat(ressource.stat)?.EquipMod ?? 0f));
        if (player == null)
            return;
        // The stats a bonus may land on are counted and picked by their place among the wearer's, with no list of
        // them made: every new foe dresses in new items.
        var all = player.Stats;
        var changeable = 0;
        for (var k = 0; k < all.Count; k++)
            if (all[k].ChangeableThroughEquip)
                changeable++;
        if (changeable == 0)
            return;
        for (var i = 0; i < rarity.additionalStats; i++)
        {
            var s = NthChangeable(all, GameRandom.Range(0, changeable));
            stats.Add(new EquipStat(s.Name, s.EquipMod));
        }
    }

    private static IEquipStat NthChangeable(IReadOnlyList<IEquipStat> all, int n)
    {
        for (var k = 0; k < all.Count; k++)
            if (all[k].ChangeableThroughEquip && n-- == 0)
                return all[k];
        throw new InvalidOperationException("Fewer stats take bonuses than were counted.");
    }

    /// <summary>The display name: the library item's text, preceded by one prefix per distinct extra bonus text.</summary>
    public string GetName()
    {
        var prefixes = new List<string>();
        var form = AgreementForm(ressource.name);
        for (var i = 1; i < stats.Count; i++)
        {
            var p = Prefix(stats[i].name, form);
            if (!prefixes.Contains(p))
                prefixes.Add(p);
        }
        var baseName = Txt.Get("equip." + ressource.name);
        if (I18n.currentLanguage == "hu")
            return HungarianNames.ItemName(prefixes, baseName);
        if (GluedNames.ItemName(prefixes, baseName, I18n.currentLanguage) is { } oneCapital)
            return oneCapital;
        return prefixes.Count == 0 ? baseName : Txt.Get("equipName", string.Join(AffixJoin(), prefixes), baseName);
    }

    // A language whose adjectives agree with the thing they describe marks each item's name with the form its
    // words take (Hebrew "f" for a feminine noun, "mp" for a masculine plural; Arabic "fd" for a feminine name made
    // definite by the word after it), and writes each prefix in those forms. An item it leaves unmarked, or a form a
    // prefix lacks, takes the prefix as written.
    private static string? AgreementForm(string item) =>
        Txt.Exists("equipForm." + item) ? Txt.Get("equipForm." + item) : null;

    private static string Prefix(string stat, string? form) =>
        form != null && Txt.Exists("prefix." + stat + "." + form)
            ? Txt.Get("prefix." + stat + "." + form)
            : Txt.Get("prefix." + stat);

    // Affixes are joined to each other as the name joins its affixes to the item: with a space, or with nothing in a
    // language written without spaces ("坚固的顽强的缠手带").
    private static string AffixJoin()
    {
        var name = Txt.Get("equipName", "\u0001", "\u0002");
        var (a, b) = (name.IndexOf('\u0001'), name.IndexOf('\u0002'));
        return a < 0 || b < 0 ? " " : name[(System.Math.Min(a, b) + 1)..System.Math.Max(a, b)];
    }
}
