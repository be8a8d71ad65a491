using Base.Model;
using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Combat.Data.Powers;

namespace Quillmoor.Game.Combat.Powers;

/// <summary>
/// The power registry: every power of the game (catalogue, procedural and mod powers), look-ups over them, the
/// daily rotation, a date's procedural power, the draws of enemy powers and the seeded escalation blocks.
/// </summary>
public partial class PowerHandler
{
    private const double SaturationLog10 = -15.0;
    public const double StunnedFleeMulti = 0.1;
    public const double ChainBuffCut = 0.9;
    public const string ChainCutToken = "%chainCut%";

    public readonly List<Power> powers = [];
    public readonly List<Power> procPowers = [];
    public readonly List<Power> modPowers = [];
    public readonly Dictionary<string, Power> modPowersById = new(StringComparer.Ordinal);
    private readonly Dictionary<PowerEffect, Sprite> modIconSprites = [];
    private List<object>? modTextures;
    private readonly List<Sprite> powerIcons = [];
    public event Action? OnPowersChanged;
    public event Action? OnAutoPickChanged;
    public readonly IPowerMain? main;
    private readonly List<Power> enemyDrawPool = [];
    private bool[] enemyDrawn = [];
    public readonly List<Power> giftDrawPool = [];
    public int drawMarks;
    private HugeNumber _cachedEnemyMasteryMulti = -1;
    private HugeNumber _cachedEnemyMasteryLevel = -1;

    /// <summary>
    /// Builds the registry: the built-in icons, the shipped catalogue with these effect kinds, the mod powers
    /// (through <paramref name="buildMods"/>, when mods are loaded) and last the procedural powers of the save.
    /// A faulty catalogue throws out of here.
    /// </summary>
    public PowerHandler(
        IPowerMain? main,
        IReadOnlyDictionary<string, PowerEffect> effectTypes,
        Action<PowerHandler>? buildMods = null,
        List<object>? textures = null,
        string? catalogJson = null
    )
    {
        this.main = main;
        modTextures = textures ?? [];
        LoadPowerIcons();
        if (catalogJson == null)
            PowerCatalog.Build(this, effectTypes);
        else
            PowerCatalog.Build(this, effectTypes, catalogJson);
        buildMods?.Invoke(this);
        LoadProcPowers();
    }

    public List<object> ModTextures => modTextures ?? [];

    private void LoadPowerIcons()
    {
        // A registry built for bare rule checks has no resources to read.
        if (!PlatformServices.IsInstalled)
            return;
        // Sprites come from the shared picture reader, so each icon is decoded once for the whole game.
        foreach (var (path, _) in Pictures.LoadAll("Powers"))
        {
            if (Pictures.LoadSprite(path) is { } sprite)
                powerIcons.Add(sprite);
        }
    }

    public void AddModPower(Power p)
    {
        modPowers.Add(p);
        modPowersById[p.id] = p;
    }

    public void RecordModIcon(PowerEffect effect, Sprite picture) => modIconSprites[effect] = picture;

    /// <summary>The catalogue and procedural powers, then the mod powers.</summary>
    public List<Power> AllPowers() => modPowers.Count == 0 ? powers : [.. powers, .. modPowers];

    public Sprite? IconFor(PowerEffect? effect)
    {
        if (effect == null)
            return null;
        if (modIconSprites.TryGetValue(effect, out var own))
            return own;
        var name = PowerIconNames.For(effect, hasIcon ??= HasIcon);
        return name == null ? null : IconNamed(name);
    }

    // Looked up by index: each tile of a new foe asks for the pictures of its effects, and a predicate made for each
    // name it tries was garbage.
    private bool HasIcon(string name) => IconNamed(name) != null;

    private Func<string, bool>? hasIcon;

    private Sprite? IconNamed(string name)
    {
        for (int i = 0; i < powerIcons.Count; i++)
            if (powerIcons[i].Name == name)
                return powerIcons[i];
        return null;
    }

    /// <summary>The effect whose colours tint its icon; none for a mod picture, which keeps its own.</summary>
    public PowerEffect? TintSource(PowerEffect? effect) =>
        effect == null || modIconSprites.ContainsKey(effect) ? null : effect;

    public Power? Get(string? id)
    {
        foreach (var p in powers)
        {
            if (p.id == id)
                return p;
        }
        return id != null && modPowersById.TryGetValue(id, out var mod) ? mod : null;
    }

    /// <summary>The powers whose name, description, custom name or effect texts contain the keyword.</summary>
    public List<Power> Filter(string keyword = "")
    {
        keyword = Typed(keyword);
        if (keyword == "")
            return AllPowers();
        return powers.Concat(modPowers).Where(p => Matches(p, keyword)).ToList();
    }

    private static bool Matches(Power p, string keyword) =>
        Contains(Txt.Get("powers." + p.id + ".name"), keyword)
        || Contains(Txt.Get("powers." + p.id + ".desc"), keyword)
        || (p.customName != "" && Contains(p.customName, keyword))
        || p.effects.Exists(e => Contains(e.GetText(), keyword));

    private static bool Contains(string text, string keyword) =>
        Typed(text).Contains(keyword, StringComparison.Ordinal);

    // A text as a player would type it: lower case, plain hyphens and spaces.
    private static string Typed(string text) => Txt.AsTyped(text.ToLowerInvariant());

    public List<Power> GetUnblockedPowers() => powers.FindAll(p => !p.blockedByEscalation);

    public List<Power> GetAllRotationPowers() => powers.FindAll(p => p.rotation);

    public int NextDrawMark() => ++drawMarks;

    internal void RaiseAutoPickChanged() => OnAutoPickChanged?.Invoke();

    public void RaisePowersChanged() => OnPowersChanged?.Invoke();

    /// <summary>The shared growth toward one: the base at no mastery, rising with mastery times gain.</summary>
    public static HugeNumber MasteryChance(HugeNumber baseChance, HugeNumber masteryMulti, HugeNumber mastery)
    {
        var r = 1 - baseChance;
        var e = 1 + masteryMulti * mastery;
        var rd = (double)r;
        // Past about fifteen decimal places the power rounds to zero anyway; answering 1 spares the work.
        if (rd > 0 && rd < 1 && (double)e * Math.Log10(rd) < SaturationLog10)
            return HugeNumber.One;
        return 1 - HugeNumber.Pow(r, e);
    }

    public static HugeNumber MasteryChance(Power power, PowerEffect effect) =>
        MasteryChance(effect.chance, power.masteryMulti, effect.chanceMastery);

    /// <summary>The share of a buff that a chain carries on, as a percentage.</summary>
    public static string ChainCutText() => Base.Shell.Formatting.Format.Percent(ChainBuffCut, 0);
}
